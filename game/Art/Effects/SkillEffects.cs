using Vaultbrink.Core;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Game.Arena;
using static Vaultbrink.Game.Art.Effects.EffectKit;

namespace Vaultbrink.Game.Art.Effects;

/// <summary>How each skill looks. Its element gives the colour and the matter, and its own numbers the size.</summary>
internal static class SkillEffects
{
    private const float CycloneSeconds = 3f;
    private const float SnareSeconds = 2.7f;

    public static SkillVisual[] Rows() =>
    [
        Shot(SkillDef.EmberBolt,
            fx => [fx.Tail(0.6f, 2.2f), fx.Wake(4f), fx.Head(Sprites.Orb, 0.66f)],
            fx => [fx.Hoop(1.1f), fx.Spray(10, 5f), fx.Flash(2f)]),
        Cast(SkillDef.FlameWave,
            fx => [fx.Mark(Marks.Fan), fx.Shockwave(), fx.Surge(15, 1.4f), fx.Surge(9, 1f, 0.62f) with { Delay = 0.07f }, fx.Rise(16)]),
        Cast(SkillDef.Meteor,
            fx => [fx.Mark(Marks.Cracks, 1.4f), Falling(fx.Tail(1.9f, 6f)), Falling(fx.Missile(Solids.Boulder, 1.7f)),
                .. OnLanding(fx.Shockwave(), fx.Puffs(11, 2.4f, 1.3f), fx.Rise(24, 0.6f), fx.Flash(4.5f, 0.8f))]),

        Shot(SkillDef.TideShot,
            fx => [fx.Tail(0.55f, 2.4f), fx.Wake(5f), fx.Head(Sprites.Orb, 0.58f), fx.Head(Sprites.Curl, 0.95f, spin: 900f)],
            fx => [fx.Splash(1f, 0.8f), fx.Spray(14, 5f), fx.Flash(1.4f)]),
        Cast(SkillDef.FrostRing,
            fx => [fx.Mark(Marks.Snowflake, 1.1f), fx.Shockwave(), fx.Sprout(Solids.Icicles, 18, 1.3f, 0.95f),
                fx.Rise(16) with { Mesh = Sprites.Star, Facing = ParticleFacing.Camera, Size = 0.45f, Gravity = 0.5f }]),
        Cast(SkillDef.Deluge,
            fx => [fx.Mark(Marks.Swirl, 1.2f, spin: 160f), fx.Pillar(2.2f, 8f), fx.Splash(3.5f, 1.5f), fx.Rain(44), fx.Spray(22, 8f)]),

        Shot(SkillDef.RockThrow,
            fx => [fx.Tail(0.6f, 1.8f), fx.Wake(2.5f), fx.Missile(Solids.Boulder, 0.85f) with { Facing = ParticleFacing.Tumbling, Spin = 500f }],
            fx => [fx.Puffs(7, 1f, 0.7f), fx.Spray(9, 5f), fx.Flash(1.7f)]),
        Cast(SkillDef.Quake,
            fx => [fx.Mark(Marks.Cracks, 1.2f), fx.Shockwave(), fx.Sprout(Solids.Crag, 7, 0.8f, 0.52f),
                fx.Sprout(Solids.Crag, 14, 1.3f, 0.92f), fx.Rise(14, 0.25f)]),
        Cast(SkillDef.StoneBulwark,
            fx => [fx.Seal(Marks.Sigil, 1.9f), fx.Guard(Solids.Slab, 6, 1.15f, 1.45f, 1.2f),
                fx.Whirl(Forms.Dome, 1.6f, 2.3f, spin: 50f, 1.2f), fx.Puffs(9, 2f, 0.6f)]),

        Cast(SkillDef.BladeDash,
            fx => [fx.Mark(Marks.Lane, 0.7f), fx.Slash(Forms.Streak, 0.6f) with { Proportions = new(0.7f, 1f, 6f) },
                fx.Thrust(fx.Missile(Solids.Sword, 2.4f)), fx.Rise(10, 0.2f)]),
        Shot(SkillDef.ShardVolley,
            fx => [fx.Tail(0.26f, 2f), fx.Missile(Solids.Shard, 1f, spin: 700f)],
            fx => [fx.Spray(5, 4f), fx.Sparks(5, 0.9f), fx.Flash(1.2f)]),
        Cast(SkillDef.IronRain,
            fx => [fx.Mark(Marks.Sigil, 1.3f, spin: 20f), fx.Hail(Solids.Sword, 18, 1.7f), .. OnLanding(fx.Shockwave(), fx.Rise(16, 0.3f))]),

        Shot(SkillDef.ThornDart,
            fx => [fx.Tail(0.3f, 2f), fx.Wake(2.5f), fx.Missile(Solids.Thorn, 1.15f, spin: 800f)],
            fx => [fx.Sparks(7, 1.1f), fx.Spray(9, 5f), fx.Flash(1.5f)]),
        Cast(SkillDef.VineSnare,
            fx => [fx.Mark(Marks.Swirl, SnareSeconds), fx.Sprout(Solids.Vine, 6, 1.2f, 0.48f, SnareSeconds),
                fx.Sprout(Solids.Vine, 13, 1.5f, 0.92f, SnareSeconds), fx.Rise(18, 0.6f)]),
        Cast(SkillDef.Mend,
            fx => [fx.Seal(Marks.Sigil, 1.5f), fx.Whirl(Forms.Helix, 0.95f, 2.6f, spin: 420f, 1.1f), fx.Spiral(1.4f, 18f, 0.6f),
                fx.Spiral(1f, 12f, 0.7f) with { Mesh = Sprites.Plus, Size = (0.4f, 0.6f), Rotation = 0f, Spin = 0f, Orbit = 0f }]),

        Shot(SkillDef.Gust,
            fx => [fx.Rider(Forms.Sickle, 0.8f), fx.Rider(Forms.Sickle, 0.58f, behind: 0.55f), fx.Rider(Forms.Sickle, 0.38f, behind: 1f), fx.Wake(2f)],
            fx => [fx.Hoop(1.4f), fx.Spray(8, 6f), fx.Flash(1.3f)]),
        Cast(SkillDef.Cyclone,
            fx => [fx.Mark(Marks.Swirl, CycloneSeconds, spin: 300f), fx.Whirl(Forms.Funnel, 1.9f, 3.4f, spin: 760f, CycloneSeconds),
                fx.Spiral(2.3f, 16f, CycloneSeconds - 0.8f)]),
        Cast(SkillDef.SkySlash,
            fx => [fx.Mark(Marks.Lane, 0.9f), fx.Slash(Forms.Streak, 0.8f), fx.Thrust(fx.Rider(Forms.CrossedSickles, 1.9f), height: 1.4f), fx.Rise(16, 0.3f)]),

        Shot(SkillDef.MarkBolt,
            fx => [fx.Tail(0.36f, 2.6f), fx.Wake(2.5f), fx.Head(Sprites.Star, 1.25f, spin: 420f)],
            fx => [fx.Hoop(0.9f) with { Lifetime = 0.6f }, fx.Spray(7, 5f), fx.Flash(2.8f) with { Mesh = Sprites.Star, Rotation = 0f, Lifetime = 0.45f }]),
        Cast(SkillDef.RadiantBeam,
            fx => [fx.Mark(Marks.Lane, 0.9f), fx.Beam(), fx.Hoops(5), fx.Rise(22)]),
        Shot(SkillDef.Judgement,
            fx => [fx.Tail(0.7f, 3.4f), fx.Wake(3.5f), fx.Missile(Solids.Sword, 2.2f), fx.Head(Sprites.Hoop, 0.65f)],
            fx => [fx.Pillar(1.5f, 8f), fx.Hoop(2f) with { Lifetime = 0.5f }, fx.Sparks(12, 2.2f), fx.Spray(12, 8f), fx.Flash(3.4f)]),

        Cast(SkillDef.ShadowLash,
            fx => [fx.Mark(Marks.Fan, 0.7f), fx.Slash(Forms.Lashes, 0.6f), fx.Rise(12, 0.25f)]),
        Cast(SkillDef.VoidPulse,
            fx => [fx.Mark(Marks.Swirl, spin: -200f), fx.Shockwave(), fx.Surge(22, 1.05f),
                fx.Flash(2.4f, height: 2.9f) with { Mesh = Sprites.Eclipse, Lifetime = 0.8f, Spin = 160f }]),
        Cast(SkillDef.ReapersCall,
            fx => [fx.Mark(Marks.Sigil, 1.4f, spin: -30f), fx.Whirl(Forms.Scythe, 3.4f, 1f, spin: 720f, 0.85f) with { Emitter = new() { Offset = new(0f, 0.8f, 0f) } },
                fx.Rise(14, 0.6f), fx.Rise(6, 0.6f) with { Mesh = Sprites.Skull, Size = (0.8f, 1.05f), Lifetime = 0.9f, OtherColor = null }]),
    ];

    private static SkillVisual Cast(SkillDef skill, Func<EffectKit, ParticleSettings[]> cast) =>
        new(skill.Id) { Cast = Template(skill, cast) };

    private static SkillVisual Shot(
        SkillDef skill, Func<EffectKit, ParticleSettings[]> flight, Func<EffectKit, ParticleSettings[]> impact)
    {
        Node shot = Template(skill, flight);
        shot.Add(new HidesCarrier());
        return new SkillVisual(skill.Id) { Shot = shot, Impact = Template(skill, impact) };
    }

    private static Node Template(SkillDef skill, Func<EffectKit, ParticleSettings[]> layers) =>
        Compose(skill.Id, layers(new EffectKit(Palette.Of(skill.Element), Footprint.Of(skill))));

    private static ParticleSettings[] OnLanding(params ParticleSettings[] layers) =>
        Array.ConvertAll(layers, layer => layer with { Delay = FallSeconds });
}
