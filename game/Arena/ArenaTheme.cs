using Vaultbrink.Engine.Rendering;

namespace Vaultbrink.Game.Arena;

/// <summary>The colours and the light of one mood, or of a floor between two moods.</summary>
/// <param name="CrystalGlow">The crystals' emission as a multiple of their colour; 0 leaves it as it is.</param>
/// <param name="Accent">The colour of the inlays.</param>
public readonly record struct ArenaTheme(
    Color Sky,
    Color Cloud,
    Color Crystal,
    float CrystalGlow,
    Color Accent,
    float AccentGlow,
    Color Sun,
    float SunIntensity,
    Color Ambient)
{
    public static ArenaTheme Lerp(in ArenaTheme from, in ArenaTheme to, float amount) => new(
        Color.Lerp(from.Sky, to.Sky, amount),
        Color.Lerp(from.Cloud, to.Cloud, amount),
        Color.Lerp(from.Crystal, to.Crystal, amount),
        float.Lerp(from.CrystalGlow, to.CrystalGlow, amount),
        Color.Lerp(from.Accent, to.Accent, amount),
        float.Lerp(from.AccentGlow, to.AccentGlow, amount),
        Color.Lerp(from.Sun, to.Sun, amount),
        float.Lerp(from.SunIntensity, to.SunIntensity, amount),
        Color.Lerp(from.Ambient, to.Ambient, amount));
}
