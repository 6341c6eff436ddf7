using Vaultbrink.Core;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Game.Arena;
using Vaultbrink.Game.Art.Effects;
using Vaultbrink.Game.Art.Scenery;
using Vaultbrink.Game.Session;

namespace Vaultbrink.Game.Art.Figures;

/// <summary>The floor view as the game ships it, with every figure, effect and material.</summary>
internal static class FightArt
{
    public static FloorView NewView(SimHost host, Camera camera, Node hero) => new()
    {
        Host = host,
        Cam = camera,

        // Steep enough to tell distances and a crowd apart, flat enough to see faces, and a spitter's range on a phone.
        CameraPitch = ArenaPlan.ViewPitch,
        FigureScale = 1.15f,

        PlayerPrefab = hero,
        Visuals =
        [
            new(MonsterDefs.Grunt.Id) { Prefab = Grunt.Build(), Height = Grunt.Height },
            new(MonsterDefs.Spitter.Id) { Prefab = Spitter.Build(), Height = Spitter.Height },
            new(MonsterDefs.Brute.Id) { Prefab = Brute.Build(), Height = Brute.Height },
            new(MonsterDefs.Warden.Id) { Prefab = Warden.Build(), Height = Warden.Height },
        ],

        SkillVisuals = SkillEffects.Rows(),
        HitFx = CombatEffects.Hit(),
        PlayerHitFx = CombatEffects.PlayerHit(),
        DeathFx = CombatEffects.Death(),

        PlayerMaterial = Markers.Player(),
        PlayerShotMaterial = Markers.PlayerShot(),
        EnemyShotMaterial = Markers.EnemyShot(),
        KeylineHullMaterial = Markers.KeylineHull(),
        TelegraphMaterial = Markers.Telegraph(),
        KeylineMaterial = Markers.Keyline(),
        PlayerRingMaterial = Markers.PlayerRing(),
        MonsterRingMaterial = Markers.MonsterRing(),
        SlowedRingMaterial = Markers.SlowedRing(),
        BarBackMaterial = Markers.BarBack(),
        BarFillMaterial = Markers.BarFill(),
    };
}
