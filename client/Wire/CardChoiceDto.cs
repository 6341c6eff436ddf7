namespace Vaultbrink.Client.Wire;

/// <summary>The request body of the card actions that concern one card: level up, melt and craft.</summary>
public sealed class CardChoiceDto
{
    public int id;
    public int variant;
}
