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

    /// <summary>Draws the shadows and the background. The lists of a style are in order from front to back.</summary>
    public void DrawBackdrop(ComputedStyle style, BoxShape box)
    {
        for (int index = style.BoxShadows.Length - 1; index >= 0; index--)
        {
            if (!style.BoxShadows[index].IsInset)
                DrawOuterShadow(style.BoxShadows[index], box);
        }

        if (style.BackgroundColor.A > 0f)
            Fill(box, style.BackgroundColor);
        for (int index = style.Gradients.Length - 1; index >= 0; index--)
            DrawGradient(style.Gradients[index], box);

        for (int index = style.BoxShadows.Length - 1; index >= 0; index--)
        {
            if (style.BoxShadows[index].IsInset)
                DrawInsetShadow(style.BoxShadows[index], InsideBorder(style, box));
        }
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

    private void DrawGradient(Gradient gradient, BoxShape box)
    {
        int saved = Save();
        Canvas.Translate(box.Rect.X, box.Rect.Y);
        BoxShape atOrigin = box with { Rect = box.Rect with { X = 0f, Y = 0f } };
        Draw(atOrigin, Paint(Color.Black, shader: gradient.ShaderFor(box.Rect.Size)));
        Restore(saved);
    }

    /// <summary>A shadow does not show through the box that casts it, however clear that is.</summary>
    private void DrawOuterShadow(Shadow shadow, BoxShape box)
    {
        int saved = Save();
        Clip(box, SKClipOperation.Difference);
        Draw(box.Spread(shadow.Spread, shadow.Offset), Paint(shadow.Color, shadow.Blur));
        Restore(saved);
    }

    private void DrawInsetShadow(Shadow shadow, BoxShape box)
    {
        int saved = Save();
        Rect untouched = box.Rect.Inflate(-shadow.Reach - box.LargestRadius);
        if (!untouched.IsEmpty)
            Canvas.ClipRect(untouched.ToSkia(), SKClipOperation.Difference);

        // Skia blurs a rounded rectangle from a cached corner, but a ring pixel by pixel: so fill, then erase.
        Canvas.SaveLayer(box.Rect.ToSkia(), null);
        Fill(box, shadow.Color);
        SKPaint eraser = Paint(Color.Black, shadow.Blur);
        eraser.BlendMode = SKBlendMode.DstOut;
        Draw(box.Spread(-shadow.Spread, shadow.Offset), eraser);
        Restore(saved);
    }
}
