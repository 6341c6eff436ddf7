using System.Numerics;

namespace Vaultbrink.Engine.Rendering;

/// <summary>
/// One row of an effect table. Times are seconds, angles degrees, lengths the units of the system's node.
/// </summary>
public sealed record ParticleSettings
{
    // When particles are born.
    public float Delay { get; init; }

    /// <summary>How long the rates flow; for a looping system, also the time from one burst to the next.</summary>
    public float Duration { get; init; }

    public bool Loop { get; init; }

    /// <summary>Particles born at once when the delay is over.</summary>
    public int Burst { get; init; }

    public float PerSecond { get; init; }

    /// <summary>
    /// Particles born per world unit that the node travels: an even trail at any speed and frame rate.
    /// </summary>
    public float PerUnit { get; init; }

    public int MaxParticles { get; init; } = 256;

    // How they start.
    public Emitter Emitter { get; init; } = new();

    public FloatRange Lifetime { get; init; } = 1f;

    public FloatRange Speed { get; init; }

    /// <summary>Upward speed on top of <see cref="Speed"/>.</summary>
    public FloatRange Lift { get; init; }

    public FloatRange Size { get; init; } = 1f;

    public FloatRange Rotation { get; init; }

    public Color Color { get; init; } = Color.White;

    /// <summary>When set, each particle is born with a random blend of this and <see cref="Color"/>.</summary>
    public Color? OtherColor { get; init; }

    // How they move.
    /// <summary>Particles stay where they are born in the world, instead of moving with their node.</summary>
    public bool WorldSpace { get; init; }

    /// <summary>In multiples of the Earth's; a negative one makes them rise.</summary>
    public float Gravity { get; init; }

    /// <summary>Speed decays as e^(−drag × t), so a particle comes to rest speed / drag from its start.</summary>
    public float Drag { get; init; }

    /// <summary>Degrees per second round the node's y axis.</summary>
    public float Orbit { get; init; }

    /// <summary>The speed of a smooth, random wander.</summary>
    public float Flutter { get; init; }

    /// <summary>Degrees of rotation per second.</summary>
    public FloatRange Spin { get; init; }

    /// <summary>The height above the node at which falling particles land and stay; they fall on when null.</summary>
    public float? Floor { get; init; }

    // How they look.
    public Material? Material { get; init; }

    /// <inheritdoc cref="Renderer.Order"/>
    public int Order { get; init; }

    /// <summary>The shape of a particle of size 1. Its vertex colours multiply the particle's.</summary>
    public Mesh Mesh { get; init; } = Primitives.Quad;

    public ParticleFacing Facing { get; init; }

    /// <summary>Multiplies the size along each axis of the mesh.</summary>
    public Vector3 Proportions { get; init; } = Vector3.One;

    public Curve SizeOverLife { get; init; } = Curve.One;

    /// <summary>When set, takes the place of <see cref="SizeOverLife"/> along the mesh's y axis.</summary>
    public Curve? HeightOverLife { get; init; }

    public Curve AlphaOverLife { get; init; } = Curve.One;

    /// <summary>
    /// A stretched particle is its size times this long, plus its speed times <see cref="VelocityScale"/>.
    /// </summary>
    public float LengthScale { get; init; } = 1f;

    public float VelocityScale { get; init; } = 0.06f;

    /// <summary>From the start until the last particle of a system that does not loop has surely died.</summary>
    public float PlaySeconds => Delay + Duration + Lifetime.Max;
}
