/*
 * Draws four dashed edges over the parent's border. Recompute stretches the element through
 * CoverParent and keeps the border width for Stroke, which turns it into whole device pixels and
 * passes each side to Edge.
 */
using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Ui;

namespace Vaultbrink.Game.Widgets;

/// <summary>A dashed outline over the border of an empty slot.</summary>
public sealed class DashedBorder() : Decoration("dashed", ColorProperty, DefaultColor)
{
    public const string ColorProperty = "--dash-color";

    internal static readonly Color DefaultColor = new(0.24f, 0.47f, 0.71f);

    private const float Dash = 3;
    private const float Gap = 3;

    private float _border = 1;

    public static void AddTo(UiElement slot) => AddOnce<DashedBorder>(slot);

    /// <summary>Strokes one edge, with the dashes stretched so that it begins and ends with one.</summary>
    public static void Edge(IPainter p, Vector2 from, Vector2 to)
    {
        float length = Vector2.Distance(from, to);
        // A length of 40 gives 43 / 6, rounded to 7 dashes; six gaps take 18, so each dash is 22 /
        // 7, about 3.14.
        int dashes = Math.Max(1, (int)MathF.Round((length + Gap) / (Dash + Gap)));
        float dash = (length - (dashes - 1) * Gap) / dashes;
        // A zero length ends here, before the division by length below.
        if (dash <= 0)
        {
            Line(p, from, to);
            return;
        }

        Vector2 along = (to - from) / length;
        for (int i = 0; i < dashes; i++)
        {
            Vector2 start = from + along * i * (dash + Gap);
            Line(p, start, start + along * dash);
        }
    }

    protected override void Recompute()
    {
        _border = CoverParent();
        RequestRepaint();
    }

    protected override void Stroke(IPainter painter)
    {
        // At least one device pixel: a border of 1 at 1.5 pixels per unit becomes 2 pixels, or
        // 1.33 units.
        painter.LineWidth = Math.Max(1, MathF.Floor(_border * PixelsPerUnit + 0.5f)) / PixelsPerUnit;
        // Insetting the path by half the line keeps the stroke inside the box.
        float half = painter.LineWidth / 2;
        Rect box = SnappedBox();
        Edge(painter, new Vector2(box.X, box.Y + half), new Vector2(box.Right, box.Y + half));
        Edge(painter, new Vector2(box.X, box.Bottom - half), new Vector2(box.Right, box.Bottom - half));
        Edge(painter, new Vector2(box.X + half, box.Y), new Vector2(box.X + half, box.Bottom));
        Edge(painter, new Vector2(box.Right - half, box.Y), new Vector2(box.Right - half, box.Bottom));
    }
}
