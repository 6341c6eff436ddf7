using System.Reflection;
using Vaultbrink.Engine.Platform;

namespace Vaultbrink.Engine.Rendering;

/// <summary>
/// The look of a surface, in the GLSL that both version 330 and ES 300 accept. The engine supplies <c>main</c> and all
/// that Shaders/common.glsl and Shaders/surface.glsl declare.
/// </summary>
/// <param name="surface">Defines <c>vec4 surface()</c>: a pixel's colour with straight alpha.</param>
/// <param name="displace">
/// Defines <c>vec3 displace(vec3 world)</c>, which moves a vertex. Bounds know nothing of it, so keep it small.
/// It sees all that Shaders/vertex.glsl declares, and may hand the surface outputs of its own.
/// </param>
public sealed class Shader(string name, string surface, string? displace = null)
{
    /// <summary>
    /// Sun, ambient and point lights, with the material's emission and rim light and the vertex glow.
    /// </summary>
    public static readonly Shader Lit = BuiltIn("lit");

    /// <summary>The vertex colour times the base colour.</summary>
    public static readonly Shader Unlit = BuiltIn("unlit");

    /// <summary>For particle quads: a round spot that fades to its edge.</summary>
    public static readonly Shader SoftDot = BuiltIn("soft-dot");

    /// <summary>For lines and bands: fades to both long edges.</summary>
    public static readonly Shader SoftLine = BuiltIn("soft-line");

    public string Name { get; } = name;

    internal string Surface { get; } = surface;

    internal string? Displace { get; } = displace;

    /// <summary>The text of a shader file that is embedded in an assembly under its bare file name.</summary>
    public static string ReadSource(Assembly assembly, string fileName) => EmbeddedText.Read(assembly, fileName);

    internal static string EngineSource(string name) => ReadSource(typeof(Shader).Assembly, name + ".glsl");

    internal static Shader BuiltIn(string name) => new(name, EngineSource(name));
}
