using System.Numerics;
using Silk.NET.OpenGL;
using SkiaSharp;
using Vaultbrink.Engine.Rendering;

namespace Vaultbrink.Engine.Ui;

/// <summary>
/// Lays a panel over the window's picture. Skia paints the changed areas on the processor; a frame in which nothing has
/// changed costs one blend of the parts of the screen that have UI on them.
/// </summary>
/// <param name="shaders">Of the same context; the renderer disposes them.</param>
public sealed class UiRenderer(GL gl, UiPanel panel, UiShaders shaders) : IDisposable, ILayerSink
{
    private readonly UiRaster _raster = new(panel);
    private readonly List<GpuLayer> _layers = [];
    private readonly QuadProgram _layerProgram = shaders.Layer;
    private readonly QuadProgram _textureProgram = shaders.Texture;
    private readonly QuadBuffer _textureQuad = new(gl);

    /// <summary>Draws into the bound framebuffer, which has the size of the screen.</summary>
    public void Render()
    {
        _raster.Paint(this);
        shaders.Begin(panel.ScreenSize);
        if (_raster.Repainted.Count > 0)
            KeepLayersInStep();

        for (int index = 0; index < _layers.Count; index++)
        {
            _layerProgram.Use(panel.ScreenSize);
            _layers[index].Draw(_layerProgram);
            if (index < _raster.Textured.Count)
                DrawTexture(_raster.Textured[index]);
        }
        foreach (UiElement element in _raster.OnTop)
            DrawTexture(element);
    }

    public void Dispose()
    {
        _layers.ForEach(layer => layer.Dispose());
        shaders.Dispose();
        _textureQuad.Dispose();
        _raster.Dispose();
    }

    /// <summary>
    /// Draws a render texture's picture where it changes no pixel, which has the driver compile the textured quad for the
    /// window at once: a draw of the first page that shows one would otherwise wait for it.
    /// </summary>
    internal void RehearseTexture()
    {
        // Made as a render texture's is, and not a power of two wide or high, as pictures seldom are.
        using var picture = new GpuCanvas(gl, 3, 3, new Smoothing(Samples: 1, Filtered: false));
        picture.Begin(3, 3, Color.White);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        shaders.Begin(panel.ScreenSize);

        // A white picture at no opacity: blending a premultiplied colour of nothing leaves the window as it was.
        _textureProgram.Use(panel.ScreenSize);
        _textureProgram.Set("uFrame", new Vector4(0.5f, 0.5f, 0.5f, 0.5f));
        _textureProgram.Set("uRadiusAndOpacity", Vector4.Zero);
        gl.BindTexture(TextureTarget.Texture2D, picture.Picture);
        _textureQuad.Fill([new Rect(0f, 0f, 1f, 1f)]);
        _textureQuad.Draw();
    }

    /// <summary>
    /// Once the bands are in, drops the textures of layers that are gone, and finds again what is worth drawing.
    /// </summary>
    private void KeepLayersInStep()
    {
        for (int count = _raster.Layers.Count; _layers.Count > count; _layers.RemoveAt(count))
            _layers[count].Dispose();
        for (int index = 0; index < _layers.Count; index++)
            _layers[index].Survey(_raster.Layers[index]);
    }

    void ILayerSink.Take(int layer, SKRectI area, SKBitmap band)
    {
        while (_layers.Count <= layer)
            _layers.Add(new GpuLayer(gl));
        _layers[layer].Update(_raster.Layers[layer], area, band);
    }

    private void DrawTexture(UiElement element)
    {
        if (element.BackgroundTexture is not { TextureId: not 0 } texture)
            return;

        Matrix3x2 toPixels = Matrix3x2.CreateScale(panel.PixelsPerUnit);
        BoxShape box = BoxShape.Of(element.WorldRect, element.Computed);
        Rect frame = box.Rect.Transform(toPixels);
        Rect picture = element.PictureArea(toPixels, box);
        float opacity = 1f;
        for (UiElement? faded = element; faded is not null; faded = faded.Parent)
            opacity *= faded.Computed.Opacity;

        _textureProgram.Use(panel.ScreenSize);
        _textureProgram.Set("uPicture", new Vector4(picture.Position, picture.Width, picture.Height));
        _textureProgram.Set("uFrame", new Vector4(frame.Center, frame.Width / 2f, frame.Height / 2f));
        _textureProgram.Set("uRadiusAndOpacity", new Vector4(box.LargestRadius * panel.PixelsPerUnit, opacity, 0f, 0f));
        gl.BindTexture(TextureTarget.Texture2D, texture.TextureId);
        _textureQuad.Fill([picture.Intersect(frame).Intersect(element.Clip.Transform(toPixels))]);
        _textureQuad.Draw();
    }
}
