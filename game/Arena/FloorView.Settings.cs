using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Game.Session;

namespace Vaultbrink.Game.Arena;

// What the scene hands the view. Whatever is missing is left out, or stood in for by a plain shape.
public sealed partial class FloorView
{
    public SimHost? Host { get; set; }

    public Camera? Cam { get; set; }

    public IReadOnlyList<MonsterVisual> Visuals { get; set; } = [];

    /// <summary>Of the capsule that stands in for a missing <see cref="PlayerPrefab"/>.</summary>
    public Material? PlayerMaterial { get; set; }

    /// <summary>
    /// The hero, standing on its origin and facing +z. Its animator blends by <see cref="SpeedParam"/>.
    /// </summary>
    public Node? PlayerPrefab { get; set; }

    public Material? EnemyShotMaterial { get; set; }

    public Material? PlayerShotMaterial { get; set; }

    /// <summary>Of the flattened <see cref="Primitives.Cylinder"/> that shows an attack's reach.</summary>
    public Material? TelegraphMaterial { get; set; }

    public Material? PlayerRingMaterial { get; set; }

    public Material? MonsterRingMaterial { get; set; }

    public Material? SlowedRingMaterial { get; set; }

    /// <summary>Of the slightly wider disc under a telegraph.</summary>
    public Material? KeylineMaterial { get; set; }

    /// <summary>Of the larger sphere around a shot; it outlines the shot if it draws its back faces only.</summary>
    public Material? KeylineHullMaterial { get; set; }

    public IReadOnlyList<SkillVisual> SkillVisuals { get; set; } = [];

    public Node? HitFx { get; set; }

    public Node? PlayerHitFx { get; set; }

    public Node? DeathFx { get; set; }

    public float HitFxScale { get; set; } = 1f;

    public float PlayerHitFxScale { get; set; } = 1f;

    public float DeathFxScale { get; set; } = 1f;

    public int MaxLiveFx { get; set; } = 24;

    public int MaxSparks { get; set; } = 8;

    public Material? BarBackMaterial { get; set; }

    public Material? BarFillMaterial { get; set; }

    public float CameraPitch { get; set; } = GreyboxCamera.DefaultPitch;

    public float FigureScale { get; set; } = 1f;

    /// <summary>A tile that follows the player in whole units, for a floor without end.</summary>
    public Node? Ground { get; set; }
}
