namespace Vaultbrink.Client.Wire;

/// <summary>The request body of a fuse.</summary>
public sealed class FuseChoiceDto
{
    public int variant;

    /// <summary>Card ids, one entry for each copy given up.</summary>
    public int[] cards = [];

    /// <summary>Material kinds, one entry for each unit added.</summary>
    public int[] materials = [];
}
