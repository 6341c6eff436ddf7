using Silk.NET.OpenGL;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Engine.Rendering;

/// <summary>Draws a world's cameras with OpenGL 3.3. Its context must be current whenever it is called.</summary>
public sealed class SceneRenderer(GL gl, World world) : IDisposable
{
    private const int ScreenSamples = 4;

    private readonly GpuCache _cache = new(gl, world.Log);
    private readonly GpuState _state = new(gl);
    private readonly GpuGeometry _stream = new(gl);
    private readonly DrawList _list = new();
    private readonly ShaderValues _drawValues = new();
    private GpuTarget? _screen;

    /// <summary>How many meshes, shaders and render textures are on the GPU.</summary>
    public int GpuObjects => _cache.Count;

    /// <summary>What the last frame drew, over all its cameras.</summary>
    public (int Calls, int Triangles) Drawn { get; private set; }

    /// <summary>Draws the render textures and then the window, whose framebuffer is left bound.</summary>
    public void Render(int pixelWidth, int pixelHeight)
    {
        Drawn = default;
        foreach (Camera camera in world.Live<Camera>())
        {
            if (camera.Target is { IsDisposed: false } texture)
                DrawPicture(camera, texture);
        }

        DrawScreen(pixelWidth, pixelHeight);
        _cache.EndFrame();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
    }

    public void Dispose()
    {
        _cache.Dispose();
        _stream.Dispose();
        _screen?.Dispose();
    }

    private void DrawPicture(Camera camera, RenderTexture texture)
    {
        _state.Reset();
        DrawPicture(camera, _cache.TargetOf(texture));
    }

    private void DrawScreen(int width, int height)
    {
        _state.Reset();
        if (Camera.Main(world) is not { } camera)
        {
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
            gl.ClearColor(0f, 0f, 0f, 1f);
            gl.Clear(ClearBufferMask.ColorBufferBit);
            return;
        }

        if (_screen is null || _screen.Width != width || _screen.Height != height)
        {
            _screen?.Dispose();
            _screen = new GpuTarget(gl, width, height, ScreenSamples, toTexture: false);
        }

        DrawPicture(camera, _screen);
    }

    private unsafe void DrawPicture(Camera camera, GpuTarget target)
    {
        _list.Fill(camera);
        _stream.Upload(_list.Stream.Vertices, _list.Stream.Indices, BufferUsageARB.StreamDraw);
        target.Begin(camera.Background);

        ShaderValues globals = world.Shared<RenderSettings>().Globals;
        GpuProgram? inUse = null;
        for (int position = 0; position < _list.Count; position++)
        {
            (Material material, ShaderValues? overrides, Geometry geometry) = _list[position];
            if (_cache.ProgramOf(material) is not { } program)
                continue;

            if (program != inUse)
                (inUse = program).Use();
            _drawValues.SetMatrix("uModel", geometry.Model);
            _drawValues.SetFloat("uAdditive", material.Blending == Blending.Additive ? 1f : 0f);
            program.SetUniforms(_list.Values, _drawValues, overrides, material, globals);
            _state.Set(material, geometry.TwoSided);
            (geometry.Mesh is null ? _stream : _cache.GeometryOf(geometry.Mesh)).Bind();

            void* offset = (void*)(geometry.FirstIndex * sizeof(int));
            gl.DrawElements(PrimitiveType.Triangles, (uint)geometry.IndexCount, DrawElementsType.UnsignedInt, offset);
            Drawn = (Drawn.Calls + 1, Drawn.Triangles + geometry.IndexCount / 3);
        }

        target.Finish();
    }
}
