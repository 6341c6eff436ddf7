/*
 * Checks how the arena view turns the simulation's state into nodes: the hero, monsters, rings,
 * health bars, telegraphs, the ground and the camera. Each test dresses the view with prefabs and
 * materials first, then begins a run, spawns monsters and steps until the state it wants is there.
 * Results are read from the nodes, found by name, and compared with the simulation's own values.
 * The tests also guard the view's upkeep: steady frames allocate nothing, and a reset clears all
 * that it has shown.
 */
using System.Numerics;
using Vaultbrink.Core;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Game.Arena;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Arena;

public sealed class FloorViewTests : IDisposable
{
    private readonly BareArena _arena = new();

    private FloorView View => _arena.View;

    private Node Player => _arena.Shown("Player").Single();

    public void Dispose() => _arena.Dispose();

    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    public void A_walk_covers_the_same_way_in_every_frame_with_the_camera_on_the_player(int framesPerSecond)
    {
        _arena.Begin();
        _arena.Input = new SimInput(MoveX: 1);
        _arena.Step();

        for (int frame = 0; frame < framesPerSecond; frame++)
        {
            Vector3 before = Player.Position;
            _arena.Frame(1f / framesPerSecond);

            // The hero covers 5 units a second, so a frame's share is about 0.083 at 60 frames and
            // 0.035 at 144. The share must be even in each frame, including those that don't line
            // up with a simulation tick.
            Assert.Equal(new Vector3(5f / framesPerSecond, 0, 0), Player.Position - before, Near.Enough);
            // Project gives zero at the middle of the picture, so this length is how far the hero
            // is off centre.
            Assert.InRange(View.Cam!.Project(Player.Position with { Y = 0.9f }).Length(), 0, 0.001f);
        }
    }

