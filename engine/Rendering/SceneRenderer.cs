using System.Numerics;
using Silk.NET.OpenGL;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Engine.Rendering;

/// <summary>Draws a world's cameras with OpenGL 3.3. Its context must be current whenever it is called.</summary>
public sealed class SceneRenderer(GL gl, World world) : IDisposable
{
    private const int ScreenSamples = 4;

    // A software renderer shades vertices on this thread, and its other threads fill no pixel until it is flushed.
    private const int TrianglesPerSoftwareFlush = 6000;

    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "software", "basic render"];
    private static readonly Shader SmoothEdges = Shader.BuiltIn("smooth-edges");
    private static readonly Geometry WholeScreen = new(
        Primitives.Quad, Matrix4x4.CreateScale(2f) with { M43 = 0.5f }, FirstIndex: 0, Primitives.Quad.Indices.Length);

    private readonly GpuCache _cache = new(gl, world.Log);
    private readonly GpuState _state = new(gl);
    private readonly GpuGeometry _stream = new(gl);
    private readonly DrawList _list = new();
    private readonly ShaderValues _drawValues = new();
    private readonly ShaderValues _globals = world.Shared<RenderSettings>().Globals;
    private readonly Material _windowFilter = new(SmoothEdges.Name, SmoothEdges) { DepthTest = false };
    private readonly Material _textureFilter =
        new(SmoothEdges.Name, SmoothEdges, Blending.Blended) { DepthTest = false };

    private readonly bool _isSoftware = IsSoftware(gl);
    private GpuTarget? _screen;

    /// <summary>
    /// Whether edges are smoothed by multisampling or by a filter over the finished picture. A software renderer starts
    /// with the filter, which is nearly as good in half the time and a third of the memory.
    /// </summary>
    public bool Multisampled { get; set; } = !IsSoftware(gl);

    /// <summary>How many meshes, shaders and render textures are on the GPU.</summary>
    public int GpuObjects => _cache.Count;

    /// <summary>What the cameras drew in the last frame.</summary>
    public (int Calls, int Triangles) Drawn { get; private set; }

    /// <summary>Draws the render textures and then the window, whose framebuffer is left bound.</summary>
    public void Render(int pixelWidth, int pixelHeight)
    {
        Drawn = default;
        foreach (Camera camera in world.Live<Camera>())
        {
            if (camera.Target is { IsDisposed: false } texture)
                DrawPicture(camera, _cache.TargetOf(texture, Smoothing.Of(texture.Samples, Multisampled)));
        }

        if (Camera.Main(world) is { } main)
            DrawScreen(main, pixelWidth, pixelHeight);
        else
            ClearScreen();
        _cache.EndFrame();
    }

    public void Dispose()
    {
        _cache.Dispose();
        _stream.Dispose();
        _screen?.Dispose();
    }

    private static bool IsSoftware(GL gl) => SoftwareRenderers.Any(
        name => gl.GetStringS(StringName.Renderer).Contains(name, StringComparison.OrdinalIgnoreCase));

    private void ClearScreen()
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        gl.ClearColor(0f, 0f, 0f, 1f);
        gl.Clear(ClearBufferMask.ColorBufferBit);
    }

    private void DrawScreen(Camera camera, int width, int height)
    {
        var smoothing = Smoothing.Of(ScreenSamples, Multisampled);
        if (_screen is null || (_screen.Width, _screen.Height, _screen.Smoothing) != (width, height, smoothing))
        {
            _screen?.Dispose();
            _screen = new GpuTarget(gl, width, height, smoothing, toTexture: false);
        }

        DrawPicture(camera, _screen);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
    }

    private void DrawPicture(Camera camera, GpuTarget target)
    {
        _list.Fill(camera);
        _stream.Upload(_list.Stream.Vertices, _list.Stream.Indices, BufferUsageARB.StreamDraw);
        _state.Reset();
        target.Begin(camera.Background);
        int flushedAt = Drawn.Triangles;
        for (int position = 0; position < _list.Count; position++)
        {
            Draw draw = _list[position];
            Execute(draw, _list.Values);
            Drawn = (Drawn.Calls + 1, Drawn.Triangles + draw.Geometry.IndexCount / 3);
            if (_isSoftware && Drawn.Triangles - flushedAt >= TrianglesPerSoftwareFlush)
            {
                gl.Flush();
                flushedAt = Drawn.Triangles;
            }
        }

        if (target.Smoothing.Multisampled)
            target.Resolve();
        else if (target.Smoothing.Filtered)
            Filter(target);
    }

    private void Filter(GpuTarget target)
    {
        target.BeginFiltering();
        Material filter = target == _screen ? _windowFilter : _textureFilter;
        filter.SetMatrix("uViewProjection", Matrix4x4.Identity);
        filter.SetVector("uPictureSize", new Vector4(target.Width, target.Height, 0f, 0f));
        Execute(new Draw(filter, null, WholeScreen), picture: null);
    }

    private unsafe void Execute(in Draw draw, ShaderValues? picture)
    {
        (Material material, ShaderValues? overrides, Geometry geometry) = draw;
        if (_cache.ProgramOf(material) is not { } program)
            return;

        _state.Set(program, material, geometry.TwoSided);
        _drawValues.SetMatrix("uModel", geometry.Model);
        _drawValues.SetFloat("uAdditive", material.Blending == Blending.Additive ? 1f : 0f);
        program.SetUniforms(picture, _drawValues, overrides, material, _globals);
        (geometry.Mesh is null ? _stream : _cache.GeometryOf(geometry.Mesh)).Bind();

        void* offset = (void*)(geometry.FirstIndex * sizeof(int));
        gl.DrawElements(PrimitiveType.Triangles, (uint)geometry.IndexCount, DrawElementsType.UnsignedInt, offset);
    }
}
