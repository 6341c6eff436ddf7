using System.Runtime.CompilerServices;

namespace Vaultbrink.Core;

/// <summary>Fixed-point scaling in parts per million, with the same result on every device.</summary>
public static class Ppm
{
    public const long One = 1_000_000;

    /// <summary>a × b / d, rounded half up. Negative operands are refused, never rounded.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static long MulDiv(long a, long b, long d)
    {
        // Two factors below 2^31 cannot overflow, and nearly every call has such factors.
        if ((ulong)(a | b) <= int.MaxValue && d > 0)
            return (long)((ulong)(a * b + (d >> 1)) / (ulong)d);
        return MulDivWide(a, b, d);
    }

    /// <summary>Scales a value by a ratio in parts per million, rounded half up.</summary>
    public static long Mul(long value, long ppm) => MulDiv(value, ppm, One);

    /// <summary>The largest r with r² ≤ n.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static long ISqrt(long n)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(n);

        // The floating estimate is only a start. The squares are unsigned because (root + 1)² can pass 2^63.
        ulong root = (ulong)double.ConvertToIntegerNative<long>(Math.Sqrt(n));
        while (root * root > (ulong)n)
            root--;
        while ((root + 1) * (root + 1) <= (ulong)n)
            root++;
        return (long)root;
    }

    /// <summary>coeff × n^1.5, with √n cut to three decimals; 0 when n is not positive.</summary>
    public static long CoeffTimesPow15(long coeff, long n) => n <= 0 ? 0 : MulDiv(coeff * n, ISqrt(n * One), 1000);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static long MulDivWide(long a, long b, long d)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(d);
        ArgumentOutOfRangeException.ThrowIfNegative(a);
        ArgumentOutOfRangeException.ThrowIfNegative(b);

        Int128 quotient = (Math.BigMul(a, b) + d / 2) / d;
        if (quotient > long.MaxValue)
            throw new OverflowException("MulDiv result does not fit in 64 bits.");
        return (long)quotient;
    }
}
