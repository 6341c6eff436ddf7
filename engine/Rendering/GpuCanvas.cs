using Silk.NET.OpenGL;

namespace Vaultbrink.Engine.Rendering;

/// <summary>
/// The buffers that pictures are drawn in: depth, and colour with its samples, for the filter to read, or as the
/// picture itself. A picture may take only the bottom-left corner of a larger canvas.
/// </summary>
internal sealed class GpuCanvas : IDisposable
{
    private readonly GL _gl;
    private readonly uint _framebuffer;
    private readonly uint _color;
    private readonly uint _depth;

    public GpuCanvas(GL gl, int width, int height, Smoothing smoothing)
    {
        _gl = gl;
        Width = width;
        Height = height;
        Smoothing = smoothing;
        _framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, _framebuffer);
        _depth = AttachBuffer(FramebufferAttachment.DepthStencilAttachment, InternalFormat.Depth24Stencil8);
        if (smoothing.Multisampled)
            _color = AttachBuffer(FramebufferAttachment.ColorAttachment0, InternalFormat.Rgba8);
        else
            Picture = AttachTexture(gl, width, height);
    }

    public int Width { get; }

    public int Height { get; }

    public Smoothing Smoothing { get; }

    /// <summary>The colour as a texture, which the filter reads or which is the picture; 0 with samples.</summary>
    public uint Picture { get; }

    public bool Fits(int width, int height, Smoothing smoothing) =>
        smoothing == Smoothing && width <= Width && height <= Height;

    /// <summary>Clears the canvas for a picture of this size in its corner, and leaves it bound.</summary>
    public void Begin(int width, int height, Color background)
    {
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _framebuffer);
        _gl.Viewport(0, 0, (uint)width, (uint)height);
        Color premultiplied = background.Brightened(background.A);
        _gl.ClearColor(premultiplied.R, premultiplied.G, premultiplied.B, premultiplied.A);
        _gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit);
    }

    public void Dispose()
    {
        _gl.DeleteFramebuffer(_framebuffer);
        _gl.DeleteRenderbuffers([_color, _depth]);
        _gl.DeleteTexture(Picture);
    }

    /// <summary>A texture of this size for the bound framebuffer's colour, read with or without filtering.</summary>
    internal static unsafe uint AttachTexture(GL gl, int width, int height)
    {
        const TextureTarget Target = TextureTarget.Texture2D;
        uint texture = gl.GenTexture();
        gl.BindTexture(Target, texture);
        gl.TexImage2D(Target, level: 0, InternalFormat.Rgba8, (uint)width, (uint)height, border: 0,
            PixelFormat.Rgba, PixelType.UnsignedByte, null);
        gl.TexParameter(Target, TextureParameterName.TextureMinFilter, (int)TextureMinFilter.Linear);
        gl.TexParameter(Target, TextureParameterName.TextureWrapS, (int)TextureWrapMode.ClampToEdge);
        gl.TexParameter(Target, TextureParameterName.TextureWrapT, (int)TextureWrapMode.ClampToEdge);
        gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, Target, texture, level: 0);
        return texture;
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
}
