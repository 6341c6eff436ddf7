using Vaultbrink.Client.Wire;

namespace Vaultbrink.Client;

/// <summary>The outcome of a card action.</summary>
public sealed class CardResult
{
    public bool Ok { get; init; }

    public string? Error { get; init; }

    public AccountDto? Account { get; init; }

    /// <summary>The card that the action made or changed.</summary>
    public CardDropDto? Card { get; init; }
}
