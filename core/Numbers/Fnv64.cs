namespace Vaultbrink.Core;

/// <summary>A running 64-bit FNV-1a hash that folds a whole sign-extended value at each step.</summary>
internal struct Fnv64()
{
    private const ulong OffsetBasis = 0xCBF29CE484222325;
    private const ulong Prime = 0x100000001B3;

    public ulong Value { get; private set; } = OffsetBasis;

    public void Add(long value) => Value = (Value ^ (ulong)value) * Prime;

    public void Add(bool value) => Add(value ? 1 : 0);

    public void Add(Vec2 value)
    {
        Add(value.X);
        Add(value.Y);
    }
}
