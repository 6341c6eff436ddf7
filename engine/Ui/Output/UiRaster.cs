using System.Numerics;
using SkiaSharp;

namespace Vaultbrink.Engine.Ui;

/// <summary>
/// Paints a panel into layers of pixels, and afterwards only the areas that change. It needs no window. Between each
/// two layers goes the texture of one element. Every layer is painted a band of rows at a time into the same scratch
/// pixels, from which the layer keeps them or hands them on.
/// </summary>
public sealed class UiRaster(UiPanel panel) : IDisposable
{
    /// <summary>A rehearsal is painted a band of the screen a frame, so that no frame waits long for it.</summary>
    private const int RehearsalBands = 4;

    /// <summary>
    /// The most rows painted at once: the scratch's size. A whole number of tiles, and enough that few elements are
    /// painted twice over the bands' edges.
    /// </summary>
    private const int BandRows = 192;

    private readonly Brush _brush = new();
    private readonly List<PixelLayer> _layers = [];
    private readonly List<SKRectI> _repainted = [];
    private readonly List<Rect> _reaches = [];
    private List<UiElement> _textured = [];
    private List<UiElement> _texturedBefore = [];
    private List<UiElement> _onTop = [];
    private List<UiElement> _onTopBefore = [];
    private Vector2 _size;
    private float _pixelsPerUnit;
    private (UiElement Element, int Bands)? _rehearsal;
    private (SKBitmap Pixels, SKCanvas Canvas)? _scratch;

    /// <summary>From back to front.</summary>
    public IReadOnlyList<PixelLayer> Layers => _layers;

    /// <summary>The areas of every layer that the last <see cref="Paint()"/> replaced, in device pixels.</summary>
    public IReadOnlyList<SKRectI> Repainted => _repainted;

    /// <summary>The elements whose textures go over the layers of the same index.</summary>
    internal IReadOnlyList<UiElement> Textured => _textured;

    /// <summary>The elements whose textures go over all the layers, since nothing painted later overlaps them.</summary>
    internal IReadOnlyList<UiElement> OnTop => _onTop;

    public void Paint() => Paint(sink: null);

    /// <param name="sink">Takes the pixels of the layers in place of the layers themselves.</param>
    public void Paint(ILayerSink? sink)
    {
        if (panel.PicturesForgotten)
        {
            panel.PicturesForgotten = false;
            _brush.ForgetBackdrops();
        }

        _repainted.Clear();
        PaintDamage(sink);
        Rehearse();
    }

    public void Dispose()
    {
        KeepLayers(0);
        _scratch?.Canvas.Dispose();
        _scratch?.Pixels.Dispose();
        _brush.Dispose();
    }

    private void PaintDamage(ILayerSink? sink)
    {
        if (panel.ScreenSize == Vector2.Zero || (panel.Damage.Areas.IsEmpty && _size == panel.ScreenSize))
            return;

        SKRectI whole = new(0, 0, (int)panel.ScreenSize.X, (int)panel.ScreenSize.Y);
        if (FitLayers(whole.Size))
            _repainted.Add(whole);
        else
            CollectDamage(whole);
        panel.Damage.Clear();

        (SKBitmap scratch, SKCanvas canvas) = FitScratch();
        foreach (SKRectI area in _repainted)
        {
            for (int top = area.Top; top < area.Bottom; top += scratch.Height)
            {
                SKRectI band = area with { Top = top, Bottom = Math.Min(area.Bottom, top + scratch.Height) };
                for (int layer = 0; layer < _layers.Count; layer++)
                {
                    PaintBand(canvas, band, panel.Root, layer);
                    _layers[layer].Survey(band, scratch);
                    if (sink is null)
                        _layers[layer].Keep(band, scratch);
                    else
                        sink.Take(layer, band, scratch);
                }
            }
        }
    }

    /// <returns>Whether the size or the scale of the layers or what belongs in them has changed.</returns>
    private bool FitLayers(SKSizeI size)
    {
        (_textured, _texturedBefore) = (_texturedBefore, _textured);
        (_onTop, _onTopBefore) = (_onTopBefore, _onTop);
        _textured.Clear();
        _onTop.Clear();
        _reaches.Clear();
        panel.Root.AssignLayers(_textured, _onTop, _reaches);

        bool isResized = _size != panel.ScreenSize;
        // Damage is in UI units, so at a new scale it does not say where the old picture lies.
        bool isRescaled = _pixelsPerUnit != panel.PixelsPerUnit;
        (_size, _pixelsPerUnit) = (panel.ScreenSize, panel.PixelsPerUnit);
        KeepLayers(isResized ? 0 : _textured.Count + 1);
        while (_layers.Count <= _textured.Count)
            _layers.Add(new PixelLayer(size.Width, size.Height));
        bool isRearranged = isResized || isRescaled || !_textured.SequenceEqual(_texturedBefore)
            || !_onTop.SequenceEqual(_onTopBefore);
        return FitReaches(size, isRearranged) || isRearranged;
    }

