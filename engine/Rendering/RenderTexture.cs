namespace Vaultbrink.Engine.Rendering;

/// <summary>An off-screen picture, with a depth buffer, that a camera draws into and the UI can show.</summary>
/// <param name="samples">Samples per pixel for anti-aliasing; 1 is none. A software renderer filters instead.</param>
public sealed class RenderTexture(int width, int height, int samples = 1) : IDisposable
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public int Samples { get; } = samples;

    /// <summary>
    /// The OpenGL name of the picture: a 2D RGBA8 texture with premultiplied alpha and its bottom row first. It is 0
    /// until a camera has drawn into it, again once it is released or disposed.
    /// </summary>
    public uint TextureId { get; internal set; }

    public bool IsDisposed { get; private set; }

    /// <summary>Whether its buffers are to be freed once no camera has drawn into it for some frames.</summary>
    internal bool IsReleased { get; set; }

    /// <summary>
    /// Gives up the picture, and its buffers once no camera has drawn into it for some frames, until one does again.
    /// What nobody shows for a while need not hold some megabytes of the GPU's memory.
    /// </summary>
    public void Release()
    {
        IsReleased = true;
        TextureId = 0;
    }

    /// <summary>Lets the picture go; its GPU objects are freed in the next frame that is drawn.</summary>
    public void Dispose()
    {
        IsDisposed = true;
        TextureId = 0;
    }
}
