/*
 * Holds the mood tables of the two looks and turns a floor number into the theme that Apply hands
 * to the camera, sun, shader globals and scenery. ThemeAt picks two neighbouring entries of one
 * table and blends them, so the order of a table's entries is the order in which the moods appear.
 */
using Vaultbrink.Engine.Rendering;

namespace Vaultbrink.Game.Arena;

public sealed partial class ArenaView
{
    public const int FloorsPerMood = 10;

    // Sky, cloud, crystal and its glow, inlay and its glow; then sun and its intensity, ambient.
    private static readonly ArenaTheme[] Moods =
    [
        Mood("#b9ddf7", "#ffffff", "#cdeaf7", 0.6f, "#dbeae9", 0f,
            new(1f, 0.96f, 0.88f), 0.7f, new(0.30f, 0.33f, 0.42f)),
        Mood("#7fbcf0", "#ffffff", "#fff4cf", 0.6f, "#efe8cc", 0f,
            new(1f, 1f, 0.96f), 0.75f, new(0.32f, 0.35f, 0.44f)),
        Mood("#f2b8a0", "#ffd9e4", "#ffd0e0", 0.8f, "#f0dce2", 0f,
            new(1f, 0.88f, 0.76f), 0.7f, new(0.36f, 0.31f, 0.37f)),
        Mood("#1e2b5c", "#8f9bd0", "#9fd8ff", 2f, "#cfe0ff", 0f,
            new(0.78f, 0.84f, 1f), 0.5f, new(0.26f, 0.29f, 0.45f)),
    ];

    /// <summary>
    /// The inlay glows here are all above 0 and those in Moods are all 0; Apply multiplies the
    /// inlay colour by them for the shaders' glow.
    /// </summary>
    private static readonly ArenaTheme[] AbyssMoods =
    [
        Mood("#2a0f14", "#3a2a40", "#2a1f33", 0.15f, "#b94a20", 0.4f,
            new(1f, 0.78f, 0.62f), 0.7f, new(0.26f, 0.16f, 0.18f)),
        Mood("#3a1210", "#4a2a2e", "#3a2230", 0.3f, "#e0661f", 0.55f,
            new(1f, 0.72f, 0.55f), 0.75f, new(0.30f, 0.17f, 0.16f)),
        Mood("#2b2428", "#55484e", "#3a3238", 0.1f, "#8a3a2a", 0.3f,
            new(0.9f, 0.8f, 0.78f), 0.65f, new(0.25f, 0.20f, 0.22f)),
        Mood("#0f0a1e", "#2a2145", "#34285a", 0.3f, "#8a5cff", 0.5f,
            new(0.78f, 0.74f, 1f), 0.6f, new(0.20f, 0.17f, 0.30f)),
    ];

    /// <summary>Floors 1, 11, 21 and 31 show the moods pure, those between a blend; then it starts over.</summary>
    public static ArenaTheme ThemeAt(int floor, bool abyss = false)
    {
        ArenaTheme[] moods = abyss ? AbyssMoods : Moods;
        (int passed, int floorsInto) = Math.DivRem(Math.Max(floor, 1) - 1, FloorsPerMood);
        // The cast keeps a fraction that integer division would drop. Floor 16 gives 15 = 1 × 10 +
        // 5, half way from the second mood to the third.
        float blend = (float)floorsInto / FloorsPerMood;
        // Both indexes wrap: floor 36 is half way from the fourth mood back to the first.
        return ArenaTheme.Lerp(moods[passed % moods.Length], moods[(passed + 1) % moods.Length], blend);
    }

    /// <summary>Reads "#rrggbb".</summary>
    public static Color C(string hex) => Color.Parse(hex);

    private static ArenaTheme Mood(
        string sky, string cloud, string crystal, float crystalGlow, string accent, float accentGlow,
        Color sun, float sunIntensity, Color ambient) =>
        new(C(sky), C(cloud), C(crystal), crystalGlow, C(accent), accentGlow, sun, sunIntensity, ambient);
}
