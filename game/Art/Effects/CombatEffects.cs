using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Art.Effects;

/// <summary>Blows and deaths, which belong to no skill.</summary>
internal static class CombatEffects
{
    private static readonly Color Ash = Color.Parse("#8d86a0");
    private static readonly Color PaleAsh = Color.Parse("#e6e0ee");

    public static Node Hit()
    {
        var fx = new EffectKit(Palette.Light);
        return OverFigures(nameof(Hit), fx.Sparks(6, 1f), fx.Flash(1.15f) with { Lifetime = 0.16f });
    }

    public static Node PlayerHit()
    {
        var fx = new EffectKit(Palette.Fire with { Main = Markers.Danger });
        return OverFigures(nameof(PlayerHit), fx.Hoop(1f), fx.Sparks(8, 1.3f), fx.Flash(1.3f));
    }

    public static Node Death()
    {
        var smoke = new EffectKit(Palette.Earth with { Main = Ash, Pale = PaleAsh });
        var spirit = new EffectKit(Palette.Light);
        return EffectKit.Compose(
            nameof(Death),
            smoke.Puffs(7, 1.1f, 0.95f),
            smoke.Spray(7, 4.5f) with { Emitter = new(EmitterShape.Dome) { Offset = Vector3.UnitY * 0.6f }, Floor = 0.08f },
            spirit.Spiral(0.5f, 20f, 0.25f),
            spirit.Flash(2f, height: 0.7f));
    }

    /// <summary>A hit plays in the middle of its figure, where the figure itself would hide it.</summary>
    private static Node OverFigures(string name, params ParticleSettings[] layers) =>
        EffectKit.Compose(name, Array.ConvertAll(layers, layer => layer with { Material = Inks.Overlay }));
}
