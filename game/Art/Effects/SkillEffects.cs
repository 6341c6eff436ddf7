/*
 * Builds the table of skill visuals that FightArt hands to the floor view. Rows lists the layers,
 * and Cast or Shot turns them into nodes through Template, which makes an EffectKit from the
 * skill's element and footprint, runs the layer function on it and composes the result. Cast then
 * ties its node to the hero or to the skill's reach, while Shot makes two, one for the flight and
 * one for the hit. The layer functions run while the table is built, not when a skill is used, so
 * nothing in them can depend on a fight.
 */
using Vaultbrink.Core;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Game.Arena;
using static Vaultbrink.Game.Art.Effects.EffectKit;
using static Vaultbrink.Game.Art.Effects.Forms;
using static Vaultbrink.Game.Art.Effects.Marks;
using static Vaultbrink.Game.Art.Effects.Solids;
using static Vaultbrink.Game.Art.Effects.Sprites;

namespace Vaultbrink.Game.Art.Effects;

/// <summary>How each skill looks. Its element gives the colour and the matter, and its own numbers the size.</summary>
internal static class SkillEffects
{
    // The view takes every effect away after three seconds. A cyclone and a snare last that long, a shield one more.
    private const float CycloneSeconds = FloorView.EffectSeconds;
    /// <summary>
    /// A number of its own, not tied to FloorView.EffectSeconds, so it needs checking if that gets
    /// shorter. The mark and both rings of vines share it, so that they go together.
    /// </summary>
    private const float SnareSeconds = 2.8f;
    /// <summary>
    /// As long as the view allows, for the slabs and the dome alike. StaysWithHero collapses them
    /// sooner if the shield goes down first.
    /// </summary>
    private const float ShieldSeconds = FloorView.EffectSeconds;

    /// <summary>
    /// Goes on the flight and on the impact, so a hit stays in proportion to its shot. It equals
    /// FigureScale in FightArt but is written separately, so changing one leaves the other behind.
    /// </summary>
    private const float ShotScale = 1.15f;

