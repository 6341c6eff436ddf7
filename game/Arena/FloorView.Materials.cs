using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Arena;

// What the view may draw, for the renderer to compile before a run needs it.
public sealed partial class FloorView
{
    /// <summary>Every material of the view's settings and of the templates it copies, the monsters' fallback too.</summary>
    public IEnumerable<Material> Materials()
    {
        Node?[] templates =
        [
            PlayerPrefab, HitFx, PlayerHitFx, DeathFx,
            .. Visuals.Select(row => row.Prefab),
            .. SkillVisuals.SelectMany(row => (Node?[])[row.Shot, row.Impact, row.Cast]),
        ];
        Material?[] own =
        [
            PlayerMaterial, EnemyShotMaterial, PlayerShotMaterial, TelegraphMaterial, PlayerRingMaterial,
            MonsterRingMaterial, SlowedRingMaterial, KeylineMaterial, KeylineHullMaterial, BarBackMaterial,
            BarFillMaterial, _fallbackMaterial,
        ];

        IEnumerable<Material?> all = templates
            .OfType<Node>()
            .SelectMany(template => template.GetAllInTree<Renderer>())
            .SelectMany(renderer => renderer.Materials)
            .Concat(own);
        return all.OfType<Material>().Distinct();
    }
}
