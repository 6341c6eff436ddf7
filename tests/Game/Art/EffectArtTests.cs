/*
 * Checks the shipped effects against the rules of the simulation: that each skill shows something,
 * that effects end in time and that ground marks match the area that is hit. The shipped game only
 * lends its visuals; the skills are cast in a bare arena, where nothing else interferes. Cast
 * begins a fresh run with one skill and returns its effect node, and GroundMark works out the
 * mark's outline from the particle settings, so tests needn't wait for particles to grow.
 */
using System.Numerics;
using Vaultbrink.Core;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Game.Arena;
using Vaultbrink.Game.Tests.Arena;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Art;

public sealed class EffectArtTests : IDisposable
{
    private readonly HeadlessGame _shipped = new();
    private readonly BareArena _arena = new();

    public EffectArtTests()
    {
        _arena.View.SkillVisuals = Shipped.SkillVisuals;
        _arena.View.KeylineHullMaterial = Shipped.KeylineHullMaterial;
    }

    private FloorView Shipped => _shipped.Scene.View;

    [Fact]
    public void Every_skill_shows_when_it_is_cast_and_no_effect_is_cut_short_by_the_view()
    {
        foreach (SkillDef skill in SkillDef.All)
        {
            Node effect = Cast(skill);
            _arena.Step();

            Assert.True(effect.GetAllInTree<Particles>().Exists(layer => layer.Count > 0), skill.Id);
            SkillVisual look = Shipped.Look(skill.Id)!;
            // A skill without a cast effect is judged by its impact instead.
            Assert.All((look.Cast ?? look.Impact)!.GetAllInTree<Particles>(), EndsInTime);
        }

        foreach (Node? effect in new[] { Shipped.HitFx, Shipped.PlayerHitFx, Shipped.DeathFx })
            Assert.All(effect!.GetAllInTree<Particles>(), EndsInTime);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_mark_of_an_area_skill_outlines_the_ground_that_it_hits(bool withRangeCard)
    {
        int sweeper = Cards.All.Single(def => def.Name == "Sweeper").Id;
        CardRef card = withRangeCard ? new(sweeper, CardVariant.Perfect, Level: 5) : default;
        foreach (SkillDef skill in SkillDef.All.Where(skill => skill.RadiusMilli > 0))
        {
            Node effect = Cast(skill, card);
            float radius = Ppm.Mul(skill.RadiusMilli, _arena.Sim.Bonus.Multiplier(CardStat.Range)) / 1000f;
            // The card has to widen the area by more than the 0.1 allowed below, or a mark that
            // ignores the card could still pass.
            Assert.Equal(withRangeCard, radius > skill.RadiusMilli / 1000f + 0.1f);
            bool aimed = skill.Shape is SkillShape.Cone or SkillShape.Line;
            // Cones and lines start at the hero, while other shapes lie around the effect itself.
            // Taking the effect's height leaves only the distance along the floor.
            Vector3 centre = aimed ? FloorView.ToWorld(_arena.Sim.Player.Pos, effect.Position.Y) : effect.Position;

            // In a space where the aim is +z.
            Vector3[] mark =
            [
                .. GroundMark(effect)
                    .Select(point => Vector3.Transform(point - centre, Quaternion.Inverse(effect.Rotation))),
            ];

            // A line is as wide as the hit radius on either side. A cone reaches 60 degrees to
            // each side of the aim, so its half width is the radius times sin 60°: a radius of 3
            // gives about 2.6.
            float halfWidth = skill.Shape switch
            {
                SkillShape.Line => Simulation.HitRadiusMilli / 1000f,
                SkillShape.Cone => radius * float.SinPi(1 / 3f),
                _ => radius,
            };
            Assert.Equal(radius, mark.Max(point => point.Z), 0.1f);
            Assert.Equal(halfWidth, mark.Max(point => point.X), 0.1f);
            // Aimed marks may begin up to 1 in front of the hero but not behind it; the others
            // must reach as far back as they do forward.
            Assert.InRange(mark.Min(point => point.Z), aimed ? -0.1f : -radius - 0.1f, aimed ? 1 : -radius + 0.1f);
        }
    }

    [Fact]
    public void The_preview_has_room_for_the_whole_mark_of_every_area_skill()
    {
        SkillPreview preview = SkillPreview.Create(_arena.View);
        Camera cam = preview.Node.GetInTree<Camera>()!;
        foreach (SkillDef skill in SkillDef.All.Where(skill => skill.RadiusMilli > 0))
        {
            preview.Show(skill);
            // A frame of no length is enough to bring up the effect, since the mark is computed at
            // full size.
            _arena.Frame(0);

            IEnumerable<Vector2> shown = GroundMark(preview.Node.Find(skill.Id)!).Select(cam.Project);
            // The picture's edges are at −1 and 1 on both axes.
            Assert.True(shown.All(point => Math.Abs(point.X) < 1 && Math.Abs(point.Y) < 1), skill.Id);
        }
    }

    [Theory]
    [InlineData("stone_bulwark")]
    [InlineData("mend")]
    public void What_the_hero_casts_on_itself_goes_along_with_it(string id)
    {
        Node effect = Cast(SkillDef.Find(id)!);

        _arena.Input = new SimInput(MoveX: 1);
        _arena.StepUntil(() => _arena.View.Hero!.Position.X > 3);

        Assert.Equal(_arena.View.Hero!.Position with { Y = 0.05f }, effect.Position, Near.Enough);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void The_dome_stands_until_blows_break_the_shield(int grunts, bool stands)
    {
        // A thousand times the usual health keeps the grunts alive, so their blows go on for the
        // whole test.
        var config = new SimConfig { Skills = [new(SkillDef.StoneBulwark, 1)], MonsterHpPpm = 1000 * Ppm.One };
        _arena.Host.Begin(config, runId: null, _arena);
        for (int grunt = 0; grunt < grunts; grunt++)
            _arena.Spawn(MonsterDefs.Grunt, 1, 0, out _);

        _arena.Input = new SimInput(SkillMask: 1);
        // Two and a half seconds, written as 5 / 2 to stay in whole ticks.
        _arena.StepUntil(() => _arena.Sim.Tick == 5 * Simulation.TicksPerSecond / 2);

        Assert.Equal(stands, _arena.Sim.Player.SkillShield > 0);
        // If the node is gone, the comparison with null is false, so a removed dome and one whose
        // last layer has no particles both count as not standing.
        Assert.Equal(stands, _arena.View.Node.Find(SkillDef.StoneBulwark.Id)?.GetAllInTree<Particles>()[^1].Count > 0);
    }

    [Fact]
    public void A_players_shot_shows_no_keyline()
    {
        // The skill's effect rides on the shot, so its parent is the shot's own node.
        Node ball = Cast(SkillDef.ThornDart).Parent!;

        Assert.NotNull(ball.Find("Keyline"));
        // The keyline has to be there, as checked above, with each mesh renderer of the shot
        // switched off.
        Assert.DoesNotContain(ball.GetAllInTree<MeshRenderer>(), renderer => renderer.Enabled);
    }

    public void Dispose()
    {
        // The arena goes first because its view still refers to visuals of the shipped game.
        _arena.Dispose();
        _shipped.Dispose();
    }

    private static void EndsInTime(Particles layer) =>
        Assert.InRange(layer.Settings.PlaySeconds, 0.1f, FloorView.EffectSeconds);

    /// <summary>The world points of the layer that is drawn lowest, at its full size.</summary>
    private static IEnumerable<Vector3> GroundMark(Node effect)
    {
        ParticleSettings mark = effect.GetAllInTree<Particles>().MinBy(layer => layer.Order)!.Settings;
        // A vertex is stretched by the proportions and the largest size, then moved by the
        // emitter's offset: 0.5 with proportion 1 and size 6 lies 3 from the offset. The effect's
        // matrix then takes it into the world.
        return mark.Mesh.Vertices.ToArray()
            .Select(vertex => mark.Emitter.Offset + vertex.Position * mark.Proportions * mark.Size.Max)
            .Select(point => Vector3.Transform(point, effect.WorldMatrix));
    }

    /// <summary>
    /// Begins a new run on each call, so a node from an earlier cast is no longer of use. The skill
    /// input stays held afterwards, and a skill whose effect can't be found by its id fails with an
    /// exception.
    /// </summary>
    private Node Cast(SkillDef skill, CardRef card = default)
    {
        _arena.Begin(skill, card: card);
        _arena.Input = new SimInput(SkillMask: 1);
        _arena.Step(2);

        // An effect starts in the frame after the one that it was added in.
        _arena.Frame(0);
        return _arena.View.Node.Find(skill.Id) ?? throw new InvalidOperationException($"{skill.Id} shows nothing.");
    }
}
