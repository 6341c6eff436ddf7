/*
 * Simulates short-lived particles on the CPU and keeps the living ones packed in one list. Each
 * update first ages and moves that list, then emits what has become due. Emit hands its particle
 * to Add, which admits it and rolls its random traits. Positions and velocities are kept in world
 * space or the node's, as the settings say, so Move works out gravity, floor and orbit once per
 * step for that space.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Engine.Rendering;

/// <summary>A particle system: it plays its settings from the moment it starts, and draws in one call.</summary>
public sealed partial class Particles : Renderer
{
    private const float EarthGravity = 9.81f;

    private List<Particle> _live = [];

    public Particles(ParticleSettings settings)
    {
        Settings = settings;
        Material = settings.Material;
        Order = settings.Order;
    }

    public ParticleSettings Settings { get; }

    /// <summary>Whether it plays at normal speed whatever the clock's scale.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Whether the scales of the nodes above count too, or only its own node's.</summary>
    public bool ScalesWithParents { get; set; }

    /// <summary>How many particles are alive.</summary>
    public int Count => _live.Count;

    private Matrix4x4 EmitterToWorld => ScalesWithParents
        ? Node.WorldMatrix
        : Matrix4x4.CreateScale(Node.LocalScale)
            * Matrix4x4.CreateFromQuaternion(Node.Rotation)
            * Matrix4x4.CreateTranslation(Node.Position);

    /// <summary>Adds one particle, in world space if the settings say so and else in the node's.</summary>
    public void Emit(Vector3 position, Vector3 velocity, float size, float lifetime, Color color) => Add(new Particle
    {
        Position = position,
        Velocity = velocity,
        Axis = Axes.UnitOr(velocity, Vector3.UnitZ),
        Size = size,
        Lifetime = lifetime,
        Color = color,
    });

    protected override void OnUpdate()
    {
        float seconds = UnscaledTime ? World.Clock.UnscaledDelta : World.Clock.Delta;
        if (_live.Count > 0)
            Move(seconds);
        // Coming after the move, a particle added here is first aged and moved in the next update.
        EmitDue(seconds);
    }

    protected override void OnCopied(CopyMap copies)
    {
        base.OnCopied(copies);
        // A new list, as clearing this one would also empty the original's if the copy still
        // shares it.
        _live = [];
        _playback = default;
    }

    /// <summary>
    /// Each axis swings between -1 and 1 at its own pace, and the seed shifts the phase so that
    /// particles of equal age drift apart.
    /// </summary>
    private static Vector3 Wander(in Particle particle)
    {
        Vector3 pace = new Vector3(5.1f, 3.7f, 4.3f) * particle.Age;
        return Vector3.Sin(pace + new Vector3(37f, 61f, 89f) * particle.Seed);
    }

    private void Add(Particle particle)
    {
        // Tested before any random number is drawn; a particle over the limit is dropped, not
        // queued.
        if (_live.Count >= Settings.MaxParticles || particle.Lifetime <= 0f)
            return;

        particle.Seed = World.Random.NextSingle();
        particle.Radians = float.DegreesToRadians(Settings.Rotation.Pick(World.Random));
        particle.RadiansPerSecond = float.DegreesToRadians(Settings.Spin.Pick(World.Random));
        if (Settings.Facing == ParticleFacing.Tumbling)
            particle.Axis = World.Random.UnitVector();
        _live.Add(particle);
    }

    private void Move(float seconds)
    {
        Matrix4x4 emitter = Settings.WorldSpace ? EmitterToWorld : Matrix4x4.Identity;
        // Gravity, floor and flutter grow with the emitter's scale along its Y axis; in node space
        // the identity makes this 1.
        float scale = emitter.Y.Length();
        float fall = Settings.Gravity * EarthGravity * scale * seconds;
        // With a drag of 2 over 0.5 s, exp(-1) keeps 0.37 of the speed, and the travel is 0.63 / 2
        // = 0.32 s instead of 0.5 s.
        float kept = MathF.Exp(-Settings.Drag * seconds);

        // The exact way covered under drag, so that a burst reaches as far at any frame rate.
        float travel = Settings.Drag > 0f ? (1f - kept) / Settings.Drag : seconds;
        // Without a floor the whole sum is null, not just the product, so the fallback lies below
        // any particle.
        float floor = emitter.Translation.Y + Settings.Floor * scale ?? float.MinValue;
        float orbitRadians = float.DegreesToRadians(Settings.Orbit * seconds);
        Matrix4x4 orbit = Matrix4x4.CreateRotationY(orbitRadians, emitter.Translation);

        Span<Particle> particles = CollectionsMarshal.AsSpan(_live);
        int survivors = 0;
        foreach (ref Particle particle in particles)
        {
            particle.Age += seconds;
            if (particle.Age >= particle.Lifetime)
                continue;

            particle.Position = Vector3.Transform(particle.Position + particle.Velocity * travel, orbit);
            particle.Velocity = Vector3.TransformNormal(particle.Velocity * kept, orbit) - Vector3.UnitY * fall;
            particle.Radians += particle.RadiansPerSecond * seconds;
            if (Settings.Flutter > 0f)
                particle.Position += Wander(particle) * (Settings.Flutter * scale * seconds);
            if (particle.Position.Y < floor)
                Land(ref particle, floor);
            // Survivors slide down in order, and the write index never passes the one being read.
            // With the second of three dead, the third moves to index 1 and the count becomes 2.
            particles[survivors++] = particle;
        }

        CollectionsMarshal.SetCount(_live, survivors);
    }

    /// <summary>
    /// Spin stops for good, but gravity pulls again in the next step and the particle is set back
    /// on the floor; flutter and orbit can still shift it sideways.
    /// </summary>
    private static void Land(ref Particle particle, float floor)
    {
        particle.Position.Y = floor;
        particle.Velocity = Vector3.Zero;
        particle.RadiansPerSecond = 0f;
    }
}
