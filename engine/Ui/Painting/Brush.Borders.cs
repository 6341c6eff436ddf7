using System.Numerics;
using SkiaSharp;
using Vaultbrink.Engine.Rendering;

namespace Vaultbrink.Engine.Ui;

internal sealed partial class Brush
{
    /// <summary>The shape inside the border, whose widths are whole device pixels and at least one.</summary>
    public BoxShape InsideBorder(ComputedStyle style, BoxShape box)
    {
        Sides<float> widths = style.Layout.Border;
        return box.Inset(new(WholePixels(widths.Top), WholePixels(widths.Right), WholePixels(widths.Bottom),
            WholePixels(widths.Left)));
    }

    public void DrawBorder(ComputedStyle style, BoxShape box)
    {
        if (!style.HasBorder)
            return;

        BoxShape inside = InsideBorder(style, box);
        if (style.BorderColors == new Sides<Color>(style.BorderColors.Top))
        {
            DrawRing(box, inside, style.BorderColors.Top);
            return;
        }

        for (int side = 0; side < _radii.Length; side++)
        {
            if (style.Layout.Border[side] <= 0f)
                continue;
            int saved = Save();
            using SKPath wedge = Wedge(box, inside.Rect, side);
            Canvas.ClipPath(wedge);
            DrawRing(box, inside, style.BorderColors[side]);
            Restore(saved);
        }
    }

    private float WholePixels(float width) =>
        width > 0f ? Math.Max(1f, MathF.Floor(width * _pixelsPerUnit + 0.5f)) / _pixelsPerUnit : 0f;

    /// <summary>The part of the box that belongs to one side of its border, mitred against the neighbours.</summary>
    private static SKPath Wedge(BoxShape box, Rect inside, int side)
    {
        using SKPathBuilder path = new();
        (Vector2 firstOuter, Vector2 firstInner) = Mitre(box, inside, side);
        (Vector2 secondOuter, Vector2 secondInner) = Mitre(box, inside, (side + 1) % 4);
        path.AddPoly([firstOuter.ToSkia(), secondOuter.ToSkia(), secondInner.ToSkia(), firstInner.ToSkia()]);
        return path.Detach();
    }

    /// <summary>The line along which two sides meet, drawn on far enough to cross a rounded corner.</summary>
    private static (Vector2 Outer, Vector2 Inner) Mitre(BoxShape box, Rect inside, int corner)
    {
        Vector2 pick = new(corner is 1 or 2 ? 1f : 0f, corner >= 2 ? 1f : 0f);
        Vector2 outer = box.Rect.Position + box.Rect.Size * pick;
        Vector2 inward = inside.Position + inside.Size * pick - outer;
        float depth = Math.Max(Math.Abs(inward.X), Math.Abs(inward.Y));
        return (outer, outer + inward * (depth > 0f ? Math.Max(1f, box.Radii[corner] / depth) : 0f));
    }
}
