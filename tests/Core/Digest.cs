namespace Vaultbrink.Core.Tests;

/// <summary>FNV-1a over whole values, written apart from the core's own so that it can check it.</summary>
internal sealed class Digest
{
    public ulong Value { get; private set; } = 0xCBF29CE484222325;

    public void Add(params ReadOnlySpan<long> values)
    {
        foreach (long value in values)
            Value = (Value ^ (ulong)value) * 0x100000001B3;
    }

    public override string ToString() => $"{Value:x16}";
}
