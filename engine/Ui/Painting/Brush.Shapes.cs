/*
 * Clips to, fills and rings box shapes for the rest of the brush. Cut corners go through a path,
 * other shapes through a round rectangle, and only a square clip takes the plain rectangle route.
 * The Skia objects in the fields are loaded anew by each call, so a loaded shape lasts only until
 * the next one.
 */
using SkiaSharp;
using Vaultbrink.Engine.Rendering;

namespace Vaultbrink.Engine.Ui;

internal sealed partial class Brush
{
    private readonly SKRoundRect _outer = new();
    /// <summary>
    /// Kept apart from _outer because a ring needs both shapes loaded at once.
    /// </summary>
    private readonly SKRoundRect _inner = new();
    private readonly SKPoint[] _radii = new SKPoint[4];
    private readonly SKPathBuilder _outline = new();

    public void Clip(BoxShape shape, SKClipOperation operation = SKClipOperation.Intersect)
    {
        if (shape.IsSquare)
        {
            // A nonzero M12, as in a turned element, slants the edges, so only then are they
            // smoothed.
            Canvas.ClipRect(shape.Rect.ToSkia(), operation, antialias: _toPixels.M12 != 0f);
        }
        else if (shape.IsBevelled)
        {
            using SKPath path = Bevelled(shape);
            Canvas.ClipPath(path, operation, antialias: true);
        }
        else
        {
            Canvas.ClipRoundRect(Load(_outer, shape), operation, antialias: true);
        }
    }

    public void Fill(BoxShape shape, Color color) => Draw(shape, Paint(color));

    private void Draw(BoxShape shape, SKPaint paint)
    {
        if (shape.IsBevelled)
            DrawBevelled(paint, shape);
        else
            Canvas.DrawRoundRect(Load(_outer, shape), paint);
    }

    private void DrawRing(BoxShape outer, BoxShape inner, Color color)
    {
        // With no inside left, the border covers the whole shape.
        if (inner.Rect.IsEmpty)
            Fill(outer, color);
        else if (outer.IsBevelled)
            DrawBevelled(Paint(color), outer, inner);
        else
            Canvas.DrawRoundRectDifference(Load(_outer, outer), Load(_inner, inner), Paint(color));
    }

    private void DrawBevelled(SKPaint paint, params ReadOnlySpan<BoxShape> shapes)
    {
        using SKPath path = Bevelled(shapes);
        Canvas.DrawPath(path, paint);
    }

    /// <summary>The outline of a shape with its corners cut off. A second shape is a hole in the first.</summary>
    private SKPath Bevelled(params ReadOnlySpan<BoxShape> shapes)
    {
        // Both outlines run clockwise, so it takes the even-odd rule to make the second a hole.
        _outline.FillType = SKPathFillType.EvenOdd;
        foreach ((Rect box, var cuts, _) in shapes)
        {
            // The cuts go clockwise from the top left: with X = 10 on a box at (0, 0), the outline
            // starts at (0, 10) and goes to (10, 0).
            _outline.MoveTo(box.X, box.Y + cuts.X);
            _outline.LineTo(box.X + cuts.X, box.Y);
            _outline.LineTo(box.Right - cuts.Y, box.Y);
            _outline.LineTo(box.Right, box.Y + cuts.Y);
            _outline.LineTo(box.Right, box.Bottom - cuts.Z);
            _outline.LineTo(box.Right - cuts.Z, box.Bottom);
            _outline.LineTo(box.X + cuts.W, box.Bottom);
            _outline.LineTo(box.X, box.Bottom - cuts.W);
            _outline.Close();
        }
        return _outline.Detach();
    }

    private SKRoundRect Load(SKRoundRect target, BoxShape shape)
    {
        for (int corner = 0; corner < _radii.Length; corner++)
            _radii[corner] = new SKPoint(shape.Radii[corner], shape.Radii[corner]);
        target.SetRectRadii(shape.Rect.ToSkia(), _radii);
        return target;
    }
}
