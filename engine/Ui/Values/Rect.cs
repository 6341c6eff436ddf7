/*
 * Stores a corner and a size, and works out edges, overlaps and bounds from them. Intersect and
 * Union compare start and end corners and turn the result back into a size, with IsEmpty deciding
 * whether there is any area to count.
 */
using System.Numerics;

namespace Vaultbrink.Engine.Ui;

/// <summary>An upright rectangle; y grows downward.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => Position + Size / 2f;

    /// <summary>
    /// Negated so that a NaN width or height counts as empty too.
    /// </summary>
    public bool IsEmpty => !(Width > 0f && Height > 0f);

    public static Rect FromEdges(float left, float top, float right, float bottom) =>
        new(left, top, right - left, bottom - top);

    /// <summary>The left and top edges are inside, the right and bottom edges are not.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;

    public bool Overlaps(Rect other) => !Intersect(other).IsEmpty;

    public Rect Intersect(Rect other)
    {
        Rect shared = Spanning(Vector2.Max(Position, other.Position), Vector2.Min(End, other.End));
        // Rectangles that lie apart give a negative size: spans 0 to 10 and 20 to 30 start at 20
        // and end at 10, a width of -10.
        return shared.IsEmpty ? default : shared;
    }

    /// <summary>
    /// Skips an empty rectangle, whose position would otherwise stretch the result.
    /// </summary>
    internal Rect Union(Rect other) =>
        IsEmpty ? other
        : other.IsEmpty ? this
        : Spanning(Vector2.Min(Position, other.Position), Vector2.Max(End, other.End));

    internal Rect Inflate(float by) => new(X - by, Y - by, Width + 2f * by, Height + 2f * by);

    internal Rect Offset(Vector2 by) => this with { X = X + by.X, Y = Y + by.Y };

    /// <summary>
    /// The position moves by the full left and top even where the size stops at 0.
    /// </summary>
    internal Rect Inset(Sides<float> by) => new(
        X + by.Left, Y + by.Top, Math.Max(0f, Width - by.Left - by.Right), Math.Max(0f, Height - by.Top - by.Bottom));

    /// <summary>The smallest upright rectangle around the transformed one.</summary>
    internal Rect Transform(in Matrix3x2 matrix)
    {
        Vector2 center = Vector2.Transform(Center, matrix);
        // Absolute values keep turned sides from cancelling out: a quarter turn makes 40 by 10
        // into 10 by 40.
        Vector2 size = new(
            Math.Abs(matrix.M11) * Width + Math.Abs(matrix.M21) * Height,
            Math.Abs(matrix.M12) * Width + Math.Abs(matrix.M22) * Height);
        return new Rect(center.X - size.X / 2f, center.Y - size.Y / 2f, size.X, size.Y);
    }

    private Vector2 End => new(Right, Bottom);

    private static Rect Spanning(Vector2 start, Vector2 end) => FromEdges(start.X, start.Y, end.X, end.Y);
}
