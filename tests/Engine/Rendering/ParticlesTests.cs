/*
 * Plays particle systems inside an App with a seeded random source and checks their counts and
 * bounds. Add hangs a system under the world's root, and Run advances whole frames and then fails
 * the test if anything was logged as an error. Most tests use particles of size zero, so the
 * bounds are exactly the particles' positions.
 */
using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Engine.Tests.Rendering;

public sealed class ParticlesTests : IDisposable
{
    /// <summary>
    /// The lifetime of 10 s outlasts the runs of the tests that use it, so no particle expires
    /// before it is counted or measured.
    /// </summary>
    private static readonly ParticleSettings Speck = new() { Burst = 1, Size = 0, Lifetime = 10 };

    private readonly FakePlatform _platform = new();
    private readonly App _app;

    public ParticlesTests() => _app = new App(_platform, new Random(1));

    public void Dispose() => _platform.Dispose();

    [Fact]
    public void A_system_waits_bursts_flows_and_is_over_by_its_play_time()
    {
        // The delay ends at 1 s with the burst of 5. By 2.5 s the one second of flow has added 8,
        // and none has reached its 2 s lifetime. The last run brings the total to PlaySeconds,
        // when all must be gone.
        Particles particles = Add(new() { Delay = 1, Burst = 5, PerSecond = 8, Duration = 1, Lifetime = 2 });

        Run(0.75f);
        Assert.Equal(0, particles.Count);
        Run(0.25f);
        Assert.Equal(5, particles.Count);
        Run(1.5f);
        Assert.Equal(13, particles.Count);
        Run(particles.Settings.PlaySeconds - 2.5f);
        Assert.Equal(0, particles.Count);
    }

    [Fact]
    public void A_loop_bursts_once_per_round_up_to_its_cap()
    {
        // Bursts at 0, 1 and 2 s make 9. Those at 3 and 4 s would make 15, but the cap holds the
        // count at 10.
        Particles particles = Add(Speck with { Burst = 3, Loop = true, Duration = 1, MaxParticles = 10 });

        Run(2.5f);
        Assert.Equal(9, particles.Count);
        Run(2);
        Assert.Equal(10, particles.Count);
    }

    /// <summary>
    /// With drag, a particle comes to rest after speed / drag = 24 / 8 = 3 units. The two fly in
    /// opposite directions along x, so the bounds are 6 wide.
    /// </summary>
    [Theory]
    [InlineData(16)]
    [InlineData(144)]
    public void Drag_brings_a_ring_to_rest_at_the_same_radius_at_any_frame_rate(int framesPerSecond)
    {
        var ring = new Emitter(EmitterShape.Disc) { Evenly = true };
        Particles particles = Add(Speck with { Burst = 2, Emitter = ring, Speed = 24, Drag = 8 });

        Run(2, framesPerSecond);

        Assert.Equal(new Vector3(6, 0, 0), particles.Bounds.Size, Near.Enough);
    }

    /// <summary>
    /// The offset of 1 becomes 3 only when the parent's scale counts. Moving the parent to x = 5
    /// takes the particles along unless they live in world space.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1, 5)]
    [InlineData(true, false, 3, 5)]
    [InlineData(true, true, 3, 0)]
    public void Particles_scale_and_move_with_their_node_as_set(bool scaled, bool worldSpace, float y, float x)
    {
        Node parent = _app.World.Root.Add(new Node("Parent") { LocalScale = new Vector3(3) });
        Particles particles = Add(Speck with { Emitter = new() { Offset = Vector3.UnitY }, WorldSpace = worldSpace });
        parent.Add(particles.Node);
        particles.ScalesWithParents = scaled;

        Run(0.25f);
        // No frame runs after this move, so the bounds have to take the node's current position
        // into account.
        parent.Position = new Vector3(5, 0, 0);

        Assert.Equal(new Vector3(x, y, 0), particles.Bounds.Centre, Near.Enough);
    }

    [Fact]
    public void A_trail_is_spread_evenly_along_the_way_of_one_frame()
    {
        Particles trail = Add(Speck with { Burst = 0, Loop = true, PerUnit = 2, WorldSpace = true });
        Run(0.25f);

        // The whole move falls into a single frame. At 2 particles per unit, 4 units give 8,
        // spaced 0.5 apart from x = 0.5 to x = 4.
        trail.Node.Position = new Vector3(4, 0, 0);
        Run(0.25f);

        Assert.Equal(8, trail.Count);
        Assert.Equal(new Bounds(new Vector3(0.5f, 0, 0), new Vector3(4, 0, 0)), trail.Bounds);
    }

    [Fact]
    public void Only_a_system_on_unscaled_time_falls_while_the_clock_stands()
    {
        // The floor gives the fall a definite end, so the resting height can be compared exactly.
        ParticleSettings falling = Speck with { Burst = 0, Gravity = 1, Floor = -2 };
        Particles frozen = Add(falling);
        Particles unscaled = Add(falling);
        unscaled.UnscaledTime = true;
        _app.World.Clock.Scale = 0;
        foreach (Particles particles in new[] { frozen, unscaled })
            particles.Emit(Vector3.UnitX, Vector3.Zero, size: 0, lifetime: 5, Color.White);

        Run(2);

        Assert.Equal(new Vector3(1, 0, 0), frozen.Bounds.Centre);
        Assert.Equal(new Vector3(1, -2, 0), unscaled.Bounds.Centre);
    }

    private Particles Add(ParticleSettings settings) =>
        _app.World.Root.Add(new Node("Effect")).Add(new Particles(settings));

    /// <summary>
    /// At the default rate a step is 1/16 s, which a float holds exactly, so times such as 0.75 s
    /// are met without rounding: 12 frames.
    /// </summary>
    private void Run(float seconds, int framesPerSecond = 16)
    {
        for (int frame = 0; frame < seconds * framesPerSecond; frame++)
            _app.Frame(1f / framesPerSecond);
        _platform.Log.ThrowIfErrors();
    }
}
