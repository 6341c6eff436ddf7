namespace Vaultbrink.Core;

/// <summary>One bonus, or with a negative value one penalty, on a card.</summary>
/// <param name="Element">Meaningful for the two element stats.</param>
/// <param name="Tag">Meaningful for <see cref="CardStat.TagDamage"/>.</param>
public readonly record struct CardLine(
    CardStat Stat,
    long Value,
    Element Element = Element.Metal,
    SkillTag Tag = SkillTag.None);
