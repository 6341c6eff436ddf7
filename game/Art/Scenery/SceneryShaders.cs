/*
 * Holds the scenery's shaders in static fields, so that materials share them, and reads their GLSL
 * sources out of this assembly.
 */
using Vaultbrink.Engine.Rendering;

namespace Vaultbrink.Game.Art.Scenery;

internal static class SceneryShaders
{
    /// <summary>
    /// Stone and Cloud also name a vertex source; the others don't.
    /// </summary>
    public static readonly Shader Stone = new("stone", Source("stone"), Source("stone.vertex"));
    public static readonly Shader Cloud = new("cloud", Source("cloud"), Source("cloud.vertex"));
    public static readonly Shader Crystal = new("crystal", Source("crystal"));
    public static readonly Shader Arc = new("arc", Source("arc"));

    private static string Source(string name) => Shader.ReadSource(typeof(SceneryShaders).Assembly, name + ".glsl");
}