    /// <summary>
    /// Gives each layer over a texture the part of the screen that its elements reach, which is often small: a texture
    /// of the screen's size for each would hold mostly nothing. The first layer keeps the whole screen.
    /// </summary>
    /// <param name="isRearranged">Whether every layer is painted anew anyway, so that a reach may shrink.</param>
    /// <returns>Whether a layer has outgrown its reach, which has all of it painted anew.</returns>
    private bool FitReaches(SKSizeI size, bool isRearranged)
    {
        bool hasGrown = false;
        SKRectI whole = new(0, 0, size.Width, size.Height);
        for (int layer = 1; layer < _layers.Count; layer++)
        {
            Rect reach = layer < _reaches.Count ? _reaches[layer] : default;
            SKRect pixels = reach.Transform(Matrix3x2.CreateScale(panel.PixelsPerUnit)).ToSkia();
            SKRectI wanted = SKRectI.Intersect(SKRectI.Ceiling(pixels, outwards: true), whole);
            wanted = wanted.IsEmpty ? SKRectI.Empty : PixelLayer.ToTiles(wanted, size);

            SKRectI kept = _layers[layer].Reach;
            if (isRearranged || kept.IsEmpty)
                _layers[layer].Reach = wanted;
            else if (!kept.Contains(wanted))
                (_layers[layer].Reach, hasGrown) = (SKRectI.Union(kept, wanted), true);
        }
        return hasGrown;
    }

    /// <summary>Paints a band of the rehearsing element, once it has been placed, into pixels that are thrown away.</summary>
    private void Rehearse()
    {
        if (panel.Rehearsal is not { IsShown: true } element || panel.ScreenSize == Vector2.Zero)
        {
            DropRehearsal();
            return;
        }
        if (_rehearsal?.Element != element)
            _rehearsal = (element, 0);

        int bands = _rehearsal.Value.Bands;
        (SKBitmap scratch, SKCanvas canvas) = FitScratch();
        int height = ((int)panel.ScreenSize.Y + RehearsalBands - 1) / RehearsalBands;
        int bottom = Math.Min((int)panel.ScreenSize.Y, (bands + 1) * height);
        List<UiElement> textured = [];
        element.AssignLayers(textured, onTop: [], reaches: []);

        _brush.IsRehearsing = true;
        for (int top = bands * height; top < bottom; top += scratch.Height)
        {
            SKRectI band = new(0, top, scratch.Width, Math.Min(bottom, top + scratch.Height));
            for (int layer = 0; layer <= textured.Count; layer++)
                PaintBand(canvas, band, element, layer);
        }
        _brush.IsRehearsing = false;

        panel.KeepRehearsing();
        _rehearsal = _rehearsal.Value with { Bands = bands + 1 };
        if (bands + 1 == RehearsalBands)
        {
            DropRehearsal();
            element.EndRehearsal();
        }
    }

    private void DropRehearsal() => _rehearsal = null;

    /// <summary>Gives the scratch the width of the screen.</summary>
    private (SKBitmap Pixels, SKCanvas Canvas) FitScratch()
    {
        (int width, int rows) = ((int)panel.ScreenSize.X, Math.Min(BandRows, (int)panel.ScreenSize.Y));
        if (_scratch is { } kept && (kept.Pixels.Width, kept.Pixels.Height) == (width, rows))
            return kept;

        _scratch?.Canvas.Dispose();
        _scratch?.Pixels.Dispose();
        SKBitmap pixels = new(new SKImageInfo(width, rows));
        _scratch = (pixels, new SKCanvas(pixels));
        return _scratch.Value;
    }

    private void KeepLayers(int count)
    {
        for (; _layers.Count > count; _layers.RemoveAt(count))
            _layers[count].Dispose();
    }

    private void CollectDamage(SKRectI whole)
    {
        foreach (Rect area in panel.Damage.Areas)
        {
            SKRect pixels = area.Transform(Matrix3x2.CreateScale(panel.PixelsPerUnit)).ToSkia();
            SKRectI onScreen = SKRectI.Intersect(SKRectI.Ceiling(pixels, outwards: true), whole);
            // Whole tiles, so that each tile is surveyed from pixels that were all just painted.
            if (onScreen is { Width: > 0, Height: > 0 })
                _repainted.Add(PixelLayer.ToTiles(onScreen, whole.Size));
        }
    }

    /// <summary>Clears the scratch's top-left corner and paints a band of the screen there.</summary>
    private void PaintBand(SKCanvas canvas, SKRectI band, UiElement root, int layer)
    {
        int saved = canvas.Save();
        canvas.ClipRect(new SKRectI(0, 0, band.Width, band.Height));
        canvas.Clear();
        _brush.Begin(canvas, _size, panel.PixelsPerUnit, band.Location);
        Rect area = new(band.Left, band.Top, band.Width, band.Height);
        root.Paint(_brush, layer, area.Transform(Matrix3x2.CreateScale(1f / panel.PixelsPerUnit)));
        canvas.RestoreToCount(saved);
    }
}
