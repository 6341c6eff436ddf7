namespace Vaultbrink.Engine.Rendering;

public enum EmitterShape
{
    /// <summary>Between two radii around a point; with a radius of 0, the point itself.</summary>
    Ball,

    /// <summary>The upper half of a ball.</summary>
    Dome,

    /// <summary>Between two radii on the floor plane; with equal radii, a ring.</summary>
    Disc,

    Box,
}
