namespace Vaultbrink.Core;

/// <summary>The card catalogue, what its cards give and cost, and how they are rolled.</summary>
public static partial class Cards
{
    public const int MaxSlots = 12;
    public const int MaxLevel = 5;
    public const int MaterialKinds = 5;
    public const int CardsPerFuse = 3;
    public const int MaxFuseMaterials = 3;
    public const int FuseGold = 100;
    public const int CraftFilaments = 40;
    public const long CorruptedBoostPpm = 1_250_000;

    private const int StartingSlots = 4;
    private const int PlayerLevelsPerSlot = 5;
    private const long FocusPenaltyPerLevel = 2 * P;

    private static readonly long[] LevelUpGoldTable = [0, 50, 100, 200, 400];

    /// <summary>How many cards a player of this level may equip.</summary>
    public static int Slots(int playerLevel) =>
        Math.Min(MaxSlots, StartingSlots + Math.Max(1, playerLevel) / PlayerLevelsPerSlot);

    /// <summary>The copies of a card used up to raise it from this level.</summary>
    public static int LevelUpCopies(int level) => level;

    /// <summary>The gold it costs to raise a card from this level; 0 where there is no next level.</summary>
    public static long LevelUpGold(int level) => level is >= 1 and < MaxLevel ? LevelUpGoldTable[level] : 0;

    public static int MeltFilaments(CardVariant v) => v switch
    {
        CardVariant.Corrupted => 5,
        CardVariant.Perfect => 3,
        _ => 1,
    };

    /// <summary>The main line's value. Skill levels come at every other card level and are never boosted.</summary>
    public static long MainValue(CardDef def, CardVariant v, int level) =>
        def.Main.Stat == CardStat.ElementLevel ? (Clamp(level) + 1) / 2 : Boosted(def.Main.Value * Clamp(level), v);

    /// <summary>The corruption penalty: half the plain main value in whole per cent, at least one.</summary>
    public static long NegativeValue(CardDef def, int level)
    {
        if (def.Main.Stat == CardStat.ElementLevel)
            return Clamp(level) * FocusPenaltyPerLevel;

        long half = def.Main.Value * Clamp(level) / 2;
        return Math.Max(P, (half + P / 2) / P * P);
    }

    /// <summary>The lines of one copy: the main line, then the second line and the penalty if it has them.</summary>
    public static List<CardLine> Lines(CardDef def, CardVariant v, int level)
    {
        List<CardLine> lines = [def.Main with { Value = MainValue(def, v, level) }];
        if (v != CardVariant.Normal)
            lines.Add(def.Second with { Value = Boosted(def.Second.Value, v) });
        if (v == CardVariant.Corrupted)
            lines.Add(new CardLine(def.DamageSide ? CardStat.MaxHp : CardStat.Damage, -NegativeValue(def, level)));
        return lines;
    }

    private static long Boosted(long value, CardVariant variant) =>
        variant == CardVariant.Corrupted ? Ppm.Mul(value, CorruptedBoostPpm) : value;

    private static int Clamp(int level) => Math.Clamp(level, 1, MaxLevel);
}
