namespace Vaultbrink.Client.Wire;

/// <summary>A card that a run won, or that a card action made or changed.</summary>
public sealed class CardDropDto
{
    public int id;
    public int variant;
}
