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
    private const float LongestEffectSeconds = 3;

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
            Assert.All((look.Cast ?? look.Impact)!.GetAllInTree<Particles>(), EndsInTime);
        }

        foreach (Node? effect in new[] { Shipped.HitFx, Shipped.PlayerHitFx, Shipped.DeathFx })
            Assert.All(effect!.GetAllInTree<Particles>(), EndsInTime);
    }

    [Fact]
    public void The_mark_of_an_area_skill_outlines_the_ground_that_it_hits()
    {
        foreach (SkillDef skill in SkillDef.All.Where(skill => skill.RadiusMilli > 0))
        {
            Node effect = Cast(skill);
            float radius = skill.RadiusMilli / 1000f;
            bool aimed = skill.Shape is SkillShape.Cone or SkillShape.Line;
            Vector3 centre = aimed ? FloorView.ToWorld(_arena.Sim.Player.Pos, effect.Position.Y) : effect.Position;

            // In a space where the aim is +z.
            Vector3[] mark =
            [
                .. GroundMark(effect)
                    .Select(point => Vector3.Transform(point - centre, Quaternion.Inverse(effect.Rotation))),
            ];

            float halfWidth = skill.Shape switch
            {
                SkillShape.Line => Simulation.HitRadiusMilli / 1000f,
                SkillShape.Cone => radius * float.SinPi(1 / 3f),
                _ => radius,
            };
            Assert.Equal(radius, mark.Max(point => point.Z), 0.1f);
            Assert.Equal(halfWidth, mark.Max(point => point.X), 0.1f);
            Assert.InRange(mark.Min(point => point.Z), aimed ? -0.1f : -radius - 0.1f, aimed ? 1 : -radius + 0.1f);
        }
    }

    [Fact]
    public void A_players_shot_shows_no_keyline()
    {
        Node ball = Cast(SkillDef.ThornDart).Parent!;

        Assert.NotNull(ball.Find("Keyline"));
        Assert.DoesNotContain(ball.GetAllInTree<MeshRenderer>(), renderer => renderer.Enabled);
    }

    public void Dispose()
    {
        _arena.Dispose();
        _shipped.Dispose();
    }

    private static void EndsInTime(Particles layer) =>
        Assert.InRange(layer.Settings.PlaySeconds, 0.1f, LongestEffectSeconds);

    /// <summary>The world points of the layer that is drawn lowest, at its full size.</summary>
    private static IEnumerable<Vector3> GroundMark(Node effect)
    {
        ParticleSettings mark = effect.GetAllInTree<Particles>().MinBy(layer => layer.Order)!.Settings;
        return mark.Mesh.Vertices.ToArray()
            .Select(vertex => mark.Emitter.Offset + vertex.Position * mark.Proportions * mark.Size.Max)
            .Select(point => Vector3.Transform(point, effect.WorldMatrix));
    }

    private Node Cast(SkillDef skill)
    {
        _arena.Begin(skill);
        _arena.Input = new SimInput(SkillMask: 1);
        _arena.Step(2);
        return _arena.View.Node.Find(skill.Id) ?? throw new InvalidOperationException($"{skill.Id} shows nothing.");
    }
}
