namespace Vaultbrink.Core;

/// <summary>The summed lines of a loadout's cards. Never changes once built.</summary>
public sealed class CardBonus
{
    public const long MaxDamageTakenCut = 600_000;
    public const long MaxCooldownCut = 400_000;
    public const long MaxDodgeCut = 500_000;
    public const int TagBits = 12;

    private const long MinMultiplierPpm = 100_000;
    private const int StatCount = (int)CardStat.TagDamage + 1;

    private readonly long[] _stat = new long[StatCount];
    private readonly long[] _elementLevel = new long[ElementRules.Count];
    private readonly long[] _elementDamage = new long[ElementRules.Count];
    private readonly long[] _tagDamage = new long[TagBits];

    private CardBonus()
    {
    }

    public static CardBonus None { get; } = new();

    public long DamageTakenCut => Math.Clamp(Get(CardStat.DamageTaken), 0, MaxDamageTakenCut);

    public long CooldownCut => Math.Clamp(Get(CardStat.Cooldowns), 0, MaxCooldownCut);

    public long DodgeCut => Math.Clamp(Get(CardStat.DodgeCooldown), 0, MaxDodgeCut);

    /// <summary>Skips empty slots and ids that the catalogue does not know.</summary>
    public static CardBonus From(IReadOnlyList<CardRef>? cards) => FromLines((cards ?? []).SelectMany(LinesOf));

    public static CardBonus FromLines(IEnumerable<CardLine> lines)
    {
        var bonus = new CardBonus();
        foreach (CardLine line in lines)
            bonus.Add(line);
        return bonus;
    }

    /// <summary>The sum of a stat. Those bound to an element or a tag have their own readers and are 0 here.</summary>
    public long Get(CardStat s) => _stat[(int)s];

    /// <summary>One plus the sum of a stat, never below a tenth.</summary>
    public long Multiplier(CardStat s) => Math.Max(MinMultiplierPpm, Ppm.One + Get(s));

    public int ElementLevel(Element e) => (int)_elementLevel[IndexOf(e)];

    public long ElementDamage(Element e) => _elementDamage[IndexOf(e)];

    /// <summary>A skill with several tags collects the bonus of each.</summary>
    public long TagDamage(SkillTag tags)
    {
        long sum = 0;
        for (int bit = 0; bit < TagBits; bit++)
        {
            if (HasBit(tags, bit))
                sum += _tagDamage[bit];
        }
        return sum;
    }

    private void Add(CardLine line)
    {
        switch (line.Stat)
        {
            case CardStat.ElementLevel:
                _elementLevel[IndexOf(line.Element)] += line.Value;
                break;
            case CardStat.ElementDamage:
                _elementDamage[IndexOf(line.Element)] += line.Value;
                break;
            case CardStat.TagDamage:
                for (int bit = 0; bit < TagBits; bit++)
                    _tagDamage[bit] += HasBit(line.Tag, bit) ? line.Value : 0;
                break;
            default:
                _stat[(int)line.Stat] += line.Value;
                break;
        }
    }

    private static List<CardLine> LinesOf(CardRef card) =>
        Cards.Find(card.Id) is { } def ? Cards.Lines(def, card.Variant, card.Level) : [];

    private static bool HasBit(SkillTag tags, int bit) => ((int)tags & (1 << bit)) != 0;

    // A skill read from a log can carry any element code.
    private static int IndexOf(Element e) =>
        (uint)e < ElementRules.Count ? (int)e : throw new ArgumentOutOfRangeException(nameof(e));
}
