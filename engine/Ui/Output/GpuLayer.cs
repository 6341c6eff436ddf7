using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Vaultbrink.Engine.Ui;

/// <summary>The copy of a layer's pixels on the GPU, with the rectangles of it that are worth drawing.</summary>
internal sealed unsafe class GpuLayer(GL gl) : IDisposable
{
    private const int BytesPerPixel = 4;

    private static readonly PixelFormat ChannelOrder =
        SKImageInfo.PlatformColorType == SKColorType.Bgra8888 ? PixelFormat.Bgra : PixelFormat.Rgba;

    private readonly uint _texture = gl.GenTexture();
    private readonly QuadBuffer _quads = new(gl);
    private readonly List<Rect> _inked = [];
    private (int Width, int Height) _size;

    /// <summary>
    /// Copies the inked part of a band of newly painted, surveyed pixels into the texture. Clear tiles are never drawn,
    /// so what the texture holds there does not matter.
    /// </summary>
    public void Update(PixelLayer layer, SKRectI area, SKBitmap band)
    {
        gl.BindTexture(TextureTarget.Texture2D, _texture);
        if (_size != (layer.Width, layer.Height))
            Allocate(layer.Width, layer.Height);

        SKRectI inked = layer.InkedPart(area);
        if (inked.IsEmpty)
            return;

        nint first = band.GetPixels()
            + (inked.Top - area.Top) * band.RowBytes + (inked.Left - area.Left) * BytesPerPixel;
        gl.PixelStore(PixelStoreParameter.UnpackRowLength, band.RowBytes / BytesPerPixel);
        gl.TexSubImage2D(
            TextureTarget.Texture2D, 0, inked.Left, inked.Top, (uint)inked.Width, (uint)inked.Height, ChannelOrder,
            PixelType.UnsignedByte, (void*)first);
        gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
    }

    /// <summary>Finds again the rectangles worth drawing, once the layer's repainted areas are all in.</summary>
    public void Survey(PixelLayer layer)
    {
        _inked.Clear();
        layer.CollectInkedAreas(_inked);
        _quads.Fill(CollectionsMarshal.AsSpan(_inked));
    }

    public void Draw()
    {
        gl.BindTexture(TextureTarget.Texture2D, _texture);
        _quads.Draw();
    }

    public void Dispose()
    {
        gl.DeleteTexture(_texture);
        _quads.Dispose();
    }

    private void Allocate(int width, int height)
    {
        _size = (width, height);
        gl.TexImage2D(
            TextureTarget.Texture2D, 0, InternalFormat.Rgba, (uint)width, (uint)height, 0, ChannelOrder,
            PixelType.UnsignedByte, null);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)TextureMinFilter.Nearest);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)TextureMagFilter.Nearest);
    }
}
