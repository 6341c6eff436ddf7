namespace Vaultbrink.Core;

/// <summary>The long-term curves: XP, player levels and skill upgrades.</summary>
public static class Progression
{
    public const int MaxPlayerLevel = 100;
    public const int MaxSkillLevel = 20;

    private const int GrowthPercentPerLevel = 3;
    private const long XpPerFloor = 10;
    private const long GoldPerFloor = 5;
    private const long FirstLevelXp = 10;
    private const long FirstUpgradeGold = 50;
    private const int PlayerLevelsPerSkillLevel = 5;

    private static readonly long[] LevelMultiplier = BuildLevelMultipliers();

    /// <summary>The multiplier on the player's base hit points and damage.</summary>
    public static long LevelMultiplierPpm(int level) => LevelMultiplier[Math.Clamp(level, 1, MaxPlayerLevel)];

    public static long XpPerWave(int floor) => Math.Max(1, floor) * XpPerFloor;

    public static long GoldPerWave(int floor) => Math.Max(1, floor) * GoldPerFloor;

    public static long XpToNext(int level) => Ppm.CoeffTimesPow15(FirstLevelXp, Math.Max(1, level));

    public static long TotalXpToReach(int level)
    {
        long total = 0;
        for (int passed = 1; passed < Math.Min(level, MaxPlayerLevel); passed++)
            total += XpToNext(passed);
        return total;
    }

    public static int LevelFromXp(long totalXp)
    {
        int level = 1;
        for (long left = totalXp; level < MaxPlayerLevel && left >= XpToNext(level); level++)
            left -= XpToNext(level);
        return level;
    }

    /// <summary>The gold it costs to raise a skill from this level.</summary>
    public static long SkillUpgradeCost(int fromLevel) => Ppm.CoeffTimesPow15(FirstUpgradeGold, Math.Max(1, fromLevel));

    /// <summary>The highest skill level that a player of this level may buy.</summary>
    public static int SkillLevelCap(int playerLevel) =>
        Math.Min(MaxSkillLevel, 1 + (Math.Max(1, playerLevel) - 1) / PlayerLevelsPerSkillLevel);

    // Each level grows from the rounded value of the one before; a closed formula would give other numbers.
    private static long[] BuildLevelMultipliers()
    {
        long[] table = new long[MaxPlayerLevel + 1];
        table[0] = table[1] = Ppm.One;
        for (int level = 2; level <= MaxPlayerLevel; level++)
            table[level] = Ppm.MulDiv(table[level - 1], 100 + GrowthPercentPerLevel, 100);
        return table;
    }
}
