/*
 * Builds the materials for shots, warnings, rings and health bars, a new one on each call, so a
 * caller that wants to share one must keep it. Private helpers give each blended group its shader
 * and settings. Draw order stacks these groups: keyline -10, telegraph -9, rings -8, then bars at
 * 20 and 21.
 */
using Vaultbrink.Engine.Rendering;

namespace Vaultbrink.Game.Art.Effects;

/// <summary>The materials of what tells the player how the fight stands: warnings, rings and health bars.</summary>
internal static class Markers
{
    /// <summary>Only what hurts the player has this colour.</summary>
    public static readonly Color Danger = Color.Parse("#ff1f38");

    private const int WarningOrder = Inks.GroundOrder + 10;
    private const int BarOrder = 20;

    private static readonly Color Outline = Color.Parse("#1c0610");
    private static readonly Color Friend = Color.Parse("#35dcff");
    private static readonly Shader WarningShader = Inks.Load("fx-telegraph");

    public static Material Player() => new(nameof(Player), Shader.Lit) { BaseColor = Friend };

    public static Material PlayerShot() => new(nameof(PlayerShot), Shader.Unlit) { BaseColor = Friend };

    public static Material EnemyShot() => new(nameof(EnemyShot), Inks.Load("fx-enemy-shot")) { BaseColor = Danger };

    /// <summary>
    /// Only back faces are drawn, so a hull around a shape leaves the shape in view and shows past
    /// its edge as an outline.
    /// </summary>
    public static Material KeylineHull() =>
        new(nameof(KeylineHull), Shader.Unlit) { BaseColor = Outline, Faces = Faces.Back };

    public static Material Telegraph() =>
        Warning(nameof(Telegraph), Danger, rimFrom: 0.94f, tint: 0.4f, WarningOrder + 1);

    /// <summary>
    /// One order below Telegraph, with its rim value 0.01 lower: the two are tuned as a pair.
    /// </summary>
    public static Material Keyline() => Warning(nameof(Keyline), Outline, rimFrom: 0.93f, tint: 0f, WarningOrder);

    public static Material PlayerRing() => Ring(nameof(PlayerRing), Friend);

    public static Material MonsterRing() => Ring(nameof(MonsterRing), Color.Parse("#e8642880"));

    public static Material SlowedRing() => Ring(nameof(SlowedRing), Color.Parse("#3cf060"));

    public static Material BarBack() => Bar(nameof(BarBack), Color.Parse("#0a0f21"), BarOrder);

    public static Material BarFill() => Bar(nameof(BarFill), Color.Parse("#5cf07c"), BarOrder + 1);

    private static Material Warning(string name, Color color, float rimFrom, float tint, int order)
    {
        var material = new Material(name, WarningShader, Blending.Blended) { BaseColor = color, Order = order };
        material.SetFloat("_RimFrom", rimFrom);
        material.SetFloat("_Tint", tint);
        return material;
    }

    private static Material Ring(string name, Color color) =>
        new(name, Shader.SoftLine, Blending.Blended) { BaseColor = color, Order = WarningOrder + 2 };

    /// <summary>
    /// Without a depth test the scene cannot cover a bar, and only the higher order keeps the fill
    /// over its back.
    /// </summary>
    private static Material Bar(string name, Color color, int order) =>
        new(name, Shader.Unlit, Blending.Blended) { BaseColor = color, DepthTest = false, Order = order };
}
