using System.Numerics;
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Vaultbrink.Engine.Ui;

/// <summary>
/// The copy on the GPU of the part of a layer's pixels that its elements reach, with the rectangles of it that are
/// worth drawing.
/// </summary>
internal sealed unsafe class GpuLayer(GL gl) : IDisposable
{
    private const int BytesPerPixel = 4;

    private static readonly PixelFormat ChannelOrder =
        SKImageInfo.PlatformColorType == SKColorType.Bgra8888 ? PixelFormat.Bgra : PixelFormat.Rgba;

    private readonly uint _texture = gl.GenTexture();
    private readonly QuadBuffer _quads = new(gl);
    private readonly List<Rect> _inked = [];
    private SKRectI _reach;

    /// <summary>
    /// Copies the inked part of a band of newly painted, surveyed pixels into the texture. Clear tiles are never drawn,
    /// so what the texture holds there does not matter.
    /// </summary>
    public void Update(PixelLayer layer, SKRectI area, SKBitmap band)
    {
        gl.BindTexture(TextureTarget.Texture2D, _texture);
        if (_reach != layer.Reach)
            Allocate(layer.Reach);

        SKRectI inked = SKRectI.Intersect(layer.InkedPart(area), _reach);
        if (inked.IsEmpty)
            return;

        nint first = band.GetPixels()
            + (inked.Top - area.Top) * band.RowBytes + (inked.Left - area.Left) * BytesPerPixel;
        gl.PixelStore(PixelStoreParameter.UnpackRowLength, band.RowBytes / BytesPerPixel);
        gl.TexSubImage2D(
            TextureTarget.Texture2D, 0, inked.Left - _reach.Left, inked.Top - _reach.Top, (uint)inked.Width,
            (uint)inked.Height, ChannelOrder, PixelType.UnsignedByte, (void*)first);
        gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
    }

    /// <summary>Finds again the rectangles worth drawing, once the layer's repainted areas are all in.</summary>
    public void Survey(PixelLayer layer)
    {
        _inked.Clear();
        layer.CollectInkedAreas(_inked);

        // The texture holds the reach alone, and nothing is painted beyond it.
        Rect reach = new(layer.Reach.Left, layer.Reach.Top, layer.Reach.Width, layer.Reach.Height);
        for (int index = 0; index < _inked.Count; index++)
            _inked[index] = _inked[index].Intersect(reach);
        _inked.RemoveAll(area => area.IsEmpty);
        _quads.Fill(CollectionsMarshal.AsSpan(_inked));
    }

    /// <param name="program">The layers' program, in use.</param>
    public void Draw(QuadProgram program)
    {
        program.Set("uPicture", new Vector4(_reach.Left, _reach.Top, _reach.Width, _reach.Height));
        gl.BindTexture(TextureTarget.Texture2D, _texture);
        _quads.Draw();
    }

    public void Dispose()
    {
        gl.DeleteTexture(_texture);
        _quads.Dispose();
    }

    private void Allocate(SKRectI reach)
    {
        _reach = reach;
        gl.TexImage2D(
            TextureTarget.Texture2D, 0, InternalFormat.Rgba, (uint)reach.Width, (uint)reach.Height, 0, ChannelOrder,
            PixelType.UnsignedByte, null);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)TextureMinFilter.Nearest);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)TextureMagFilter.Nearest);
    }
}
