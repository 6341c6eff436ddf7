using System.Numerics;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Engine.Rendering;

/// <summary>Where particles are born and which way they set off, in their node's space.</summary>
public sealed record Emitter(EmitterShape Shape = EmitterShape.Ball)
{
    public Vector3 Offset { get; init; }

    public FloatRange Radius { get; init; }

    /// <summary>The size of a box.</summary>
    public Vector3 Size { get; init; }

    /// <summary>The sector of a disc, centred on +z.</summary>
    public float ArcDegrees { get; init; } = 360f;

    /// <summary>Spaces a burst evenly round a disc's arc or along a box's z, instead of at random.</summary>
    public bool Evenly { get; init; }

    /// <summary>The way particles set off; when null, outward from the middle (from a box: along +z).</summary>
    public Vector3? Direction { get; init; }

    /// <summary>Scatters the direction: 0 not at all, 0.2 by about 11°, 1 over a half ball.</summary>
    public float Scatter { get; init; }

    /// <param name="turn">The particle's place in its burst, 0..1.</param>
    internal (Vector3 Position, Vector3 Direction) Sample(Random random, float turn)
    {
        float along = (Evenly ? turn : random.NextSingle()) - 0.5f;
        Vector3 outward = Shape switch
        {
            EmitterShape.Disc => MeshBuilder.OnCircle(along * ArcDegrees, 1f),
            EmitterShape.Box => Vector3.UnitZ,
            _ => random.UnitVector(),
        };
        if (Shape == EmitterShape.Dome)
            outward.Y = MathF.Abs(outward.Y);

        // By area, or the middle of a disc would be crowded.
        float radius = MathF.Sqrt(random.Between(Radius.Min * Radius.Min, Radius.Max * Radius.Max));
        Vector3 position = Shape == EmitterShape.Box
            ? Size * new Vector3(random.Between(-0.5f, 0.5f), random.Between(-0.5f, 0.5f), along)
            : outward * radius;
        Vector3 direction = Axes.UnitOr(Direction ?? outward, outward) + random.UnitVector() * Scatter;
        return (Offset + position, Axes.UnitOr(direction, outward));
    }
}
