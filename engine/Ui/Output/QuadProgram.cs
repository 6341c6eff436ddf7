/*
 * Links the common vertex shader with one fragment shader and sets the pair's vector uniforms. Use
 * must precede Set, since OpenGL writes uniforms to the program in use.
 */
using System.Numerics;
using Silk.NET.OpenGL;
using Vaultbrink.Engine.Rendering;
using Shader = Vaultbrink.Engine.Rendering.Shader;

namespace Vaultbrink.Engine.Ui;

/// <summary>Draws the rectangles of a <see cref="QuadBuffer"/> with one of the UI's fragment shaders.</summary>
internal sealed class QuadProgram : IDisposable
{
    private readonly GL _gl;
    private readonly uint _program;
    private readonly Dictionary<string, int> _locations = [];

    public QuadProgram(GL gl, string fragmentFile)
    {
        _gl = gl;
        _program = gl.CreateProgram();
        Attach(ShaderType.VertexShader, "ui-quad.glsl");
        Attach(ShaderType.FragmentShader, fragmentFile);
        gl.LinkAndLetGo(_program);
        // Attach does not check compilation; a shader that failed to compile makes the link fail,
        // and it surfaces here.
        if (gl.GetProgram(_program, ProgramPropertyARB.LinkStatus) == 0)
            throw new InvalidDataException($"{fragmentFile} does not compile: {gl.GetProgramInfoLog(_program)}");
    }

    public void Use(Vector2 screen)
    {
        _gl.UseProgram(_program);
        // Starts with the picture covering the screen; a caller with a smaller one sets it again
        // after Use.
        Set("uPicture", new Vector4(0f, 0f, screen.X, screen.Y));
        Set("uScreen", new Vector4(screen, 0f, 0f));
    }

    public void Set(string uniform, Vector4 value)
    {
        // An unknown name is cached as -1, which OpenGL silently ignores when written to.
        if (!_locations.TryGetValue(uniform, out int location))
            _locations[uniform] = location = _gl.GetUniformLocation(_program, uniform);
        _gl.Uniform4(location, value);
    }

    public void Dispose() => _gl.DeleteProgram(_program);

    private void Attach(ShaderType stage, string file)
    {
        uint shader = _gl.CreateShader(stage);
        _gl.ShaderSource(shader, "#version 330 core\n" + Shader.ReadSource(typeof(QuadProgram).Assembly, file));
        _gl.CompileShader(shader);
        _gl.AttachShader(_program, shader);
        // Only marks the shader for deletion while it is attached, so linking still works.
        _gl.DeleteShader(shader);
    }
}
