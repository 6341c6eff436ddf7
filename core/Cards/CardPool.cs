namespace Vaultbrink.Core;

/// <summary>A random card is picked in two steps: first its pool, then a card of that pool.</summary>
public enum CardPool
{
    Spire,
    Shared,
}
