using Silk.NET.OpenGL;

namespace Vaultbrink.Engine.Rendering;

/// <summary>The context's program and switches, changed only where a draw needs it otherwise.</summary>
internal sealed class GpuState(GL gl)
{
    private (bool Opaque, bool DepthTest, bool OncePerPixel, Faces Faces)? _current;
    private GpuProgram? _program;

    /// <summary>Starts from scratch, because the UI draws with the same context between pictures.</summary>
    public void Reset()
    {
        _current = null;
        _program = null;
        gl.DepthMask(true);
        gl.DepthFunc(DepthFunction.Lequal);
        gl.FrontFace(FrontFaceDirection.CW);
        gl.StencilFunc(StencilFunction.Notequal, 1, byte.MaxValue);
        gl.StencilOp(StencilOp.Keep, StencilOp.Keep, StencilOp.Replace);

        // Shaders write premultiplied colour, so this one equation both covers and adds.
        gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
    }

    public void Set(GpuProgram program, Material material, bool twoSided)
    {
        if (program != _program)
            program.Use();
        _program = program;

        bool opaque = material.Blending == Blending.Opaque;
        Faces faces = twoSided ? Faces.Both : material.Faces;
        var wanted = (opaque, material.DepthTest, material.OncePerPixel, faces);
        if (wanted == _current)
            return;

        _current = wanted;
        Switch(EnableCap.Blend, !opaque);
        Switch(EnableCap.DepthTest, material.DepthTest);
        Switch(EnableCap.StencilTest, material.OncePerPixel);
        Switch(EnableCap.CullFace, faces != Faces.Both);
        gl.CullFace(faces == Faces.Back ? TriangleFace.Front : TriangleFace.Back);
        gl.DepthMask(opaque);
    }

    private void Switch(EnableCap feature, bool on)
    {
        if (on)
            gl.Enable(feature);
        else
            gl.Disable(feature);
    }
}