    /// <summary>
    /// Composes the nodes afresh on each call. Sizes that must follow the skill are shares of
    /// fx.Reach, such as the meteor's puffs at 0.9 of it. Where a skill hits late, OnLanding is
    /// spread into the list, so the mark shows at once and the landing waits. The cyclone's spiral
    /// gets 0.8 seconds less than its funnel, which is the longest Lifetime in Palette, so that the
    /// last pieces can fade before the view clears the effect.
    /// </summary>
    public static SkillVisual[] Rows() =>
    [
        Shot(SkillDef.EmberBolt,
            flight: fx => [fx.Tail(0.6f, 2.2f), fx.Wake(4f), fx.Head(Orb, 0.66f)],
            impact: fx => [fx.Halo(1f), fx.Spray(10, 5f), fx.Flash(1.8f)]),
        Cast(SkillDef.FlameWave, fx =>
            [fx.Mark(Fan), fx.Shockwave(), fx.Surge(13, 1.25f), fx.Surge(7, 0.85f, share: 0.62f), fx.Rise(16, 0.6f)]),
        Cast(SkillDef.Meteor, fx =>
        [
            Falling(fx.Tail(1.9f, 6f)), Falling(fx.Missile(Boulder, 1.9f)), fx.Mark(Cracks, 1.4f),
            .. OnLanding(fx.Shockwave(), fx.Puffs(12, 0.9f * fx.Reach, 1.6f), fx.Rise(24, 0.6f), fx.Flash(4f, 1.4f)),
        ]),

        Shot(SkillDef.TideShot,
            flight: fx => [fx.Tail(0.55f, 2.4f), fx.Wake(5f), fx.Head(Orb, 0.58f), fx.Head(Curl, 0.95f, spin: 900f)],
            impact: fx => [fx.Splash(1.1f, 0.8f), fx.Spray(14, 5f), fx.Flash(1.5f)]),
        Cast(SkillDef.FrostRing, fx =>
            [fx.Mark(Snowflake, 1.1f), fx.Shockwave(), fx.Sprout(Icicles, 18, 1.2f, 0.95f), fx.Rise(Star, 16, 0.45f)]),
        Cast(SkillDef.Deluge, fx =>
        [
            fx.Mark(Swirl, 1.2f, spin: 160f), fx.Shaft(2.2f),
            fx.Splash(fx.Reach, 1.4f), fx.Rain(44), fx.Spray(22, 8f),
        ]),

        Shot(SkillDef.RockThrow,
            flight: fx => [fx.Tail(0.6f, 1.8f), fx.Wake(2.5f), fx.Missile(Boulder, 0.85f, spin: 500f)],
            impact: fx => [fx.Puffs(7, 1.1f, 0.8f), fx.Spray(9, 5f), fx.Flash(1.6f)]),
        Cast(SkillDef.Quake, fx =>
        [
            fx.Mark(Cracks, 1.2f), fx.Shockwave(),
            fx.Sprout(Crag, 6, 0.7f, share: 0.55f), fx.Sprout(Crag, 14, 1.15f, share: 0.92f), fx.Rise(14, 0.25f),
        ]),
        Cast(SkillDef.StoneBulwark, fx =>
        [
            fx.Seal(Sigil, 1.9f), fx.Guard(Slab, 6, 1.1f, 1.5f, ShieldSeconds),
            fx.Whirl(Dome, 1.6f, 2.3f, spin: 50f, ShieldSeconds),
        ]),

        Cast(SkillDef.BladeDash, fx =>
            [fx.Mark(Lane, 0.7f), fx.Slash(Streak, 0.6f), fx.Thrust(fx.Missile(Sword, 2.4f)), fx.Rise(10, 0.2f)]),
        Shot(SkillDef.ShardVolley,
            flight: fx => [fx.Tail(0.3f, 2f), fx.Missile(Shard, 1.35f)],
            impact: fx => [fx.Spray(5, 4f), fx.Sparks(5, 0.9f), fx.Flash(1.5f)]),
        Cast(SkillDef.IronRain, fx =>
        [
            fx.Mark(Sigil, 1.3f, spin: 20f), fx.Hail(Sword, 18, 1.7f),
            .. OnLanding(fx.Shockwave(), fx.Rise(16, 0.3f)),
        ]),

        Shot(SkillDef.ThornDart,
            flight: fx => [fx.Tail(0.3f, 2f), fx.Wake(2.5f), fx.Missile(Thorn, 1.35f, spin: 800f)],
            impact: fx => [fx.Sparks(7, 1.1f), fx.Spray(9, 5f), fx.Flash(1.5f)]),
        Cast(SkillDef.VineSnare, fx =>
        [
            fx.Mark(Swirl, SnareSeconds), fx.Rise(18, 0.6f),
            fx.Sprout(Vine, 5, 0.9f, share: 0.48f, SnareSeconds),
            fx.Sprout(Vine, 12, 1.25f, share: 0.92f, SnareSeconds),
        ]),
        Cast(SkillDef.Mend, fx =>
        [
            fx.Seal(Sigil, 1.6f), fx.Whirl(Helix, 1f, 2.6f, spin: 420f),
            fx.Spiral(1.4f, 18f, 0.6f), fx.Rise(Plus, 9, 0.65f),
        ]),

        Shot(SkillDef.Gust,
            flight: fx => [fx.Rider(Sickle, 0.85f), fx.Rider(Sickle, 0.55f, behind: 0.7f), fx.Wake(2.5f)],
            impact: fx => [fx.Halo(1f), fx.Spray(8, 6f), fx.Flash(1.4f)]),
        Cast(SkillDef.Cyclone, fx =>
        [
            fx.Mark(Swirl, CycloneSeconds, spin: 300f), fx.Whirl(Funnel, 1.8f, 3.2f, spin: 760f, CycloneSeconds),
            fx.Spiral(0.9f * fx.Reach, 16f, CycloneSeconds - 0.8f),
        ]),
        Cast(SkillDef.SkySlash, fx =>
        [
            fx.Mark(Lane), fx.Slash(Streak, 0.8f),
            fx.Thrust(fx.Rider(CrossedSickles, 1.9f), height: 1.4f), fx.Rise(16, 0.3f),
        ]),

        Shot(SkillDef.MarkBolt,
            flight: fx => [fx.Tail(0.36f, 2.6f), fx.Wake(2.5f), fx.Head(Star, 1.25f, spin: 420f)],
            impact: fx => [fx.Halo(0.9f, seconds: 0.6f), fx.Spray(7, 5f), fx.Emblem(Star, 2.4f, 0.45f)]),
        Cast(SkillDef.RadiantBeam, fx => [fx.Mark(Lane), fx.Ray(), fx.Hoops(5), fx.Rise(22)]),
        Shot(SkillDef.Judgement,
            flight: fx => [fx.Tail(0.5f, 3.4f), fx.Wake(3.5f), fx.Missile(Sword, 2.2f), fx.Head(Hoop, 0.65f)],
            impact: fx => [fx.Shaft(1.5f), fx.Halo(1.1f, 0.5f), fx.Sparks(12, 2.2f), fx.Spray(12, 8f), fx.Flash(3f)]),

        Cast(SkillDef.ShadowLash, fx => [fx.Mark(Fan, 0.8f), fx.Slash(Lashes, 0.75f), fx.Rise(12, 0.25f)]),
        Cast(SkillDef.VoidPulse, fx =>
        [
            fx.Mark(Swirl, spin: -200f), fx.Shockwave(), fx.Surge(22, 1.05f),
            fx.Emblem(Eclipse, 2.1f, 0.8f, height: 3.6f),
        ]),
        Cast(SkillDef.ReapersCall, fx =>
            [fx.Mark(Sigil, 1.4f, spin: -30f), fx.Sweep(Scythe), fx.Rise(14, 0.6f), fx.Rise(Skull, 6, 1.05f)]),
    ];

