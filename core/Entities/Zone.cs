namespace Vaultbrink.Core;

/// <summary>The drifting, pulsing area of a moving-area skill.</summary>
public sealed class Zone : Entity
{
    internal Zone()
    {
    }

    /// <summary>Micro-units per tick.</summary>
    public Vec2 Velocity { get; internal init; }

    /// <summary>The zone's last tick; it may still pulse on it.</summary>
    public int ExpireTick { get; internal init; }

    public int NextPulseTick { get; internal set; }

    public long RadiusMicro { get; internal init; }

    /// <summary>The casting skill, at its effective level.</summary>
    public EquippedSkill Skill { get; internal init; }

    /// <summary>The slot it was cast from.</summary>
    public int Slot { get; internal init; }
}
