namespace Vaultbrink.Core;

/// <summary>A regular octagon centred on the origin, with four of its edges parallel to the axes.</summary>
public sealed class Arena
{
    public const long MaxApothem = 1000 * Geo.Unit;

    /// <summary>The bound on |x| + |y| that the four diagonal edges set.</summary>
    private readonly long _diagonal;

    private Arena(long apothem)
    {
        Apothem = apothem;
        _diagonal = Ppm.ISqrt(2 * apothem * apothem);
    }

    /// <summary>The game's arena.</summary>
    public static Arena Spire { get; } = Octagon(19 * Geo.Unit);

    /// <summary>The distance from the centre to each edge, in micro-units.</summary>
    public long Apothem { get; }

    public static Arena Octagon(long apothem)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(apothem, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(apothem, MaxApothem);
        return new Arena(apothem);
    }

    /// <summary>Points on an edge are inside.</summary>
    public bool Contains(Vec2 p)
    {
        long x = Math.Abs(p.X);
        long y = Math.Abs(p.Y);
        return x <= Apothem && y <= Apothem && x + y <= _diagonal;
    }

    /// <summary>Moves a point inside. Past a diagonal edge both axes share the way back, even near a corner.</summary>
    public Vec2 Clamp(Vec2 p)
    {
        long x = Math.Max(-Apothem, Math.Min(Apothem, p.X));
        long y = Math.Max(-Apothem, Math.Min(Apothem, p.Y));
        long excess = Math.Abs(x) + Math.Abs(y) - _diagonal;
        if (excess <= 0)
            return new Vec2(x, y);

        long half = excess / 2;
        return new Vec2(x - half * Math.Sign(x), y - (excess - half) * Math.Sign(y));
    }
}
