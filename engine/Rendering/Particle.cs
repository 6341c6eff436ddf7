using System.Numerics;

namespace Vaultbrink.Engine.Rendering;

/// <summary>A live particle, in its node's space or the world's as its system's settings say.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>The way it set off, or the axis that it tumbles about.</summary>
    public Vector3 Axis;
    public Color Color;
    public float Size;
    public float Radians;
    public float RadiansPerSecond;
    public float Age;
    public float Lifetime;
    public float Seed;
}
