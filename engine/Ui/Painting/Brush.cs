using System.Numerics;
using SkiaSharp;
using Vaultbrink.Engine.Rendering;

namespace Vaultbrink.Engine.Ui;

/// <summary>
/// Draws the parts of an element, in the element's own coordinates. It reuses its Skia objects, so drawing allocates
/// next to nothing.
/// </summary>
internal sealed partial class Brush : IDisposable
{
    private readonly SKPaint _paint = new()
    {
        IsAntialias = true,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    private readonly SKTextBlobBuilder _blobs = new();
    private SKCanvas? _canvas;
    private float _pixelsPerUnit;
    private long _screenPixels;
    private SKRectI _screen;

    /// <summary>From the panel to the screen's pixels; the canvas's own pixels may begin elsewhere on the screen.</summary>
    private Matrix3x2 _toPixels;

    private Matrix3x2 _toCanvas;

    // Without this Skia never looks at the processor, and paints at half the speed with its oldest instructions.
    static Brush() => SKGraphics.Init();

    /// <summary>Paints what rehearses, and where nobody sees it.</summary>
    public bool IsRehearsing { get; set; }

    private SKCanvas Canvas => _canvas ?? throw new InvalidOperationException("The brush has no canvas.");

    /// <param name="origin">Where the canvas's top-left pixel lies on the screen.</param>
    public void Begin(SKCanvas canvas, Vector2 screen, float pixelsPerUnit, SKPointI origin = default)
    {
        _canvas = canvas;
        _screenPixels = (long)screen.X * (long)screen.Y;
        _screen = new SKRectI(0, 0, (int)screen.X, (int)screen.Y);
        _pixelsPerUnit = pixelsPerUnit;
        _toCanvas = Matrix3x2.CreateTranslation(-origin.X, -origin.Y);
    }

    public void MoveTo(in Matrix3x2 toPanel)
    {
        _toPixels = toPanel * Matrix3x2.CreateScale(_pixelsPerUnit);
        SetScreenMatrix(_toPixels);
    }

    public int Save() => Canvas.Save();

    public void Restore(int saved) => Canvas.RestoreToCount(saved);

    /// <summary>Until the next restore, everything is drawn apart and then faded in as one picture.</summary>
    public void BeginGroup(Rect panelArea, float opacity)
    {
        MoveTo(Matrix3x2.Identity);
        Canvas.SaveLayer(panelArea.ToSkia(), Paint(Color.Black.WithAlpha(opacity)));
    }

    /// <summary>Moves the edges to the nearest device pixels, unless the element is turned or mirrored.</summary>
    public Rect Snap(Rect rect)
    {
        if (rect.IsEmpty || _toPixels is not { M11: > 0f, M12: 0f, M21: 0f, M22: > 0f })
            return rect;

        Vector2 scale = new(_toPixels.M11, _toPixels.M22);
        Vector2 start = Vector2.Round(rect.Position * scale + _toPixels.Translation);
        Vector2 end = Vector2.Round((rect.Position + rect.Size) * scale + _toPixels.Translation);
        Vector2 size = Vector2.Max(end - start, Vector2.One) / scale;
        start = (start - _toPixels.Translation) / scale;
        return new Rect(start.X, start.Y, size.X, size.Y);
    }

    public void Draw(SKPicture picture) => Canvas.DrawPicture(picture);

    public void DrawText(TextBlock text, Rect frame, Color color, Shadow[] shadows)
    {
        if (text.BlobAt(frame.Width, _blobs) is not { } blob)
            return;

        for (int index = shadows.Length - 1; index >= 0; index--)
        {
            Vector2 at = frame.Position + shadows[index].Offset;
            Canvas.DrawText(blob, at.X, at.Y, Paint(shadows[index].Color, shadows[index].Blur));
        }
        Canvas.DrawText(blob, frame.X, frame.Y, Paint(color));
    }

    /// <summary>Draws the style's icon as large as fits, in the middle of the area.</summary>
    public void DrawIcon(ComputedStyle style, Rect area)
    {
        float scale = Math.Min(area.Width / style.IconBox.X, area.Height / style.IconBox.Y);
        if (style.Icon.Length == 0 || scale <= 0f)
            return;

        Vector2 corner = area.Center - style.IconBox * scale / 2f;
        for (int index = style.IconShadows.Length - 1; index >= 0; index--)
            DrawIconPaths(style, corner + style.IconShadows[index].Offset, scale, style.IconShadows[index]);
        DrawIconPaths(style, corner, scale, null);
    }

    public void Dispose()
    {
        _paint.Dispose();
        _outer.Dispose();
        _inner.Dispose();
        _outline.Dispose();
        _blobs.Dispose();
        _backdrops.Dispose();
    }

    /// <summary>Draws in the given coordinates of the screen from now on.</summary>
    private void SetScreenMatrix(in Matrix3x2 toScreen) => Canvas.SetMatrix((toScreen * _toCanvas).ToSkia());

    private void DrawIconPaths(ComputedStyle style, Vector2 corner, float scale, Shadow? shadow)
    {
        int saved = Save();
        Canvas.Translate(corner.X, corner.Y);
        Canvas.Scale(scale);
        foreach (IconPath path in style.Icon)
        {
            Color color = shadow?.Color ?? path.Color ?? style.IconColor ?? style.Inherited.Color;
            SKPaint paint = Paint(color.WithAlpha(color.A * path.Opacity), shadow?.BlurUnder(scale));
            paint.IsStroke = path.StrokeWidth > 0f;
            paint.StrokeWidth = path.StrokeWidth;
            Canvas.DrawPath(path.Path, paint);
        }
        Restore(saved);
    }

    private SKPaint Paint(Color color, SKMaskFilter? blur = null, SKShader? shader = null)
    {
        _paint.Color = color.ToSkia();
        _paint.MaskFilter = blur;
        _paint.Shader = shader;
        _paint.IsStroke = false;
        _paint.BlendMode = SKBlendMode.SrcOver;
        return _paint;
    }
}
