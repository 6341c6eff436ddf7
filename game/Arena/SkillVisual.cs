using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Arena;

/// <summary>The effect templates of one skill. Each points along its own +z.</summary>
public sealed record SkillVisual(string SkillId)
{
    /// <summary>Rides on the skill's projectiles.</summary>
    public Node? Shot { get; init; }

    public float ShotScale { get; init; } = 1f;

    /// <summary>Plays where a projectile ends early.</summary>
    public Node? Impact { get; init; }

    public float ImpactScale { get; init; } = 1f;

    /// <summary>Plays where the skill is cast or lands.</summary>
    public Node? Cast { get; init; }

    public float CastScale { get; init; } = 1f;

    /// <summary>When above 0, the vertical scale in place of <see cref="CastScale"/>.</summary>
    public float CastHeight { get; init; }

    /// <summary>Degrees.</summary>
    public float CastYaw { get; init; }
}
