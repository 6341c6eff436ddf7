namespace Vaultbrink.Bots;

/// <summary>How a bot moves. Every style casts all its skills as often as it can.</summary>
public enum BotStyle
{
    /// <summary>Moves only to dodge.</summary>
    Stand,

    /// <summary>Walks up to the nearest monster.</summary>
    Brawler,

    /// <summary>Keeps melee monsters at a distance without losing touch.</summary>
    Kiter,

    /// <summary>Weighs the danger in every direction.</summary>
    Expert,
}
