namespace Vaultbrink.Core;

/// <summary>The grade of one copy of a card.</summary>
public enum CardVariant
{
    /// <summary>The main line alone.</summary>
    Normal,

    /// <summary>The main line and the second line.</summary>
    Perfect,

    /// <summary>Both lines boosted, and a penalty.</summary>
    Corrupted,
}
