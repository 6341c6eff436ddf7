/*
 * Checks the floor's pulse, dimming, arcs and flares by running a bare arena frame by frame and
 * reading what they leave in the world's shared shader values. SecondsUntil drives most of the
 * timing: it advances frames until a condition holds and returns the clock time that took, so
 * durations are measured, not assumed. The world is built anew for each test, which keeps the
 * dimming, the flares and a running pulse from leaking between them. One test runs the shipped
 * game instead, to check how its arcs and towers are laid out.
 */
using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Game.Arena;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Arena;

public sealed class FloorDecorationTests : IDisposable
{
    /// <summary>
    /// A power of two is exact in binary, so the step itself brings no rounding error into the
    /// measured durations.
    /// </summary>
    private const float FrameSeconds = 1f / 64;
    private const int Water = 6;

    private readonly BareArena _arena = new();

    private World World => _arena.World;

    private ShaderValues Globals => World.Shared<RenderSettings>().Globals;

    /// <summary>
    /// Read afresh from the shader values at each use; it is zero while no pulse runs.
    /// </summary>
    private Vector4 Pulse => Globals.GetVector(FloorPulse.PulseId);

    public void Dispose() => _arena.Dispose();

    [Fact]
    public void The_floor_dims_and_recovers_in_a_quarter_of_a_second()
    {
        // The dim moves by 3 a second and stops at 0.75: 0.02 s gives 0.06, and 0.2 s of recovery
        // takes 0.75 down to 0.15. Calm is still true at that 0.15, yet false at 0.06 on the way
        // up.
        FloorCalm calm = FloorCalm.Of(World);
        (bool Warning, float Seconds, float Dim, bool Calm)[] frames =
            [(true, 0.02f, 0.06f, false), (true, 1, 0.75f, true), (false, 0.2f, 0.15f, true), (false, 1, 0, false)];

        foreach ((bool warning, float seconds, float dim, bool holdsBack) in frames)
        {
            calm.Step(warning, seconds);
            Assert.Equal(dim, Globals.GetFloat(FloorCalm.Id), 0.0001f);
            Assert.Equal(holdsBack, calm.Calm);
        }
    }

    [Fact]
    public void A_pulse_crosses_the_floor_and_is_followed_by_a_rest_in_which_early_kicks_are_refused()
    {
        World.Root.Add(new FloorPulse());
        Assert.InRange(SecondsUntil(() => Pulse.W > 0), 5, 40.1f);
        Assert.Equal(-19, Pulse.Z);

        // The kick is repeated before each frame, so this also shows that kicks can't cut a
        // crossing short. In the rest that follows they are refused for at least 12 seconds; left
        // alone, the pulse waits 20 or more.
        Assert.Equal(5.25f, SecondsUntil(() => Pulse == Vector4.Zero, KickFromWater), 0.05f);
        Assert.InRange(SecondsUntil(() => Pulse.W > 0, KickFromWater), 12, 13);

        Assert.Equal(Color.Parse("#1a7cff"), Globals.GetColor(FloorPulse.FromId));
        Assert.Equal(Color.Parse("#ff5a14"), Globals.GetColor(FloorPulse.ToId));
        SecondsUntil(() => Pulse == Vector4.Zero);
        Assert.InRange(SecondsUntil(() => Pulse.W > 0), 20, 40.1f);
    }

    [Fact]
    public void In_the_shipped_scene_a_pulse_runs_from_its_towers_crystal_to_the_centre()
    {
        using var game = new HeadlessGame();
        game.Frames(2);
        List<RimZap> arcs = game.World.Root.GetAllInTree<RimZap>();

        Assert.Equal(16, arcs.Count);
        Assert.All(arcs, arc =>
        {
            // Show sets the pulse directly, so each tower's direction can be read without waiting
            // for its turn. The pulse's Y holds the world's z.
            game.World.Root.GetInTree<FloorPulse>()!.Show(arc.Tower, head: 0, strength: 1);
            Vector4 pulse = game.World.Shared<RenderSettings>().Globals.GetVector(FloorPulse.PulseId);
            Assert.Equal(Vector3.Normalize(-arc.A with { Y = 0 }), new Vector3(pulse.X, 0, pulse.Y), Near.Enough);
            Assert.InRange(Vector3.Distance(arc.A, arc.B), 5, 12);
        });
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(Water, true)]
    public void Only_an_arc_with_a_tower_kicks_the_pulse(int tower, bool kicks)
    {
        // The huge rest keeps the pulse from starting by itself, so only the arc can raise it.
        // Where no kick is due, the wait ends at 400 seconds, well before SecondsUntil would fail.
        World.Root.Add(new FloorPulse { Rest = 1e9f });
        World.Root.Add(new RimZap { B = Vector3.UnitX, Tower = tower, Rest = 0.1f });

        SecondsUntil(() => Pulse.W > 0 || World.Clock.Time > 400);

        Assert.Equal(kicks, Pulse.W > 0);
    }

