using Silk.NET.OpenGL;
using Vaultbrink.Engine.Platform;

namespace Vaultbrink.Engine.Rendering;

/// <summary>
/// Makes the GPU's copy of a mesh, shader or render texture on first use, and frees it after the last.
/// </summary>
internal sealed class GpuCache(GL gl, Log log) : IDisposable
{
    // Meshes are shared and have no owner to wait for. Uploading one again costs no more than a copy.
    private const int IdleFramesToFree = 300;

    // A released picture's buffers go some frames after its last draw. A software renderer's threads may still be
    // drawing with them, and freeing them then would have the frame wait for those.
    private const int IdleFramesToRelease = 10;

    private readonly Dictionary<Mesh, GpuGeometry> _meshes = [];
    private readonly Dictionary<Shader, GpuProgram?> _programs = [];
    private readonly Dictionary<RenderTexture, GpuTarget> _targets = [];
    private long _frame;
    private bool _compiledSinceRelease;

    public int Count => _meshes.Count + _programs.Count + _targets.Count;

    public GpuGeometry GeometryOf(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out GpuGeometry? geometry))
        {
            _meshes[mesh] = geometry = new GpuGeometry(gl);
            geometry.Upload(mesh.Vertices, mesh.Indices, BufferUsageARB.StaticDraw);
        }

        geometry.LastDrawnFrame = _frame;
        return geometry;
    }

    /// <summary>
    /// Has the driver let go of what it keeps for compiling shaders, if it compiled one since it last did. A software
    /// renderer holds some megabytes of built-in functions for that, and makes them again in a few milliseconds.
    /// </summary>
    public void ReleaseCompiler()
    {
        if (_compiledSinceRelease)
            gl.ReleaseShaderCompiler();
        _compiledSinceRelease = false;
    }

    /// <summary>Null for a shader that does not compile, which is logged once.</summary>
    public GpuProgram? ProgramOf(Material material)
    {
        if (_programs.TryGetValue(material.Shader, out GpuProgram? program))
            return program;

        try
        {
            _compiledSinceRelease = true;
            program = new GpuProgram(gl, material.Shader);
        }
        catch (InvalidDataException exception)
        {
            log.Error(exception);
        }

        return _programs[material.Shader] = program;
    }

    public GpuTarget TargetOf(RenderTexture texture, Smoothing smoothing)
    {
        if (!_targets.TryGetValue(texture, out GpuTarget? target))
        {
            target = new GpuTarget(gl, texture.Width, texture.Height, smoothing, toTexture: true);
            _targets[texture] = target;
        }

        texture.IsReleased = false;
        texture.TextureId = target.Texture;
        target.LastDrawnFrame = _frame;
        return target;
    }

    public void EndFrame()
    {
        foreach ((RenderTexture texture, GpuTarget target) in _targets)
        {
            bool isIdle = texture.IsReleased && _frame - target.LastDrawnFrame >= IdleFramesToRelease;
            if ((texture.IsDisposed || isIdle) && _targets.Remove(texture))
                target.Dispose();
        }

        _frame++;
        foreach ((Mesh mesh, GpuGeometry geometry) in _meshes)
        {
            if (_frame - geometry.LastDrawnFrame > IdleFramesToFree && _meshes.Remove(mesh))
                geometry.Dispose();
        }
    }

    public void Dispose()
    {
        foreach (RenderTexture texture in _targets.Keys)
            texture.TextureId = 0;
        foreach (IDisposable? held in (IDisposable?[])[.. _meshes.Values, .. _programs.Values, .. _targets.Values])
            held?.Dispose();
    }
}
