using Silk.NET.OpenGL;

namespace Vaultbrink.Engine.Rendering;

/// <summary>The buffers that a picture is drawn in, and the texture that it ends up in, if any.</summary>
internal sealed class GpuTarget : IDisposable
{
    private readonly GL _gl;
    private readonly uint _canvas;
    private readonly uint _color;
    private readonly uint _depth;

    // Where a smoothed picture goes; 0 is the window.
    private readonly uint _destination;

    /// <param name="toTexture">Only a smoothed picture can go to the window instead.</param>
    public GpuTarget(GL gl, int width, int height, Smoothing smoothing, bool toTexture)
    {
        _gl = gl;
        Width = width;
        Height = height;
        Smoothing = smoothing;
        _canvas = BindNewFramebuffer();
        _depth = AttachBuffer(FramebufferAttachment.DepthStencilAttachment, InternalFormat.Depth24Stencil8);
        if (smoothing.Multisampled)
            _color = AttachBuffer(FramebufferAttachment.ColorAttachment0, InternalFormat.Rgba8);
        if (smoothing.Filtered)
            Unfiltered = AttachTexture();
        if (toTexture && (smoothing.Multisampled || smoothing.Filtered))
            _destination = BindNewFramebuffer();
        if (toTexture)
            Texture = AttachTexture();
    }

    public int Width { get; }

    public int Height { get; }

    public Smoothing Smoothing { get; }

    public uint Texture { get; }

    public long LastDrawnFrame { get; set; }

    /// <summary>The texture that the filter reads.</summary>
    public uint Unfiltered { get; }

    public void Begin(Color background)
    {
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _canvas);
        _gl.Viewport(0, 0, (uint)Width, (uint)Height);
        Color premultiplied = background.Brightened(background.A);
        _gl.ClearColor(premultiplied.R, premultiplied.G, premultiplied.B, premultiplied.A);
        _gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit);
    }

    /// <summary>Makes way for the filter to draw into the texture or the window.</summary>
    public void BeginFiltering()
    {
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _destination);
        _gl.BindTexture(TextureTarget.Texture2D, Unfiltered);
        if (Texture == 0)
            return;

        _gl.ClearColor(0f, 0f, 0f, 0f);
        _gl.Clear(ClearBufferMask.ColorBufferBit);
    }

    /// <summary>Averages the samples into the texture or the window.</summary>
    public void Resolve()
    {
        _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, _destination);
        _gl.BlitFramebuffer(
            0, 0, Width, Height, 0, 0, Width, Height, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
    }

    public void Dispose()
    {
        _gl.DeleteFramebuffers([_canvas, _destination]);
        _gl.DeleteRenderbuffers([_color, _depth]);
        _gl.DeleteTextures([Texture, Unfiltered]);
    }

    private uint BindNewFramebuffer()
    {
        uint framebuffer = _gl.GenFramebuffer();
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        return framebuffer;
    }

    private uint AttachBuffer(FramebufferAttachment attachment, InternalFormat format)
    {
        const RenderbufferTarget Target = RenderbufferTarget.Renderbuffer;
        uint buffer = _gl.GenRenderbuffer();
        _gl.BindRenderbuffer(Target, buffer);

        // To OpenGL one sample means "as few as you can do above none".
        uint samples = Smoothing.Multisampled ? (uint)Smoothing.Samples : 0;
        _gl.RenderbufferStorageMultisample(Target, samples, format, (uint)Width, (uint)Height);
        _gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, attachment, Target, buffer);
        return buffer;
    }

    private unsafe uint AttachTexture()
    {
        const TextureTarget Target = TextureTarget.Texture2D;
        uint texture = _gl.GenTexture();
        _gl.BindTexture(Target, texture);
        _gl.TexImage2D(Target, level: 0, InternalFormat.Rgba8, (uint)Width, (uint)Height, border: 0,
            PixelFormat.Rgba, PixelType.UnsignedByte, null);
        _gl.TexParameter(Target, TextureParameterName.TextureMinFilter, (int)TextureMinFilter.Linear);
        _gl.TexParameter(Target, TextureParameterName.TextureWrapS, (int)TextureWrapMode.ClampToEdge);
        _gl.TexParameter(Target, TextureParameterName.TextureWrapT, (int)TextureWrapMode.ClampToEdge);
        _gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, Target, texture, level: 0);
        return texture;
    }
}
