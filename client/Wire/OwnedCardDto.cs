namespace Vaultbrink.Client.Wire;

/// <summary>One variant of a card in an account. It counts as owned only with at least one copy.</summary>
public sealed class OwnedCardDto
{
    public int id;
    public int variant;
    public int level;
    public int copies;
}
