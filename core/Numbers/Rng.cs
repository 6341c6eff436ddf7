namespace Vaultbrink.Core;

/// <summary>
/// A SplitMix64 random stream. Every draw advances it by one step, so the number and order of draws is part of the
/// rules. A copy repeats the original's future: pass it by reference.
/// </summary>
public struct Rng(ulong seed)
{
    /// <summary>The whole state: <c>new Rng(State)</c> continues the stream.</summary>
    public ulong State { get; private set; } = seed;

    public ulong NextULong()
    {
        State += 0x9E3779B97F4A7C15;
        ulong z = State;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return z ^ (z >> 31);
    }

    /// <summary>A value from 0 up to the bound. The slight bias of the remainder is part of the rules.</summary>
    public int NextInt(int maxExclusive)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxExclusive);
        return (int)(NextULong() % (ulong)maxExclusive);
    }

    public int NextPpm() => (int)(NextULong() % Ppm.One);

    /// <summary>Draws once, even when the outcome is certain.</summary>
    public bool Chance(long probabilityPpm) => NextPpm() < probabilityPpm;
}
