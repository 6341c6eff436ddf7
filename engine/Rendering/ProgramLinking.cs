using Silk.NET.OpenGL;

namespace Vaultbrink.Engine.Rendering;

internal static class ProgramLinking
{
    /// <summary>
    /// Links a program and lets go of its shaders, which were deleted once attached. The driver then frees what it kept
    /// of compiling them, which the linked program does not need: some hundreds of kilobytes a program with a software
    /// renderer.
    /// </summary>
    public static void LinkAndLetGo(this GL gl, uint program)
    {
        gl.LinkProgram(program);
        Span<uint> shaders = stackalloc uint[2];
        Span<uint> count = stackalloc uint[1];
        gl.GetAttachedShaders(program, (uint)shaders.Length, count, shaders);
        foreach (uint shader in shaders[..(int)count[0]])
            gl.DetachShader(program, shader);
    }
}
