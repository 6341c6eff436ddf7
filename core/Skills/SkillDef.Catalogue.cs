/*
 * Defines the skills as shared instances, three for each of eight elements, and finds them by id
 * or player level. Registry collects the fields, and All and Starters are built from it. Static
 * initializers run in textual order, so the fields must stand above Registry and Registry above
 * both lists, or they would capture unset values. Find and UnlockedAt see only Registry, so a new
 * skill needs a field and an entry there.
 */
using System.Collections.Immutable;
using static Vaultbrink.Core.Element;
using static Vaultbrink.Core.SkillShape;

namespace Vaultbrink.Core;

public sealed partial class SkillDef
{
    /// <summary>
    /// Shared by the ground areas, whose CastRangeMilli would otherwise stay 0.
    /// </summary>
    private const int GroundRangeMilli = 10_000;

    // Columns: id, element, shape, damage ratio (ppm), cooldown (ticks), radius (milli), speed (milli per second).
    public static readonly SkillDef EmberBolt = new("ember_bolt", Fire, SkillShape.Projectile, 1_200_000, 90);
    public static readonly SkillDef FlameWave = new("flame_wave", Fire, Cone, 900_000, 210, 5_000)
    { UnlockLevel = 10, SinceRules = 4 };
    /// <summary>
    /// The ratio is in millionths: with a damage stat of 100, 3_200_000 gives a level 1 hit of 320.
    /// </summary>
    public static readonly SkillDef Meteor = new("meteor", Fire, GroundAoE, 3_200_000, 420, 3_000)
    { UnlockLevel = 45, SinceRules = 4, CastRangeMilli = GroundRangeMilli };

    public static readonly SkillDef TideShot = new("tide_shot", Water, SkillShape.Projectile, 1_100_000, 90);
    /// <summary>
    /// Without SinceRules a skill counts as present from version 1, as the starters do.
    /// </summary>
    public static readonly SkillDef FrostRing = new("frost_ring", Water, Ring, 800_000, 210, 4_000)
    { UnlockLevel = 15 };
    public static readonly SkillDef Deluge = new("deluge", Water, GroundAoE, 3_000_000, 420, 3_500)
    { UnlockLevel = 50, SinceRules = 4, CastRangeMilli = GroundRangeMilli };

    public static readonly SkillDef RockThrow = new("rock_throw", Earth, SkillShape.Projectile, 1_300_000, 105);
    public static readonly SkillDef Quake = new("quake", Earth, Ring, 1_000_000, 240, 4_500)
    { UnlockLevel = 20, SinceRules = 4 };
    /// <summary>
    /// Ratio 0, since its strength lies in AmountPpm: 200_000 of 1,000 maximum hit points is a
    /// shield of 200.
    /// </summary>
    public static readonly SkillDef StoneBulwark = new("stone_bulwark", Earth, Shield, 0, 420)
    { UnlockLevel = 55, SinceRules = 4, DurationTicks = 120, AmountPpm = 200_000 };

    public static readonly SkillDef BladeDash = new("blade_dash", Metal, Line, 1_400_000, 120, 6_000);
    /// <summary>
    /// The ratio is for one hit, so five shards that all land deal 2.0 times the damage stat.
    /// </summary>
    public static readonly SkillDef ShardVolley = new("shard_volley", Metal, Volley, 400_000, 210)
    { UnlockLevel = 25, SinceRules = 4, Count = 5 };
    public static readonly SkillDef IronRain = new("iron_rain", Metal, GroundAoE, 3_300_000, 420, 3_000)
    { UnlockLevel = 60, SinceRules = 4, CastRangeMilli = GroundRangeMilli };

