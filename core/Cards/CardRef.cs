namespace Vaultbrink.Core;

/// <summary>One copy of a card. The default value, with id 0, is an empty slot.</summary>
public readonly record struct CardRef(int Id, CardVariant Variant, int Level)
{
    public bool IsEmpty => Id == 0;

    /// <summary>The state hash folds cards by this value, so the formula is part of the rules.</summary>
    public override int GetHashCode() => Id * 32 + (int)Variant * 8 + Level;

    public override string ToString() => FormattableString.Invariant($"{Id}:{(int)Variant}:{Level}");
}
