namespace Vaultbrink.Core;

/// <summary>A shot of the player or of a monster.</summary>
public sealed class Projectile : Entity
{
    internal Projectile()
    {
    }

    public bool FromPlayer { get; internal init; }

    /// <summary>Micro-units per tick.</summary>
    public Vec2 Velocity { get; internal init; }

    /// <summary>The shot dies on this tick without hitting anything.</summary>
    public int ExpireTick { get; internal init; }

    /// <summary>The damage of a monster's shot.</summary>
    public long FixedDamage { get; internal init; }

    /// <summary>The skill behind a player's shot, at its effective level; empty for a monster's.</summary>
    public EquippedSkill Skill { get; internal init; }
}
