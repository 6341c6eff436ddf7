/*
 * Checks the short-lived visuals that the arena view spawns for hits, casts, ground areas, shots
 * and impacts. Tests either call SpawnFx directly, to probe the pool and lifetimes, or cast a real
 * skill in the simulation and look up the resulting nodes by the name of their effect. Effects are
 * made up on the spot with a known name and duration, so counts and positions depend on the view
 * alone.
 */
using System.Numerics;
using Vaultbrink.Core;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Game.Arena;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Arena;

public sealed class FloorEffectsTests : IDisposable
{
    private readonly BareArena _arena = new();

    private FloorView View => _arena.View;

    public void Dispose() => _arena.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(40)]
    public void Every_hit_sparks_once_however_many_steps_a_frame_holds(int stepsPerFrame)
    {
        // Sparks this long are still there at the end, where they are counted together.
        View.HitFx = BareArena.Effect("Hit", seconds: 3);
        _arena.Begin();
        _arena.Spawn(MonsterDefs.Grunt, 1, 0, out _);

        // The basic attack lands on ticks 1, 16, 31 and 46; the long frames play on to 80.
        int ticks = stepsPerFrame == 40 ? 80 : 48;
        while (_arena.Sim.Tick < ticks)
        {
            _arena.Step(stepsPerFrame);
            _arena.Frame(0);
        }

        // Rounds up over an interval of 15 ticks: 48 ticks give 62 / 15 = 4 hits, and 80 give 94 /
        // 15 = 6. A frame of 40 steps holds several hits, and each needs its own spark.
        Assert.Equal((ticks + 14) / Simulation.BasicIntervalTicks, _arena.Shown("Hit").Length);
    }

    [Fact]
    public void A_full_pool_drops_its_oldest_spark_and_only_without_one_its_oldest_effect()
    {
        // The ninth spark pushes out the first, so eight are left.
        Node[] sparks = [.. Enumerable.Range(0, 9).Select(_ => Spawn(spark: true))];
        Assert.Equal([sparks[0]], sparks.Where(spark => spark.IsDestroyed));

        // With eight sparks alive, 24 effects would make 32. The sparks have to give way first,
        // which leaves exactly the effects, in the order they were spawned.
        Node[] effects = [.. Enumerable.Range(0, 24).Select(_ => Spawn(spark: false))];
        Assert.Equal(effects, View.Node.Children);

        // No spark is left to drop now, so the oldest effect goes and the count stays at 24.
        Spawn(spark: false);
        Assert.Equal([effects[0]], effects.Where(effect => effect.IsDestroyed));
        Assert.Equal(24, View.LiveFx);
    }

    [Theory]
    [InlineData(true, 0.5f, 0.5f)]
    [InlineData(true, 5, 3)]
    [InlineData(false, 0.5f, 3)]
    public void A_spark_lasts_as_long_as_its_particles_and_nothing_over_3_seconds(bool spark, float life, float ends)
    {
        Spawn(spark, life);

        // Looks 0.1 s before the expected end and 0.1 s after it. A spark of 0.5 s ends with its
        // particles, one of 5 s is cut at 3, and an effect that is no spark stays for 3 whatever
        // its particles last.
        _arena.Frame(ends - 0.1f);
        Assert.Equal(1, View.LiveFx);
        _arena.Frame(0.2f);
        Assert.Equal(0, View.LiveFx);
    }

    [Theory]
    [InlineData("frost_ring", 0)]
    [InlineData("blade_dash", 3)]
    public void A_cast_shows_on_the_player_or_half_its_reach_ahead_along_the_aim(string id, float ahead)
    {
        Cast(new SkillVisual(id) { Cast = BareArena.Effect("Cast"), CastScale = 2, CastHeight = 5, CastYaw = 90 });

        Node cast = _arena.Shown("Cast").Single();
        // The aim is towards −z, so an effect placed ahead has a negative z. The yaw of 90 turns
        // it from −z to −x; CastScale sets the width and depth, CastHeight the height.
        Assert.Equal(new Vector3(0, 0.05f, -ahead), cast.Position, Near.Enough);
        Assert.Equal(-Vector3.UnitX, cast.Forward, Near.Enough);
        Assert.Equal(new Vector3(2, 5, 2), cast.LocalScale);
    }

    [Fact]
    public void A_ground_area_shows_once_where_it_lands()
    {
        Cast(new SkillVisual("meteor") { Cast = BareArena.Effect("Area") });

        Assert.Equal(new Vector3(0, 0.05f, -3), _arena.Shown("Area").Single().Position, new Near(0.2f));
    }

    [Fact]
    public void A_moving_area_keeps_one_visual_that_glides_after_it()
    {
        Cast(new SkillVisual("cyclone") { Cast = BareArena.Effect("Area") });
        _arena.StepUntil(() => View.LiveFx > 0);
        Node visual = _arena.Shown("Area").Single();

        _arena.StepUntil(() => _arena.Sim.Tick == 60);

        Assert.Same(visual, _arena.Shown("Area").Single());
        // The area travels towards −z, so a visual that trails it has the larger z. It may lag by
        // up to 2.5 but must not run ahead.
        Assert.InRange(visual.Position.Z - FloorView.ToWorld(_arena.Sim.Zones[0].Pos, 0).Z, 0, 2.5f);
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(100, 0)]
    public void A_shot_carries_its_effect_and_shows_an_impact_only_if_it_hits(int distance, int impacts)
    {
        var look = new SkillVisual("ember_bolt") { Shot = BareArena.Effect("Rider"), ShotScale = 2 };
        Cast(look with { Impact = BareArena.Effect("Impact") }, distance);

        Node riding = _arena.Shown("PlayerShot").Single().Find("Rider")!;
        // The length of this matrix row is the scale in the world, so the effect has to come out
        // at ShotScale whatever the scale of the shot that carries it.
        Assert.Equal(2, riding.WorldMatrix.Z.Length(), 0.001f);
        Assert.Equal(-Vector3.UnitZ, riding.Forward, Near.Enough);
        Assert.Equal(Vector3.Zero, riding.LocalPosition, Near.Enough);

        // A shot goes either when it hits, as at 3, or when it has flown its way without reaching
        // the monster, as at 100. Only the first may leave an impact.
        _arena.StepUntil(() => View.ShotObjects == 0);
        Assert.Equal(impacts, _arena.Shown("Impact").Length);
    }

    private Node Spawn(bool spark, float seconds = 1) =>
        View.SpawnFx(BareArena.Effect("Effect", seconds), Vector3.Zero, Quaternion.Identity, 1, spark, height: 0)!;

    /// <summary>Casts a skill once, at a monster that stands towards −z.</summary>
    private void Cast(SkillVisual look, int distance = 3)
    {
        View.SkillVisuals = [look];
        _arena.Begin(SkillDef.Find(look.SkillId));
        _arena.Spawn(MonsterDefs.Grunt, 0, -distance, out _);
        _arena.Input = new SimInput(SkillMask: 1);
        _arena.Step();
        // Clearing the input after one step keeps the skill from being cast again while a test
        // steps on.
        _arena.Input = default;
    }
}
