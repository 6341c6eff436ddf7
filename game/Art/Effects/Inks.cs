using Vaultbrink.Engine.Rendering;

namespace Vaultbrink.Game.Art.Effects;

/// <summary>
/// The materials and tones that all effects share. Effects are cut-out shapes that cover what is behind them: added
/// light would vanish on the pale floor, and soft quads cost the software renderer dearly.
/// </summary>
internal static class Inks
{
    /// <summary>Below the figures' rings and the telegraphs, which no effect of the player's may hide.</summary>
    public const int GroundOrder = -20;

    // Tones multiply a particle's colour.
    public static readonly Color Deep = Tone(0.6f);
    public static readonly Color Plain = Tone(1f);
    public static readonly Color Warm = Tone(1.45f);
    public static readonly Color Hot = Tone(2.4f);
    public static readonly Color Faded = Plain.WithAlpha(0f);

    private static readonly Shader InkShader = Load("fx-ink");

    public static readonly Material Ink = new(nameof(Ink), InkShader, Blending.Blended) { Faces = Faces.Both };

    /// <summary>Ink that shows through whatever stands in front of it.</summary>
    public static readonly Material Overlay =
        new(nameof(Overlay), InkShader, Blending.Blended) { Faces = Faces.Both, DepthTest = false, Order = 5 };

    /// <summary>Ink that is drawn along its mesh's u, like a brush stroke.</summary>
    public static readonly Material Stroke = With(Ink.Copy(nameof(Stroke)), "_StrokeLength", 1.3f);

    private static readonly Shader SolidShader = Load("figure");

    /// <summary>Lit almost wholly by its own fill, as the skill preview has no lights.</summary>
    public static readonly Material Solid = Filled(nameof(Solid), 0.8f);

    /// <param name="fill">The share, 0..1, of the white light that follows the viewer.</param>
    public static Material Filled(string name, float fill) => With(new Material(name, SolidShader), "_Fill", fill);

    public static Color Tone(float brightness) => Color.White.Brightened(brightness);

    public static Shader Load(string name) => new(name, Shader.ReadSource(typeof(Inks).Assembly, name + ".glsl"));

    private static Material With(Material material, string name, float value)
    {
        material.SetFloat(name, value);
        return material;
    }
}
