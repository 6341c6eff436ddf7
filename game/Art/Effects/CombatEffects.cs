/*
 * Composes the effects for hits and deaths from EffectKit layers, each kit taking its colours from
 * a palette. Both hits go through OverFigures, which puts the overlay material on all their
 * layers, while Death keeps the materials its layers come with.
 */
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Art.Effects;

/// <summary>Blows and deaths, which belong to no skill.</summary>
internal static class CombatEffects
{
    private static readonly Color Ash = Color.Parse("#8f88a6");
    private static readonly Color PaleAsh = Color.Parse("#c4bed6");

    public static Node Hit()
    {
        var fx = new EffectKit(Palette.Light);
        return OverFigures(nameof(Hit), fx.Sparks(6, 1.2f), fx.Flash(1.3f));
    }

    public static Node PlayerHit()
    {
        // Swaps only the main colour for the danger marker's, and the rest of the fire palette
        // stays.
        var fx = new EffectKit(Palette.Fire with { Main = Markers.Danger });
        return OverFigures(nameof(PlayerHit), fx.Halo(0.9f), fx.Sparks(8, 1.3f), fx.Flash(1.1f));
    }

    public static Node Death()
    {
        // Two kits, because a kit has one palette: ash-coloured smoke spreads while a light spiral
        // and flash rise from it.
        var smoke = new EffectKit(Palette.Earth with { Main = Ash, Pale = PaleAsh });
        var spirit = new EffectKit(Palette.Light);
        return EffectKit.Compose(
            nameof(Death),
            smoke.Puffs(8, 1.25f, 1.15f),
            smoke.Spray(7, 4.5f) with { Lift = (2.5f, 4.5f), Floor = 0.08f },
            spirit.Spiral(0.5f, 20f, 0.25f),
            spirit.Flash(1.8f, height: 0.7f));
    }

    /// <summary>A hit plays in the middle of its figure, where the figure itself would hide it.</summary>
    private static Node OverFigures(string name, params ParticleSettings[] layers) =>
        EffectKit.Compose(name, Array.ConvertAll(layers, layer => layer with { Material = Inks.Overlay }));
}
