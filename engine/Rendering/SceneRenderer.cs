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
    private readonly RenderSettings _settings = world.Shared<RenderSettings>();

    // A driver compiles a shader for each way of blending and testing that it is drawn with, at its first such draw.
    private readonly HashSet<Variant> _compiled = [];

    // Draws that no material of a scene stands for, rehearsed before the materials.
    private readonly Queue<Action> _otherRehearsals = [];

    // Every smoothed picture of a frame is drawn, and smoothed, before the next begins, so all share one canvas of each
    // kind, as large as the largest of them: the screen's.
    private readonly Dictionary<Smoothing, GpuCanvas> _canvases = [];

    private GpuTarget? _screen;

    // Where shaders are compiled ahead of their first draw: as small as can be, and like the screen in all else.
    private GpuCanvas? _rehearsal;
    private GpuGeometry? _rehearsalQuad;
    private bool _ownPrepared;

    // With OpensWhole: the first picture has been drawn whole; the frames that wait for it have begun.
    private bool _opened;
    private bool _openingBegun;

    /// <summary>
    /// Whether edges are smoothed by multisampling or by a filter over the finished picture. A software renderer starts
    /// with the filter, which is nearly as good in half the time and a third of the memory.
    /// </summary>
    public bool Multisampled { get; set; } = !IsSoftware(gl);

    /// <summary>
    /// Whether the first picture on the screen waits until every shader in it is compiled, showing the main camera's
    /// background meanwhile and compiling one shader in each frame. A start then shows its first picture at once.
    /// </summary>
    public bool OpensWhole { get; set; }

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

        if (Camera.Main(world) is not { } main)
            ClearScreen(Color.Black);
        else if (OpensWhole && !_opened && WaitsForShaders(main))
            ClearScreen(main.Background);
        else
            DrawScreen(main, pixelWidth, pixelHeight);

        // Until the first picture is whole, it takes the one compilation of each frame.
        if (!OpensWhole || _opened)
            PrepareOne();

        // Once no shader waits to be compiled ahead, the driver needs no compiler for a while.
        if (!_settings.IsPreparing)
            _cache.ReleaseCompiler();
        _cache.EndFrame();
    }

    public void Dispose()
    {
        _cache.Dispose();
        _stream.Dispose();
        _screen?.Dispose();
        DropCanvases();
        _rehearsal?.Dispose();
        _rehearsalQuad?.Dispose();
    }

    /// <summary>
    /// Has a draw that no material stands for, and that the driver compiles a shader for at its first time, done in
    /// one of the frames that prepare materials, before them. It must leave the window's pixels as they are.
    /// </summary>
    internal void PrepareAlso(Action rehearsal) => _otherRehearsals.Enqueue(rehearsal);

    private static bool IsSoftware(GL gl) => SoftwareRenderers.Any(
        name => gl.GetStringS(StringName.Renderer).Contains(name, StringComparison.OrdinalIgnoreCase));

    private static Variant VariantOf(Material material) =>
        new(material.Shader, material.Blending == Blending.Opaque, material.DepthTest, material.OncePerPixel);

    private void ClearScreen(Color background)
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        gl.ClearColor(background.R, background.G, background.B, 1f);
        gl.Clear(ClearBufferMask.ColorBufferBit);
    }

    /// <summary>Whether the first picture still waits for its shaders. Past its first frame, it compiles one.</summary>
    private bool WaitsForShaders(Camera camera)
    {
        // The very first frame touches no shader at all: it is the one that shows the start has worked.
        if (!_openingBegun)
        {
            _openingBegun = true;
            return true;
        }

        _list.Fill(camera);
        Material? waiting = Smoothing.Of(ScreenSamples, Multisampled).Filtered ? _windowFilter : null;
        for (int position = 0; position < _list.Count && (waiting is null || IsCompiled(waiting)); position++)
            waiting = _list[position].Material;

        if (waiting is null || IsCompiled(waiting))
        {
            _opened = true;
            return false;
        }

        // The window's filter draws into the window itself, which this frame then clears to the background.
        if (waiting == _windowFilter)
            RehearseFilter(intoTexture: false);
        else
            Rehearse(waiting);
        return true;
    }

    private bool IsCompiled(Material material) =>
        _compiled.Contains(VariantOf(material)) || _cache.ProgramOf(material) is null;

    /// <summary>Compiles the next material that waits to be prepared and has not been drawn yet.</summary>
    private void PrepareOne()
    {
        // What the renderer draws of its own: the shadow's material, which figures bring and no scene holds, and the
        // filter that smooths a render texture.
        if (_settings.IsPreparing && !_ownPrepared)
        {
            _ownPrepared = true;
            _settings.Prepare([_list.Shadow]);
            if (!Multisampled)
                _otherRehearsals.Enqueue(() => RehearseFilter(intoTexture: true));
        }

        if (_settings.IsPreparing && _otherRehearsals.TryDequeue(out Action? rehearsal))
        {
            rehearsal();
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
            return;
        }

        while (_settings.TryTakeToPrepare(out Material? material))
        {
            if (!IsCompiled(material))
            {
                Rehearse(material);
                gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
                return;
            }
        }
    }

    /// <summary>Draws a material where nobody sees it, which has the driver compile its shader for the screen.</summary>
    private void Rehearse(Material material)
    {
        _rehearsal ??= new GpuCanvas(gl, 4, 4, Smoothing.Of(ScreenSamples, Multisampled));
        if (_rehearsalQuad is null)
        {
            _rehearsalQuad = new GpuGeometry(gl);
            _rehearsalQuad.Upload(Primitives.Quad.Vertices, Primitives.Quad.Indices, BufferUsageARB.StaticDraw);
        }

        _state.Reset();
        _rehearsal.Begin(_rehearsal.Width, _rehearsal.Height, Color.Clear);
        var quad = new Geometry(Primitives.Quad, Matrix4x4.Identity, FirstIndex: 0, Primitives.Quad.Indices.Length);
        Execute(new Draw(material, null, quad), picture: null, _rehearsalQuad);
    }

    /// <summary>
    /// Smooths a tiny picture, which has the driver compile the filter as it is drawn for the window or for a render
    /// texture: into the window, or blended into a texture, and each time reading a picture of the same kind.
    /// </summary>
    private void RehearseFilter(bool intoTexture)
    {
        // Not a power of two wide or high, as pictures seldom are: a driver compiles for those apart.
        var smoothing = Smoothing.Of(ScreenSamples, mayMultisample: false);
        using var picture = new GpuTarget(gl, 3, 3, smoothing, intoTexture);
        using var canvas = new GpuCanvas(gl, 3, 3, smoothing);
        _state.Reset();
        canvas.Begin(3, 3, Color.White);
        Filter(picture, canvas);
    }

    private void DrawScreen(Camera camera, int width, int height)
    {
        var smoothing = Smoothing.Of(ScreenSamples, Multisampled);
        if (_screen is null || (_screen.Width, _screen.Height, _screen.Smoothing) != (width, height, smoothing))
        {
            _screen?.Dispose();
            _screen = new GpuTarget(gl, width, height, smoothing, toTexture: false);

            // A smaller window makes for smaller canvases; a larger render texture grows them again.
            DropCanvases();
        }

        DrawPicture(camera, _screen);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
    }

    private void DrawPicture(Camera camera, GpuTarget target)
    {
        _list.Fill(camera);
        _stream.Upload(_list.Stream.Vertices, _list.Stream.Indices, BufferUsageARB.StreamDraw);
        _state.Reset();
        GpuCanvas canvas = target.Own ?? CanvasFor(target);
        canvas.Begin(target.Width, target.Height, camera.Background);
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
            Filter(target, canvas);
    }

    /// <summary>The shared canvas for a smoothed picture, grown to hold it if need be.</summary>
    private GpuCanvas CanvasFor(GpuTarget target)
    {
        _canvases.TryGetValue(target.Smoothing, out GpuCanvas? canvas);
        if (canvas?.Fits(target.Width, target.Height, target.Smoothing) == true)
            return canvas;

        canvas?.Dispose();
        int width = Math.Max(target.Width, canvas?.Width ?? 0);
        int height = Math.Max(target.Height, canvas?.Height ?? 0);
        return _canvases[target.Smoothing] = new GpuCanvas(gl, width, height, target.Smoothing);
    }

    private void DropCanvases()
    {
        foreach (GpuCanvas canvas in _canvases.Values)
            canvas.Dispose();
        _canvases.Clear();
    }

    private void Filter(GpuTarget target, GpuCanvas canvas)
    {
        target.BeginFiltering(canvas);
        Material filter = target.Texture == 0 ? _windowFilter : _textureFilter;
        filter.SetMatrix("uViewProjection", Matrix4x4.Identity);
        filter.SetVector("uPictureSize", new Vector4(target.Width, target.Height, 0f, 0f));
        Execute(new Draw(filter, null, WholeScreen), picture: null);
    }

    /// <param name="buffers">Holds the geometry's mesh, which is not to be kept on the GPU; null for the usual.</param>
    private unsafe void Execute(in Draw draw, ShaderValues? picture, GpuGeometry? buffers = null)
    {
        (Material material, ShaderValues? overrides, Geometry geometry) = draw;
        if (_cache.ProgramOf(material) is not { } program)
            return;

        _state.Set(program, material, geometry.TwoSided);
        _compiled.Add(VariantOf(material));
        _drawValues.SetMatrix("uModel", geometry.Model);
        _drawValues.SetFloat("uAdditive", material.Blending == Blending.Additive ? 1f : 0f);
        _drawValues.SetFloat("uOpaque", material.Blending == Blending.Opaque ? 1f : 0f);
        program.SetUniforms(picture, _drawValues, overrides, material, _globals);
        (buffers ?? (geometry.Mesh is null ? _stream : _cache.GeometryOf(geometry.Mesh))).Bind();

        void* offset = (void*)(geometry.FirstIndex * sizeof(int));
        gl.DrawElements(PrimitiveType.Triangles, (uint)geometry.IndexCount, DrawElementsType.UnsignedInt, offset);
    }

    /// <summary>What a driver compiles a shader anew for.</summary>
    private readonly record struct Variant(Shader Shader, bool Opaque, bool DepthTest, bool OncePerPixel);
}
