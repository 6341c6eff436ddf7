using System.Runtime.CompilerServices;

namespace Vaultbrink.Core;

/// <summary>
/// Integer geometry. Exact while coordinates differ by less than 2^31, as any two points of an arena do.
/// </summary>
public static class Geo
{
    /// <summary>Micro-units in one world unit, and the length of a unit direction.</summary>
    public const long Unit = 1_000_000;

    /// <summary>Micro-units in a thousandth of a world unit, the measure of values named <c>…Milli</c>.</summary>
    public const long Milli = 1000;

    public static long Dot(Vec2 a, Vec2 b) => a.X * b.X + a.Y * b.Y;

    /// <summary>The squared distance.</summary>
    public static long Dist2(Vec2 a, Vec2 b) => Dot(a - b, a - b);

    public static long Dist(Vec2 a, Vec2 b) => Ppm.ISqrt(Dist2(a, b));

    public static long Length(Vec2 v) => Ppm.ISqrt(Dot(v, v));

    /// <summary>The vector rescaled to about the given length; the zero vector stays zero.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vec2 WithLength(Vec2 v, long newLength)
    {
        long length = Length(v);
        if (length == 0)
            return default;
        return new Vec2(MulDivSigned(v.X, newLength, length), MulDivSigned(v.Y, newLength, length));
    }

    /// <summary>How far the offset reaches along a unit direction, truncated toward zero.</summary>
    public static long DotWithUnit(Vec2 offset, Vec2 unitDir) => Dot(offset, unitDir) / Unit;

    /// <summary>Splits an offset into its reach along a unit direction and its distance from that line.</summary>
    public static void AlongAndAcross(Vec2 offset, Vec2 unitDir, out long along, out long across)
    {
        along = DotWithUnit(offset, unitDir);
        across = Math.Abs((offset.X * unitDir.Y - offset.Y * unitDir.X) / Unit);
    }

    // Rounds symmetrically about zero, so that mirrored movements stay mirrored.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static long MulDivSigned(long a, long b, long d)
    {
        long size = Ppm.MulDiv(Math.Abs(a), b, d);
        return a < 0 ? -size : size;
    }
}
