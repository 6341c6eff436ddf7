namespace Vaultbrink.Core;

/// <summary>Something in the arena that comes and goes: a monster, a projectile or a zone.</summary>
public abstract class Entity
{
    private protected Entity()
    {
    }

    /// <summary>Unique within the run, across all kinds of entity.</summary>
    public int Id { get; internal init; }

    public Vec2 Pos { get; internal set; }

    /// <summary>Set during a step. By its end the entity has left the simulation's lists.</summary>
    public bool Dead { get; internal set; }
}