    [Fact]
    public void Arcs_are_strung_only_between_anchors_that_are_there()
    {
        Node zaps = World.Root.Add(new Node("Zaps"));
        // Light has both of its pillars, 7 and 0, and gets two arcs. Wood finds only pillar 0, and
        // pillar 4 has no crystal here to join.
        foreach (string anchor in (string[])["Crystal_Light", "Crystal_Wood", "Pillar_0", "Pillar_7", "Pillar_4"])
            zaps.Add(new Node("Anchor_" + anchor));
        zaps.Add(new TowerZaps());

        _arena.Frame(0);

        IEnumerable<string> names = zaps.GetAllInTree<RimZap>().Select(arc => arc.Node.Name);
        Assert.Equal(["Zap_Light_7", "Zap_Light_0", "Zap_Wood_0"], names);
    }

    [Fact]
    public void An_arc_waits_while_the_floor_is_dim_then_strikes_from_end_to_end_and_goes_out()
    {
        var arc = new RimZap { A = new Vector3(0, 3, 20), B = new Vector3(8, 2, 10) };
        World.Root.Add(new Node("Arc")).Add(arc);
        // Nothing steps the calm again during the wait, so the floor stays dim until Reset and the
        // arc has to hold back for the whole 10 seconds.
        FloorCalm.Of(World).Step(warning: true, 1);
        SecondsUntil(() => World.Clock.Time > 10, () => Assert.Empty(World.Live<LineStrip>().ToArray()));

        FloorCalm.Of(World).Reset();
        _arena.Frame(FrameSeconds);

        Vector3[] bolt = arc.Node.Find("Core0")!.Get<LineStrip>()!.Points.ToArray();
        Assert.Equal((17, arc.A, arc.B), (bolt.Distinct().Count(), bolt[0], bolt[^1]));
        // Zip stops at the shorter sequence, so 17 points give 16 legs.
        Assert.All(bolt.Zip(bolt[1..], Vector3.Distance), leg => Assert.InRange(leg, 0, 3));
        // Flares lie on the floor, so both ends lose their height. The end 20 out is drawn in to
        // 18.4, while the other, about 12.8 out, keeps its place.
        Assert.Equal([new(0, 0, 18.4f, 0.7f), new(8, 0, 10, 0.7f)], Globals.GetVectors(SeamFlares.FlareId)[..2]);
        Assert.InRange(arc.Node.Find("Sparks")!.Get<Particles>()!.Count, 10, 18);
        Assert.Single(World.Live<Light>().ToArray());

        Assert.Equal(0.45f, SecondsUntil(() => World.Live<LineStrip>().IsEmpty), 0.03f);
        Assert.Empty(World.Live<Light>().ToArray());
    }

    [Fact]
    public void Flares_fade_once_a_frame_and_a_fifth_replaces_the_weakest()
    {
        SeamFlares flares = SeamFlares.Of(World);
        foreach (float strength in (float[])[0.75f, 0.25f, 0.5f, 0.375f, 1])
            flares.Place(Vector3.Zero, strength, Color.White);

        _arena.Frame(0.25f);
        flares.Fade();
        flares.Fade();

        // The 1 takes the slot of the 0.25. A quarter of a second then costs each flare 0.5,
        // stopping at zero: 0.75 becomes 0.25, 1 becomes 0.5. A second Fade in the same frame must
        // change nothing, or the first slot would be empty too.
        Assert.Equal([0.25f, 0.5f, 0, 0], Globals.GetVectors(SeamFlares.FlareId).ToArray().Select(flare => flare.W));
    }

    private void KickFromWater() => FloorPulse.Kick(World, Water);

    /// <summary>
    /// Tests the condition before the first frame, so a state already reached gives 0. The action
    /// runs ahead of each frame, and 1000 seconds of game time without success fail the test
    /// instead of hanging it.
    /// </summary>
    private float SecondsUntil(Func<bool> reached, Action? everyFrame = null)
    {
        float start = World.Clock.Time;
        while (!reached())
        {
            Assert.True(World.Clock.Time < start + 1000, "The state was never reached.");
            everyFrame?.Invoke();
            _arena.Frame(FrameSeconds);
        }

        return World.Clock.Time - start;
    }
}