    /// <summary>
    /// Makes the visual of a skill that plays in one piece. A Shield or a Heal stays with the
    /// caster, and only the Shield is told to end with the skill shield, so a Heal plays out. Any
    /// other shape is fitted to the skill's footprint instead.
    /// </summary>
    private static SkillVisual Cast(SkillDef skill, Func<EffectKit, ParticleSettings[]> cast)
    {
        Node effect = Template(skill, cast);
        if (skill.Shape is SkillShape.Shield or SkillShape.Heal)
            effect.Add(new StaysWithHero(endsWithShield: skill.Shape == SkillShape.Shield));
        else
            effect.Add(new FitsReach(Footprint.Of(skill)));
        return new SkillVisual(skill.Id) { Cast = effect };
    }

    /// <summary>
    /// Makes the visual of a skill that flies and then hits. Template runs once for each part, and
    /// HidesCarrier goes on the flight alone.
    /// </summary>
    private static SkillVisual Shot(
        SkillDef skill, Func<EffectKit, ParticleSettings[]> flight, Func<EffectKit, ParticleSettings[]> impact)
    {
        Node shot = Template(skill, flight);
        shot.Add(new HidesCarrier());
        return new SkillVisual(skill.Id)
        {
            Shot = shot,
            ShotScale = ShotScale,
            Impact = Template(skill, impact),
            ImpactScale = ShotScale,
        };
    }

    /// <summary>
    /// The kit takes its colours and reach from the skill, so the rows need not repeat them. An
    /// element that Palette.Of does not list comes out as Dark.
    /// </summary>
    private static Node Template(SkillDef skill, Func<EffectKit, ParticleSettings[]> layers) =>
        Compose(skill.Id, layers(new EffectKit(Palette.Of(skill.Element), Footprint.Of(skill))));

    /// <summary>
    /// Copies each layer with its Delay set to FallSeconds. The value is replaced, not added to, so
    /// a layer that already had a delay would lose it.
    /// </summary>
    private static ParticleSettings[] OnLanding(params ParticleSettings[] layers) =>
        Array.ConvertAll(layers, layer => layer with { Delay = FallSeconds });
}
