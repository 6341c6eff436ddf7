using System.Numerics;
using System.Runtime.InteropServices;

namespace Vaultbrink.Engine.Rendering;

/// <summary>The one vertex format, of meshes, lines and particles alike.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct Vertex
{
    public Vector3 Position;
    public Vector3 Normal;
    public Color Color;
    public Vector2 Uv;

    /// <summary>How much of its own colour a lit surface gives off as light; 0 for plain matter.</summary>
    public float Glow;

    /// <summary>The share of its life, 0..1, that a particle has behind it.</summary>
    public float Life;

    /// <summary>A random number in 0..1 that a particle keeps for life, or that marks a piece of a mesh.</summary>
    public float Seed;

    internal void Transform(in Matrix4x4 matrix)
    {
        Position = Vector3.Transform(Position, matrix);
        Normal = Vector3.TransformNormal(Normal, matrix);
    }
}
