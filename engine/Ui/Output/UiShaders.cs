using System.Numerics;
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Vaultbrink.Engine.Ui;

/// <summary>
/// The programs that lay the UI over the window's picture, and the state in which they draw. A driver compiles a
/// program for the window at its first draw, which takes a software renderer tens of milliseconds without its cache.
/// </summary>
public sealed class UiShaders : IDisposable
{
    /// <param name="getProcAddress">Finds an OpenGL function of the thread's context by its name.</param>
    public UiShaders(Func<string, nint> getProcAddress)
    {
        Gl = GL.GetApi(getProcAddress);
        Layer = new QuadProgram(Gl, "ui-layer.glsl");
        Texture = new QuadProgram(Gl, "ui-texture.glsl");
    }

    internal GL Gl { get; }

    internal QuadProgram Layer { get; }

    internal QuadProgram Texture { get; }

    /// <summary>
    /// Lays a dot of a layer into the corner of a window of this size, which has the driver compile the layers'
    /// program before there is a picture to wait for it. The next picture covers the dot.
    /// </summary>
    public void Rehearse(int pixelWidth, int pixelHeight)
    {
        var screen = new Vector2(pixelWidth, pixelHeight);
        SKRectI whole = new(0, 0, SideLike(pixelWidth), SideLike(pixelHeight));
        using var band = new SKBitmap(new SKImageInfo(whole.Width, whole.Height));
        band.Erase(SKColors.Transparent);
        band.SetPixel(0, 0, SKColors.Black);
        using var pixels = new PixelLayer(whole.Width, whole.Height);
        pixels.Survey(whole, band);

        using var layer = new GpuLayer(Gl);
        layer.Update(pixels, whole, band);
        layer.Survey(pixels);
        Begin(screen);
        Layer.Use(screen);
        layer.Draw(Layer);
    }

    public void Dispose()
    {
        Layer.Dispose();
        Texture.Dispose();
    }

    /// <summary>Sets what every draw of the UI shares, over the bound framebuffer of the screen's size.</summary>
    internal void Begin(Vector2 screen)
    {
        Gl.Viewport(0, 0, (uint)screen.X, (uint)screen.Y);
        Gl.Disable(EnableCap.DepthTest);
        Gl.Disable(EnableCap.StencilTest);
        Gl.Disable(EnableCap.CullFace);
        Gl.Enable(EnableCap.Blend);
        Gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
    }

    // A software renderer compiles a program again for a texture whose sides are powers of two where the last one's
    // were not, or the other way round, and for nothing else about their length: a tiny layer passes for the screen's.
    private static int SideLike(int side) => BitOperations.IsPow2(side) ? 2 : 3;
}
