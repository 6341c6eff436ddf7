using Silk.NET.OpenGL;

namespace Vaultbrink.Engine.Rendering;

/// <summary>
/// Where a picture ends up: a texture, or the window. A picture that is smoothed is drawn in a canvas that it shares
/// with the others, and only then goes here; one that is not is drawn straight into its texture, in a canvas of its
/// own.
/// </summary>
internal sealed class GpuTarget : IDisposable
{
    private readonly GL _gl;
    private readonly GpuCanvas? _own;

    // Where a smoothed picture goes; 0 is the window.
    private readonly uint _destination;

    /// <param name="toTexture">Only a smoothed picture can go to the window instead.</param>
    public GpuTarget(GL gl, int width, int height, Smoothing smoothing, bool toTexture)
    {
        _gl = gl;
        Width = width;
        Height = height;
        Smoothing = smoothing;
        if (!smoothing.Multisampled && !smoothing.Filtered)
        {
            _own = new GpuCanvas(gl, width, height, smoothing);
            Texture = _own.Picture;
        }
        else if (toTexture)
        {
            _destination = gl.GenFramebuffer();
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, _destination);
            Texture = GpuCanvas.AttachTexture(gl, width, height);
        }
    }

    public int Width { get; }

    public int Height { get; }

    public Smoothing Smoothing { get; }

    public uint Texture { get; }

    public long LastDrawnFrame { get; set; }

    /// <summary>The canvas of a picture that is not smoothed, and is drawn straight into its texture.</summary>
    public GpuCanvas? Own => _own;

    /// <summary>Makes way for the filter to draw from the canvas into the texture or the window.</summary>
    public void BeginFiltering(GpuCanvas canvas)
    {
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _destination);
        _gl.BindTexture(TextureTarget.Texture2D, canvas.Picture);
        if (Texture == 0)
            return;

        _gl.ClearColor(0f, 0f, 0f, 0f);
        _gl.Clear(ClearBufferMask.ColorBufferBit);
    }

    /// <summary>Averages the samples of the canvas's corner into the texture or the window.</summary>
    public void Resolve()
    {
        _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, _destination);
        _gl.BlitFramebuffer(
            0, 0, Width, Height, 0, 0, Width, Height, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
    }

    public void Dispose()
    {
        if (_own is not null)
        {
            _own.Dispose();
            return;
        }

        _gl.DeleteFramebuffer(_destination);
        _gl.DeleteTexture(Texture);
    }
}
