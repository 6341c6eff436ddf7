/*
 * Builds a GPU program from the engine's shader frames and a shader's own text, then feeds it
 * uniform values. The constructor compiles both stages, links them and lists the active uniforms,
 * each with a copy of what the driver holds. SetUniforms looks the values up by name, compares
 * them with that copy and sends the ones that differ. Use must come before it, because OpenGL sets
 * uniforms on the program in use.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Vaultbrink.Engine.Rendering;

/// <summary>A compiled shader. It remembers its uniforms' values and sends only those that change.</summary>
internal sealed class GpuProgram : IDisposable
{
    private const string Version = "#version 330 core\n";
    private const string NoDisplacement = "vec3 displace(vec3 world) { return world; }";

    private readonly GL _gl;
    private readonly uint _program;
    private readonly Uniform[] _uniforms;

    /// <exception cref="InvalidDataException">The shader does not compile; the message is the driver's.</exception>
    public GpuProgram(GL gl, Shader shader)
    {
        _gl = gl;
        _program = gl.CreateProgram();
        string head = Version + Shader.EngineSource("common");
        // A shader without a displacement of its own gets one that returns the position unchanged.
        string complaints = Attach(ShaderType.VertexShader, head, "vertex", shader.Displace ?? NoDisplacement)
            + Attach(ShaderType.FragmentShader, head, "surface", shader.Surface);
        gl.LinkAndLetGo(_program);
        // Neither stage's compile status is checked by itself: a stage that failed makes linking
        // fail too. If linking succeeds, whatever the logs said is dropped.
        if (gl.GetProgram(_program, ProgramPropertyARB.LinkStatus) == 0)
        {
            complaints += gl.GetProgramInfoLog(_program);
            // The caller gets no object to dispose when a constructor throws, so the program is
            // deleted here.
            Dispose();
            throw new InvalidDataException($"The shader \"{shader.Name}\" does not compile: {complaints}");
        }

        int count = gl.GetProgram(_program, ProgramPropertyARB.ActiveUniforms);
        _uniforms = [.. Enumerable.Range(0, count).Select(Describe)];
    }

    public void Use() => _gl.UseProgram(_program);

    /// <summary>Gives each uniform the value of the first source that has one.</summary>
    public void SetUniforms(params ReadOnlySpan<ShaderValues?> sources)
    {
        foreach (Uniform uniform in _uniforms)
        {
            ReadOnlySpan<Vector4> values = [];
            // The search stops at the first source that gives any vectors, so earlier sources
            // override later ones. A null source counts as one without the value.
            for (int source = 0; source < sources.Length && values.IsEmpty; source++)
                values = sources[source] is { } found ? found.GetVectors(uniform.Name) : [];
            // A uniform that no source knows is taken as zeros, so that nothing lingers from the
            // draw before.
            if (uniform.Take(values))
                Send(uniform);
        }
    }

    public void Dispose() => _gl.DeleteProgram(_program);

    private string Attach(ShaderType stage, string head, string frame, string body)
    {
        uint shader = _gl.CreateShader(stage);

        // The line directive makes the driver's messages count from the top of the author's own text.
        _gl.ShaderSource(shader, $"{head}{Shader.EngineSource(frame)}#line 1\n{body}");
        _gl.CompileShader(shader);
        _gl.AttachShader(_program, shader);
        string complaints = _gl.GetShaderInfoLog(shader);
        // OpenGL keeps an attached shader until it is detached or its program is deleted, so this
        // only gives up our hold on it.
        _gl.DeleteShader(shader);
        return complaints;
    }

    private Uniform Describe(int index)
    {
        string name = _gl.GetActiveUniform(_program, (uint)index, out int length, out UniformType type);
        // A matrix fills four vectors and any other type one, for each array element: an array of
        // 3 matrices takes 12.
        int vectors = type == UniformType.FloatMat4 ? 4 * length : length;
        // The driver names an array by its first element, such as "items[0]". Sources are asked
        // for "items", while the location is looked up by the full name.
        return new Uniform(name.Split('[')[0], _gl.GetUniformLocation(_program, name), type, new Vector4[vectors]);
    }

    private void Send(Uniform uniform)
    {
        // Each value sits in a whole Vector4, so the smaller types send only its first floats.
        // Types not listed, samplers among them, are sent nothing and keep their zero.
        ReadOnlySpan<float> floats = MemoryMarshal.Cast<Vector4, float>(uniform.Values);
        switch (uniform.Type)
        {
            case UniformType.Float: _gl.Uniform1(uniform.Location, floats[..1]); break;
            case UniformType.FloatVec2: _gl.Uniform2(uniform.Location, floats[..2]); break;
            case UniformType.FloatVec3: _gl.Uniform3(uniform.Location, floats[..3]); break;
            case UniformType.FloatVec4: _gl.Uniform4(uniform.Location, floats); break;
            case UniformType.FloatMat4: _gl.UniformMatrix4(uniform.Location, transpose: false, floats); break;
        }
    }

    /// <param name="Values">What the driver holds; all zero after linking.</param>
    private sealed record Uniform(string Name, int Location, UniformType Type, Vector4[] Values)
    {
        /// <summary>Stores the values, padded with zeros, and tells whether any differs from before.</summary>
        public bool Take(ReadOnlySpan<Vector4> values)
        {
            bool changed = false;
            // The loop does not stop at the first difference, since all values must be stored.
            // Vectors beyond the uniform's length are ignored.
            for (int index = 0; index < Values.Length; index++)
            {
                Vector4 value = index < values.Length ? values[index] : Vector4.Zero;
                changed |= value != Values[index];
                Values[index] = value;
            }

            return changed;
        }
    }
}
