namespace Vaultbrink.Core;

/// <summary>
/// A skill's numbers. Compared by reference: a skill is the catalogue's own only when <see cref="Find"/> returns it,
/// since a log may describe any skill under any id.
/// </summary>
public sealed partial class SkillDef(
    string id,
    Element element,
    SkillShape shape,
    long baseRatioPpm,
    int cooldownTicks,
    int radiusMilli = 0,
    int speedMilli = 12_000)
{
    /// <summary>The key in accounts, loadouts, logs and snapshots.</summary>
    public string Id { get; } = id;

    public Element Element { get; } = element;

    public SkillShape Shape { get; } = shape;

    /// <summary>The damage of one hit at level 1, as a share of the damage stat.</summary>
    public long BaseRatioPpm { get; } = baseRatioPpm;

    public int CooldownTicks { get; } = cooldownTicks;

    /// <summary>The reach of a ring, cone or line; the radius of a ground or moving area.</summary>
    public int RadiusMilli { get; } = radiusMilli;

    /// <summary>The speed of a projectile or moving area, per second.</summary>
    public int SpeedMilli { get; } = speedMilli;

    /// <summary>The player level at which the skill becomes available.</summary>
    public int UnlockLevel { get; init; } = 1;

    /// <summary>The first rules version that had the skill. No rule refuses a skill because of it.</summary>
    public int SinceRules { get; init; } = 1;

    /// <summary>The projectiles of a volley.</summary>
    public int Count { get; init; }

    /// <summary>The time between the damage pulses of a moving area.</summary>
    public int PulseTicks { get; init; }

    /// <summary>The lifetime of a moving area or a shield.</summary>
    public int DurationTicks { get; init; }

    /// <summary>How far away a ground area may be placed.</summary>
    public int CastRangeMilli { get; init; }

    public int KnockbackMilli { get; init; }

    /// <summary>A shield's size or a heal's amount, as a share of the player's maximum hit points.</summary>
    public long AmountPpm { get; init; }

    public int SlowTicks { get; init; }

    public SkillTag Tags => Shape switch
    {
        SkillShape.Projectile => KnockbackMilli > 0 ? SkillTag.Projectile | SkillTag.Knockback : SkillTag.Projectile,
        SkillShape.Ring => SkillTag.Ring | SkillTag.Area,
        SkillShape.Cone => SkillTag.Cone | SkillTag.Area,
        SkillShape.Line => SkillTag.Line,
        SkillShape.GroundAoE => SkillTag.Ground | SkillTag.Area,
        SkillShape.Volley => SkillTag.Volley | SkillTag.Projectile,
        SkillShape.MovingAoE => SkillTag.Zone | SkillTag.Area,
        SkillShape.Shield => SkillTag.Shield | SkillTag.Support,
        SkillShape.Heal => SkillTag.Heal | SkillTag.Support,
        _ => SkillTag.None,
    };
}