    public static readonly SkillDef ThornDart = new("thorn_dart", Wood, SkillShape.Projectile, 1_000_000, 75);
    /// <summary>
    /// The slow reduces a monster's approach speed only from rules 5, though the skill itself dates
    /// from 4.
    /// </summary>
    public static readonly SkillDef VineSnare = new("vine_snare", Wood, GroundAoE, 700_000, 240, 3_500)
    { UnlockLevel = 30, SinceRules = 4, CastRangeMilli = GroundRangeMilli, SlowTicks = 90 };
    public static readonly SkillDef Mend = new("mend", Wood, Heal, 0, 480)
    { UnlockLevel = 65, SinceRules = 4, AmountPpm = 150_000 };

    /// <summary>
    /// Its knockback also adds the Knockback tag, but TryHitMonster pushes a monster only from
    /// rules 4.
    /// </summary>
    public static readonly SkillDef Gust = new("gust", Wind, SkillShape.Projectile, 900_000, 90)
    { KnockbackMilli = 1_500 };
    /// <summary>
    /// Each pulse deals the full ratio, and the duration spans six pulse intervals. The speed is
    /// given because the default, 12_000, is three times as fast.
    /// </summary>
    public static readonly SkillDef Cyclone = new("cyclone", Wind, MovingAoE, 600_000, 270, 2_500, 4_000)
    { UnlockLevel = 35, SinceRules = 4, PulseTicks = 15, DurationTicks = 90 };
    public static readonly SkillDef SkySlash = new("sky_slash", Wind, Line, 2_800_000, 360, 8_000)
    { UnlockLevel = 70, SinceRules = 4 };

    public static readonly SkillDef MarkBolt = new("mark_bolt", Light, SkillShape.Projectile, 1_500_000, 105);
    public static readonly SkillDef RadiantBeam = new("radiant_beam", Light, Line, 2_000_000, 240, 10_000)
    { UnlockLevel = 40, SinceRules = 4 };
    public static readonly SkillDef Judgement = new("judgement", Light, SkillShape.Projectile, 4_500_000, 420)
    { UnlockLevel = 75, SinceRules = 4 };

    /// <summary>
    /// Leaving UnlockLevel at its default of 1 is what puts a skill among Starters.
    /// </summary>
    public static readonly SkillDef ShadowLash = new("shadow_lash", Dark, Cone, 1_000_000, 90, 4_000);
    public static readonly SkillDef VoidPulse = new("void_pulse", Dark, Ring, 1_200_000, 240, 4_500)
    { UnlockLevel = 40, SinceRules = 4 };
    public static readonly SkillDef ReapersCall = new("reapers_call", Dark, GroundAoE, 3_200_000, 420, 3_500)
    { UnlockLevel = 80, SinceRules = 4, CastRangeMilli = GroundRangeMilli };

    /// <summary>Every skill, grouped by element, each group led by its starter.</summary>
    public static ImmutableArray<SkillDef> Registry { get; } =
    [
        EmberBolt, FlameWave, Meteor,
        TideShot, FrostRing, Deluge,
        RockThrow, Quake, StoneBulwark,
        BladeDash, ShardVolley, IronRain,
        ThornDart, VineSnare, Mend,
        Gust, Cyclone, SkySlash,
        MarkBolt, RadiantBeam, Judgement,
        ShadowLash, VoidPulse, ReapersCall,
    ];

    /// <summary>The rows of <see cref="Registry"/>, in its order.</summary>
    public static IReadOnlyList<SkillDef> All { get; } = Registry;

    /// <summary>The skills that every player has, one for each element.</summary>
    public static IReadOnlyList<SkillDef> Starters { get; } = [.. UnlockedAt(1)];

    /// <summary>
    /// Matches the exact, case-sensitive id and returns the shared instance, which comparison by
    /// reference relies on. A null or unknown id gives null.
    /// </summary>
    public static SkillDef? Find(string? id) => Registry.FirstOrDefault(skill => skill.Id == id);

    /// <summary>
    /// Evaluated lazily, in Registry order, without regard to SinceRules. Level 15 yields ten
    /// skills: the eight starters, FlameWave and FrostRing.
    /// </summary>
    public static IEnumerable<SkillDef> UnlockedAt(int playerLevel) =>
        Registry.Where(skill => skill.UnlockLevel <= playerLevel);
}
