namespace Vaultbrink.Core;

/// <summary>A card's family, which decides the essence that favours it in a fuse.</summary>
public enum CardType
{
    Stat,
    Effect,
    SkillLevel,
}
