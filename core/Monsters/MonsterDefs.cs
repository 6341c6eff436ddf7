/*
 * Defines the monster kinds that waves spawn and snapshots name by id. WavePlan picks kinds by
 * their index in All, so its order must match the columns of the counts. All must also stay below
 * the four fields, since static initializers run in textual order.
 */
using static Vaultbrink.Core.Element;

namespace Vaultbrink.Core;

/// <summary>The kinds of monster.</summary>
public static class MonsterDefs
{
    public static readonly MonsterDef Grunt = new("grunt", MonsterRole.Grunt, Earth, Weak: Wood, Resists: Earth,
        BaseHp: 30, BaseDamage: 16, SpeedMilli: 3500, IntervalTicks: 36, WindupTicks: 0, RangeMilli: 1500);

    public static readonly MonsterDef Spitter = new("spitter", MonsterRole.Spitter, Fire, Weak: Water, Resists: Fire,
        BaseHp: 20, BaseDamage: 12, SpeedMilli: 2500, IntervalTicks: 60, WindupTicks: 0, RangeMilli: 7000);

    public static readonly MonsterDef Brute = new("brute", MonsterRole.Brute, Metal, Weak: Fire, Resists: Metal,
        BaseHp: 150, BaseDamage: 30, SpeedMilli: 2500, IntervalTicks: 60, WindupTicks: 24, RangeMilli: 2000);

    /// <summary>
    /// First appears on floor 10, where the multiplier of 2.357948 turns 600 hit points into 1415.
    /// </summary>
    public static readonly MonsterDef Warden = new("warden", MonsterRole.Boss, Light, Weak: Dark, Resists: Light,
        BaseHp: 600, BaseDamage: 40, SpeedMilli: 2000, IntervalTicks: 75, WindupTicks: 30, RangeMilli: 2500);

    /// <summary>In the order of <see cref="WavePlan.Counts"/>.</summary>
    public static IReadOnlyList<MonsterDef> All { get; } = [Grunt, Spitter, Brute, Warden];
}
