using System.Numerics;
using SkiaSharp;

namespace Vaultbrink.Engine.Ui;

/// <summary>
/// Paints a panel into layers of pixels, and afterwards only the areas that change. It needs no window. Between each
/// two layers goes the texture of one element.
/// </summary>
public sealed class UiRaster(UiPanel panel) : IDisposable
{
    /// <summary>A rehearsal is painted a band of the screen a frame, so that no frame waits long for it.</summary>
    private const int RehearsalBands = 4;

    private readonly Brush _brush = new();
    private readonly List<PixelLayer> _layers = [];
    private readonly List<SKRectI> _repainted = [];
    private List<UiElement> _textured = [];
    private List<UiElement> _texturedBefore = [];
    private List<UiElement> _onTop = [];
    private List<UiElement> _onTopBefore = [];
    private Vector2 _size;
    private float _pixelsPerUnit;
    private (UiElement Element, SKBitmap Pixels, SKCanvas Canvas, int Bands)? _rehearsal;

    /// <summary>From back to front.</summary>
    public IReadOnlyList<PixelLayer> Layers => _layers;

    /// <summary>The areas of every layer that the last <see cref="Paint"/> replaced, in device pixels.</summary>
    public IReadOnlyList<SKRectI> Repainted => _repainted;

    /// <summary>The elements whose textures go over the layers of the same index.</summary>
    internal IReadOnlyList<UiElement> Textured => _textured;

    /// <summary>The elements whose textures go over all the layers, since nothing painted later overlaps them.</summary>
    internal IReadOnlyList<UiElement> OnTop => _onTop;

    public void Paint()
    {
        _repainted.Clear();
        PaintDamage();
        Rehearse();
    }

    public void Dispose()
    {
        KeepLayers(0);
        DropRehearsal();
        _brush.Dispose();
    }

    private void PaintDamage()
    {
        if (panel.ScreenSize == Vector2.Zero || (panel.Damage.Areas.IsEmpty && _size == panel.ScreenSize))
            return;

        SKRectI whole = new(0, 0, (int)panel.ScreenSize.X, (int)panel.ScreenSize.Y);
        if (FitLayers(whole.Size))
            _repainted.Add(whole);
        else
            CollectDamage(whole);
        panel.Damage.Clear();

        foreach (SKRectI area in _repainted)
        {
            for (int layer = 0; layer < _layers.Count; layer++)
                Repaint(layer, area);
        }
    }

    /// <returns>Whether the size or the scale of the layers or what belongs in them has changed.</returns>
    private bool FitLayers(SKSizeI size)
    {
        (_textured, _texturedBefore) = (_texturedBefore, _textured);
        (_onTop, _onTopBefore) = (_onTopBefore, _onTop);
        _textured.Clear();
        _onTop.Clear();
        panel.Root.AssignLayers(_textured, _onTop);

        bool isResized = _size != panel.ScreenSize;
        // Damage is in UI units, so at a new scale it does not say where the old picture lies.
        bool isRescaled = _pixelsPerUnit != panel.PixelsPerUnit;
        (_size, _pixelsPerUnit) = (panel.ScreenSize, panel.PixelsPerUnit);
        KeepLayers(isResized ? 0 : _textured.Count + 1);
        while (_layers.Count <= _textured.Count)
            _layers.Add(new PixelLayer(size.Width, size.Height));
        return isResized || isRescaled || !_textured.SequenceEqual(_texturedBefore)
            || !_onTop.SequenceEqual(_onTopBefore);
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
        {
            DropRehearsal();
            int rows = ((int)panel.ScreenSize.Y + RehearsalBands - 1) / RehearsalBands;
            SKBitmap pixels = new(new SKImageInfo((int)panel.ScreenSize.X, rows));
            _rehearsal = (element, pixels, new SKCanvas(pixels), 0);
        }

        (_, SKBitmap scratch, SKCanvas canvas, int bands) = _rehearsal.Value;
        int top = bands * scratch.Height;
        SKRectI band = new(0, top, scratch.Width, Math.Min((int)panel.ScreenSize.Y, top + scratch.Height));
        List<UiElement> textured = [];
        element.AssignLayers(textured, onTop: []);

        int saved = canvas.Save();
        canvas.ClipRect(new SKRectI(0, 0, band.Width, band.Height));
        _brush.Begin(canvas, panel.ScreenSize, panel.PixelsPerUnit, band.Location);
        _brush.IsRehearsing = true;
        Rect area = new Rect(band.Left, band.Top, band.Width, band.Height).Transform(
            Matrix3x2.CreateScale(1f / panel.PixelsPerUnit));
        for (int layer = 0; layer <= textured.Count; layer++)
            element.Paint(_brush, layer, area);
        _brush.IsRehearsing = false;
        canvas.RestoreToCount(saved);

        panel.KeepRehearsing();
        _rehearsal = _rehearsal.Value with { Bands = bands + 1 };
        if (bands + 1 == RehearsalBands)
        {
            DropRehearsal();
            element.EndRehearsal();
        }
    }

    private void DropRehearsal()
    {
        _rehearsal?.Canvas.Dispose();
        _rehearsal?.Pixels.Dispose();
        _rehearsal = null;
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
            if (onScreen is { Width: > 0, Height: > 0 })
                _repainted.Add(onScreen);
        }
    }

    private void Repaint(int layer, SKRectI pixels)
    {
        SKCanvas canvas = _layers[layer].Canvas;
        int saved = canvas.Save();
        canvas.ClipRect(pixels);
        canvas.Clear();
        _brush.Begin(canvas, _size, panel.PixelsPerUnit);
        Rect area = new(pixels.Left, pixels.Top, pixels.Width, pixels.Height);
        panel.Root.Paint(_brush, layer, area.Transform(Matrix3x2.CreateScale(1f / panel.PixelsPerUnit)));
        canvas.RestoreToCount(saved);
        _layers[layer].Survey(pixels);
    }
}
