/*
 * Turns a card's numbers into the short text a player reads, and picks its style classes. Values
 * arrive as integers, pass through Pct or Signed, which share one rounding helper, and end in the
 * phrase that Line chooses by the stat. Lines finds a card in the catalogue and runs each of its
 * lines through Line. No call leaves state behind, and numbers are formatted with the invariant
 * culture, so the decimal point does not change with the player's locale.
 */
using System.Globalization;
using Vaultbrink.Core;
using Vaultbrink.Game.Widgets;
using static System.FormattableString;

namespace Vaultbrink.Game.Screens;

/// <summary>What the player reads of a card, and the style classes that give a card its colours.</summary>
public static class CardText
{
    /// <summary>U+2212, which is as wide as the plus. A hyphen is not.</summary>
    private const char Minus = '−';

    /// <summary>Indexed by <see cref="CardVariant"/>.</summary>
    public static IReadOnlyList<string> VariantNames { get; } = ["Normal", "Perfect", "Corrupted"];

    /// <summary>Indexed by <see cref="CardMaterial"/>.</summary>
    public static IReadOnlyList<string> MaterialNames { get; } =
        ["Stat Essence", "Effect Essence", "Focus Essence", "Spire Essence", "Prism"];

    /// <summary>A variant that this version of the game does not know passes for normal.</summary>
    public static string VariantName(int variant) => VariantNames.ElementAtOrDefault(variant) ?? VariantNames[0];

    /// <summary>
    /// Cards.P is the amount that makes one percent, so 12.5 times Cards.P reads "12.5%". The cast
    /// comes before the division, as integer division would cut off the tenths.
    /// </summary>
    public static string Pct(long ppm) => Tenths((double)ppm / Cards.P) + "%";

    /// <summary>
    /// The sign is written apart from the magnitude, so a loss gets the wide minus and not the
    /// hyphen that number formatting gives. Zero counts as a gain: "+0%".
    /// </summary>
    public static string Signed(long ppm) => (ppm < 0 ? Minus : '+') + Pct(Math.Abs(ppm));

    /// <summary>
    /// A stat takes one of three forms: signed, a fixed minus before the magnitude, or the
    /// magnitude inside a phrase. With the fixed minus the value's own sign is lost: 5 and −5 times
    /// Cards.P both read "−5% dodge cooldown". A stat without an arm shows its enum name.
    /// </summary>
    public static string Line(CardLine line)
    {
        // Two arms use this magnitude without making it a percentage. MarkDuration divides by
        // Ppm.One, so 1.5 times Ppm.One reads "Marks +1.5 s", and ElementLevel prints it as a
        // plain count of levels.
        long amount = Math.Abs(line.Value);
        string signed = Signed(line.Value);
        string share = Pct(amount);
        return line.Stat switch
        {
            CardStat.Damage => $"{signed} damage",
            CardStat.CritChance => $"{signed} crit chance",
            CardStat.CritDamage => $"{signed} crit damage",
            CardStat.MaxHp => $"{signed} max HP",
            CardStat.DamageTaken => $"{Minus}{share} damage taken",
            CardStat.MoveSpeed => $"{signed} move speed",
            CardStat.DodgeCooldown => $"{Minus}{share} dodge cooldown",
            CardStat.Cooldowns => $"{Minus}{share} cooldowns",
            CardStat.AttackSpeed => $"{signed} attack speed",
            CardStat.SingleTarget => $"{signed} single-target damage",
            CardStat.Execute => $"{signed} damage below 25% HP",
            CardStat.StreakHeal => $"Heal {share} HP every 5 kills",
            CardStat.MarkDuration => $"Marks +{Tenths((double)amount / Ppm.One)} s",
            CardStat.ReactionDamage => $"{signed} reaction damage",
            CardStat.ReactionBurst => $"{signed} reaction burst",
            CardStat.ElementLevel => Invariant($"+{amount} {line.Element} skill level"),
            CardStat.ElementDamage => $"{signed} {line.Element} damage",
            CardStat.FarDamage => $"{signed} damage beyond 5 m",
            CardStat.Range => $"{signed} range",
            CardStat.Shield => $"Shield {share} HP each wave",
            CardStat.LastStand => $"{Minus}{share} damage taken below 30% HP",
            CardStat.LowHpDamage => $"{signed} damage below 30% HP",
            CardStat.Regen => $"Regen {share} HP per s",
            CardStat.Lifesteal => $"Lifesteal {share}",
            CardStat.ReviveHp => $"Self-revive +{share} HP",
            CardStat.TagDamage => $"{signed} {line.Tag} skill damage",
            _ => line.Stat.ToString(),
        };
    }

    /// <summary>Empty for a card that the catalogue does not hold.</summary>
    public static List<string> Lines(int id, int variant, int level) =>
        Cards.Find(id) is { } def ? Cards.Lines(def, (CardVariant)variant, level).ConvertAll(Line) : [];

    /// <summary>
    /// A skill level card is coloured by the element of its main line. Types other than the two
    /// named here share "t-effect".
    /// </summary>
    public static string TypeClass(CardDef def) => def.Type switch
    {
        CardType.Stat => "t-stat",
        CardType.SkillLevel => "t-" + def.Main.Element.LowerName(),
        _ => "t-effect",
    };

    /// <summary>The class that holds a card's own emblem and hue: "art-keen-edge", "art-focus-fire".</summary>
    public static string ArtClass(CardDef def) =>
        "art-" + def.Name.Replace(":", "").Replace(' ', '-').ToLowerInvariant();

    /// <summary>
    /// The cast accepts any integer, so an unknown variant falls through to the normal class, in
    /// step with VariantName.
    /// </summary>
    public static string VariantClass(int variant) => (CardVariant)variant switch
    {
        CardVariant.Perfect => "v-p",
        CardVariant.Corrupted => "v-c",
        _ => "v-n",
    };

    /// <summary>
    /// One decimal at most, and none for a whole number: 12.34 gives "12.3" and 12 gives "12".
    /// </summary>
    private static string Tenths(double value) => value.ToString("0.#", CultureInfo.InvariantCulture);
}
