namespace Vaultbrink.Client.Wire;

/// <summary>The answer to a card action.</summary>
public sealed class CardActionDto
{
    public AccountDto? account;

    /// <summary>The card that the action made or changed.</summary>
    public CardDropDto? card;

    public string? error;
}