    [Fact]
    public void A_frame_in_which_nothing_comes_or_goes_allocates_nothing()
    {
        // Rings and ground are given so that their upkeep is part of what is measured.
        View.PlayerRingMaterial = View.MonsterRingMaterial = new Material("Ring", Shader.Unlit);
        View.Ground = new Node("Ground");
        _arena.Begin();
        _arena.Spawn(MonsterDefs.Brute, 1, 0, out _);
        // These first ticks let anything that is allocated once, on first use, happen before the
        // count starts.
        _arena.StepUntil(() => _arena.Sim.Tick == 60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 60; frame++)
            _arena.Step();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_hero_runs_squashes_in_a_dodge_and_stands_still_while_paused()
    {
        View.PlayerPrefab = new Node("Hero");
        View.PlayerPrefab.Add(new Animator(FloorView.SpeedParam));
        View.FigureScale = 2;
        View.Ground = new Node("Ground");
        _arena.Begin();
        Animator animator = Player.Get<Animator>()!;

        _arena.Input = new SimInput(MoveY: -1);
        _arena.StepUntil(() => _arena.Sim.Tick == 20);
        Assert.Equal(5, animator.GetFloat("Speed"), 0.01f);
        Assert.Equal(-Vector3.UnitZ, Player.Forward, Near.Enough);
        // Compared without tolerance: the ground sits at exactly −3.
        Assert.Equal(new Vector3(0, 0, -3), View.Ground.Position);

        _arena.Input = new SimInput(MoveY: -1, Dodge: true);
        _arena.Step();
        // The figure's scale of 2 is multiplied by the squash: 2 × 1.125 = 2.25 across and 2 × 0.7
        // = 1.4 in height.
        Assert.Equal(new Vector3(2.25f, 1.4f, 2.25f), Player.LocalScale, Near.Enough);

        _arena.Host.Paused = true;
        // The move input is still held, so the speed can fall to zero only because of the pause.
        _arena.Frame(1);
        Assert.Equal(0, animator.GetFloat("Speed"), 0.01f);
    }

    [Fact]
    public void A_downed_hero_lies_on_its_back_just_above_the_floor()
    {
        View.PlayerPrefab = new Node("Hero");
        View.PlayerPrefab.Add(new Animator(FloorView.SpeedParam));
        // Blows a hundred times as strong bring the hero down soon. The config goes straight to
        // the host, and the test spawns no monster itself.
        _arena.Host.Begin(new SimConfig { MonsterDamagePpm = 100 * Ppm.One }, runId: null, _arena);

        _arena.StepUntil(() => _arena.Sim.Player.Downed);
        _arena.Frame(0);

        // A hero that faces straight up is lying on its back.
        Assert.Equal(Vector3.UnitY, Player.Forward, Near.Enough);
        Assert.Equal(0.15f, Player.Position.Y, 0.001f);
    }

    [Fact]
    public void A_figure_is_scaled_to_its_height_stood_on_the_floor_and_turned_to_the_player()
    {
        var figure = new Node("Figure") { LocalPosition = Vector3.One };
        // The offsets of figure and body are there to be cancelled: the view has to place the
        // figure by the bounds of what it draws, not by its origin.
        figure.Add(new Node("Body") { LocalPosition = new Vector3(0, 7, 0) }).Add(new MeshRenderer(Primitives.Cube));
        View.Visuals = [new("grunt") { Prefab = figure, Height = 2 }, new("warden") { Prefab = new Node("Empty") }];
        View.FigureScale = 1.5f;
        _arena.Begin();

        Node grunt = _arena.Spawn(MonsterDefs.Grunt, 6, 0, out _);
        Node warden = _arena.Spawn(MonsterDefs.Warden, 0, 6, out _);
        MeshRenderer unknown = _arena.Spawn(MonsterDefs.Brute, 0, -6, out _).Get<MeshRenderer>()!;

        // Height 2 times figure scale 1.5 makes the cube 3 wide. Centred at x = 6 and standing on
        // the floor, its lowest corner is (4.5, 0, −1.5).
        Assert.Equal(new Vector3(4.5f, 0, -1.5f), grunt.GetInTree<Renderer>()!.Bounds.Min, Near.Enough);
        Assert.Equal(-Vector3.UnitX, grunt.Forward, Near.Enough);
        // An empty prefab has no bounds to measure, so it keeps its scale of one.
        Assert.Equal((new Vector3(0, 0, 6), Vector3.One), (warden.Position, warden.LocalScale));
        // No visual is listed for the brute, so it gets a plain mesh on its own node, 2.4 high and
        // red.
        Assert.Equal(2.4f, unknown.Bounds.Max.Y, 0.001f);
        Assert.Equal(new Color(1, 0, 0), unknown.Overrides.GetColor("_BaseColor"));
    }

    [Fact]
    public void A_windup_shows_the_attacks_reach_and_dims_the_floor_and_a_wound_shows_a_bar()
    {
        _arena.Begin(monsterHpPpm: Ppm.One);
        _arena.Spawn(MonsterDefs.Brute, 1, 0, out Monster brute);
        Assert.Empty(_arena.Shown("Telegraph"));
        // This one bar is not the brute's, which is still unhurt; once wounded, its bar is the
        // second, at index 1.
        Assert.Single(_arena.Shown("Bar"));

        _arena.StepUntil(() => brute.IsWindingUp && brute.Hp < brute.MaxHp);
        _arena.Step();
        _arena.Step();

        // The scale is a diameter in units and the range a radius in thousandths, hence 500: a
        // range of 1500 gives 3.
        Assert.Equal(brute.Def.RangeMilli / 500f, _arena.Shown("Telegraph").Single().LocalScale.X);
        Assert.True(FloorCalm.Of(_arena.World).Calm);
        Node fill = _arena.Shown("Bar")[1].Find("Fill")!;
        Assert.Equal(1.16f * brute.Hp / brute.MaxHp, fill.LocalScale.X, 0.00001f);
        // The left edge has to stay put while the fill shrinks. At half health the fill is 0.58
        // wide and centred on −0.29, which puts its edge at −0.58 again.
        Assert.Equal(-0.58f, fill.LocalPosition.X - fill.LocalScale.X / 2, 0.00001f);

        _arena.StepUntil(() => !brute.IsWindingUp);
        Assert.Empty(_arena.Shown("Telegraph"));
    }

    [Fact]
    public void A_monsters_ring_changes_while_it_is_slowed()
    {
        View.MonsterRingMaterial = new Material("Ring", Shader.Unlit);
        View.SlowedRingMaterial = new Material("Slowed", Shader.Unlit);
        _arena.Begin(SkillDef.VineSnare);
        _arena.Spawn(MonsterDefs.Grunt, 8, 0, out Monster grunt);
        MeshRenderer ring = _arena.Shown("gruntRing").Single().Get<MeshRenderer>()!;

        _arena.Input = new SimInput(SkillMask: 1);
        _arena.Step();
        Assert.Same(View.SlowedRingMaterial, ring.Material);

        // The slow is over on the very tick that SlowUntilTick names, so the plain ring must be
        // back then.
        _arena.StepUntil(() => _arena.Sim.Tick == grunt.SlowUntilTick);
        Assert.Same(View.MonsterRingMaterial, ring.Material);
        // Different kinds of monster share one ring mesh.
        Assert.Same(ring.Mesh, _arena.Shown("spitterRing").Single().Get<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void A_dead_monster_leaves_only_its_death_effect_and_a_reset_leaves_nothing()
    {
        View.MonsterRingMaterial = new Material("Ring", Shader.Unlit);
        View.DeathFx = BareArena.Effect("Death");
        _arena.Begin(monsterHpPpm: Ppm.One / 10);
        // Nodes that stood before the spawn are left out of the comparison, so the single node
        // that remains proves that the monster's figure, ring and bar are gone.
        Node[] before = [.. View.Node.Children];
        _arena.Spawn(MonsterDefs.Brute, 1, 0, out Monster brute);

        _arena.StepUntil(() => brute.Dead);
        Node left = Assert.Single(View.Node.Children.Except(before));
        Assert.Equal(FloorView.ToWorld(brute.Pos, 0.05f), left.Position, Near.Enough);

        View.ResetView();
        Assert.Empty(View.Node.Children);
    }
}
