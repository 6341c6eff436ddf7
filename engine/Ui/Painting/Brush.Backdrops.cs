using System.Numerics;
using SkiaSharp;
using Vaultbrink.Engine.Rendering;

namespace Vaultbrink.Engine.Ui;

internal sealed partial class Brush
{
    /// <summary>
    /// The cached backdrops may hold as many pixels as this many screens, some 11 MB at 1280 × 720. The panels' pictures
    /// take a line each and those behind the whole screen a sixteenth of it, so that is room for most of what the pages
    /// of the menu show: turning from page to page paints few of them anew.
    /// </summary>
    private const int CachedScreens = 3;

    /// <summary>More than one, because a page may reach beyond the screen's edges.</summary>
    private const int LargestCachedScreens = 2;

    /// <summary>How much coarser a backdrop that covers the whole screen is cached.</summary>
    private const int CoverScale = 4;

    private readonly BackdropCache _backdrops = new();

    /// <summary>Lets every cached backdrop go.</summary>
    public void ForgetBackdrops() => _backdrops.Clear();

    /// <summary>Draws the shadows and the background of a box that is snapped to device pixels.</summary>
    public void DrawBackdrop(ComputedStyle style, BoxShape box)
    {
        Rect pixels = box.Rect.Transform(_toPixels);
        bool isCostly = style.Gradients.Length > 0 || style.BoxShadows.Length > 0;
        bool isOnlyMoved = _toPixels.M11 == _pixelsPerUnit && _toPixels.M22 == _pixelsPerUnit && _toPixels.M12 == 0f;
        bool isLines = style.Backdrop.Alike != AlikeLines.None;
        bool isHuge = pixels.Width * pixels.Height > LargestCachedScreens * _screenPixels;
        if (!isCostly || !isOnlyMoved || (isHuge && !isLines))
        {
            PaintBackdrop(style, box);
            return;
        }

        int margin = (int)MathF.Ceiling(Shadow.OuterReach(style.BoxShadows) * _pixelsPerUnit);
        SKRectI place = SKRectI.Round(pixels.ToSkia());
        SetScreenMatrix(Matrix3x2.Identity);
        if (isLines)
            DrawStretched(style.Backdrop, place);
        else if (margin == 0 && place.Contains(_screen))
            DrawCover(style, place);
        else
            DrawCached(new BackdropCache.Key(style.Backdrop, place.Size, _pixelsPerUnit), place, margin);
        SetScreenMatrix(_toPixels);
    }

    /// <summary>
    /// A picture whose rows, or whose columns, are all alike is cached one pixel thick: a panel's then takes a few
    /// kilobytes in place of megabytes, and stretching it costs little more than a copy.
    /// </summary>
    private void DrawStretched(BackdropLook look, SKRectI place)
    {
        SKSizeI line = look.Alike == AlikeLines.Rows ? new(1, place.Height) : new(place.Width, 1);
        BackdropCache.Key key = new(look, line, _pixelsPerUnit);
        SKImage image = _backdrops.Find(key) ?? CacheBackdrop(key, margin: 0);
        Canvas.DrawImage(image, place, new SKSamplingOptions(SKFilterMode.Nearest));
    }

    private void DrawCached(BackdropCache.Key key, SKRectI place, int margin)
    {
        SKImage image = _backdrops.Find(key) ?? CacheBackdrop(key, margin);
        Canvas.DrawImage(image, place.Left - margin, place.Top - margin, SKSamplingOptions.Default);
    }

    /// <summary>
    /// A backdrop behind the whole screen has its edges off the screen, so all that shows of it are smooth gradients.
    /// It is painted at a sixteenth of the pixels, which would otherwise take a quarter of a frame, and stretched: blocks
    /// of four by four pixels of a gradient that changes so slowly look the same as the whole.
    /// </summary>
    private void DrawCover(ComputedStyle style, SKRectI place)
    {
        SKSizeI coarse = new((place.Width + CoverScale - 1) / CoverScale, (place.Height + CoverScale - 1) / CoverScale);
        BackdropCache.Key key = new(style.Backdrop, coarse, _pixelsPerUnit / CoverScale);
        SKImage image = _backdrops.Find(key) ?? CacheBackdrop(key, margin: 0);
        SKRect stretched = SKRect.Create(place.Left, place.Top, coarse.Width * CoverScale, coarse.Height * CoverScale);
        Canvas.DrawImage(image, stretched, new SKSamplingOptions(SKFilterMode.Nearest));
    }

    private SKImage CacheBackdrop(BackdropCache.Key key, int margin)
    {
        SKImageInfo withShadows = new(key.Size.Width + 2 * margin, key.Size.Height + 2 * margin);
        using SKSurface surface = SKSurface.Create(withShadows);
        SKCanvas screen = Canvas;
        _canvas = surface.Canvas;
        Canvas.Translate(margin, margin);
        Canvas.Scale(key.PixelsPerUnit);
        Rect box = new(0f, 0f, key.Size.Width / key.PixelsPerUnit, key.Size.Height / key.PixelsPerUnit);
        PaintBackdrop(key.Look.Style, BoxShape.Of(box, key.Look.Style));
        _canvas = screen;

        SKImage image = surface.Snapshot();
        _backdrops.Add(key, image, CachedScreens * _screenPixels);
        return image;
    }

    /// <summary>The lists of a style are in order from front to back.</summary>
    private void PaintBackdrop(ComputedStyle style, BoxShape box)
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

    private void DrawGradient(Gradient gradient, BoxShape box)
    {
        int saved = Save();
        Canvas.Translate(box.Rect.X, box.Rect.Y);
        using SKShader shader = gradient.CreateShader(box.Rect.Size);
        Draw(box with { Rect = box.Rect with { X = 0f, Y = 0f } }, Paint(Color.Black, shader: shader));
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

    /// <summary>
    /// Skia blurs a rounded rectangle from a cached corner, but a ring pixel by pixel: so fill, then erase.
    /// </summary>
    private void DrawInsetShadow(Shadow shadow, BoxShape box)
    {
        int saved = Save();
        Canvas.SaveLayer(box.Rect.ToSkia(), null);
        Fill(box, shadow.Color);
        SKPaint eraser = Paint(Color.Black, shadow.Blur);
        eraser.BlendMode = SKBlendMode.DstOut;
        Draw(box.Spread(-shadow.Spread, shadow.Offset), eraser);
        Restore(saved);
    }
}
