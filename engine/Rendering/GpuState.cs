using Silk.NET.OpenGL;

namespace Vaultbrink.Engine.Rendering;

/// <summary>The fixed-function state of the context, changed only where a draw needs it otherwise.</summary>
internal sealed class GpuState(GL gl)
{
    private (bool Opaque, bool DepthTest, bool OncePerPixel, Faces Faces)? _current;

    /// <summary>Assumes nothing: the UI's painter shares the context and leaves it as it pleases.</summary>
    public void Reset()
    {
        _current = null;
        gl.Disable(EnableCap.ScissorTest);
        gl.Disable(EnableCap.Dither);
        gl.Enable(EnableCap.Multisample);
        gl.BindBuffer(BufferTargetARB.PixelUnpackBuffer, 0);
        gl.ColorMask(true, true, true, true);
        gl.DepthMask(true);
        gl.DepthFunc(DepthFunction.Lequal);
        gl.FrontFace(FrontFaceDirection.CW);
        gl.StencilMask(byte.MaxValue);
        gl.ClearStencil(0);
        gl.StencilFunc(StencilFunction.Notequal, 1, byte.MaxValue);
        gl.StencilOp(StencilOp.Keep, StencilOp.Keep, StencilOp.Replace);

        // Shaders write premultiplied colour, so this one equation both covers and adds.
        gl.BlendEquation(BlendEquationModeEXT.FuncAdd);
        gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
    }

    public void Set(Material material, bool twoSided)
    {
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
