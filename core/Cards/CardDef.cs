namespace Vaultbrink.Core;

/// <summary>A row of the card catalogue.</summary>
/// <param name="DamageSide">Corruption costs such a card's owner hit points; it costs the others damage.</param>
/// <param name="Main">The line that grows with the card's level.</param>
/// <param name="Second">The line that only perfect and corrupted copies have.</param>
/// <param name="SinceRules">The first rules version that may drop or equip the card.</param>
public sealed record CardDef(
    int Id,
    string Name,
    CardType Type,
    CardPool Pool,
    bool DamageSide,
    CardLine Main,
    CardLine Second,
    int SinceRules = 3);
