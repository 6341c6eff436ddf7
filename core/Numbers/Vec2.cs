namespace Vaultbrink.Core;

/// <summary>A point or a vector in millionths of a world unit.</summary>
public readonly record struct Vec2(long X, long Y)
{
    public static Vec2 FromUnits(long x, long y) => new(x * Geo.Unit, y * Geo.Unit);

    public static Vec2 operator +(Vec2 a, Vec2 b) => new(a.X + b.X, a.Y + b.Y);

    public static Vec2 operator -(Vec2 a, Vec2 b) => new(a.X - b.X, a.Y - b.Y);
}
