namespace Vaultbrink.Core;

/// <summary>The damage formula.</summary>
public static class DamageCalculator
{
    public const long RatioPerLevelPpm = 150_000;
    public const long DefaultCritPpm = 1_500_000;

    /// <summary>A skill's damage ratio at a level: each level above the first adds a share of the base.</summary>
    public static long SkillRatioPpm(long baseRatioPpm, int skillLevel) =>
        Ppm.Mul(baseRatioPpm, Ppm.One + RatioPerLevelPpm * (Math.Max(1, skillLevel) - 1));

    /// <summary>The hit points that a hit takes, at least 1.</summary>
    public static long Compute(HitInput h)
    {
        // Each step rounds, so their order is part of the rules.
        long damage = Ppm.Mul(h.DamageStat, SkillRatioPpm(h.BaseRatioPpm, h.SkillLevel));
        damage = Ppm.Mul(damage, Ppm.One + h.AdditivePpm);
        damage = Ppm.Mul(damage, OrDefault(h.ElementPpm, Ppm.One));
        damage = Ppm.Mul(damage, OrDefault(h.ReactionPpm, Ppm.One));
        if (h.Crit)
            damage = Ppm.Mul(damage, OrDefault(h.CritPpm, DefaultCritPpm));
        return Math.Max(1, damage);
    }

    private static long OrDefault(long ppm, long defaultPpm) => ppm == 0 ? defaultPpm : ppm;
}
