using System.Numerics;

namespace Vaultbrink.Engine.Rendering;

/// <summary>A run of triangles and where it stands.</summary>
/// <param name="Mesh">Null for triangles in the picture's <see cref="GeometryStream"/>.</param>
internal readonly record struct Geometry(Mesh? Mesh, Matrix4x4 Model, int FirstIndex, int IndexCount)
{
    /// <summary>Both sides are drawn, whatever the material says.</summary>
    public bool TwoSided { get; init; }

    public Geometry Slice(Range part)
    {
        (int offset, int length) = part.GetOffsetAndLength(IndexCount);
        return this with { FirstIndex = FirstIndex + offset, IndexCount = length };
    }
}
