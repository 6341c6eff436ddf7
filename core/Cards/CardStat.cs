namespace Vaultbrink.Core;

/// <summary>What a card line improves. Values are parts per million unless a member says otherwise.</summary>
public enum CardStat
{
    Damage,
    CritChance,
    CritDamage,
    MaxHp,

    /// <summary>Cuts the damage taken.</summary>
    DamageTaken,
    MoveSpeed,

    /// <summary>Cuts the dodge cooldown.</summary>
    DodgeCooldown,

    /// <summary>Cuts the skill cooldowns.</summary>
    Cooldowns,
    AttackSpeed,

    /// <summary>Added damage for projectile hits.</summary>
    SingleTarget,

    /// <summary>Added damage against monsters low on hit points.</summary>
    Execute,

    /// <summary>The share of maximum hit points healed by a streak of kills.</summary>
    StreakHeal,

    /// <summary>Lengthens element marks, in millionths of a second.</summary>
    MarkDuration,
    ReactionDamage,
    ReactionBurst,

    /// <summary>A count of levels added to the skills of the line's element.</summary>
    ElementLevel,
    ElementDamage,

    /// <summary>Added damage against distant monsters.</summary>
    FarDamage,
    Range,

    /// <summary>The share of maximum hit points granted as a shield at every wave start.</summary>
    Shield,

    /// <summary>Cuts the damage taken while low on hit points.</summary>
    LastStand,

    /// <summary>Added damage while low on hit points.</summary>
    LowHpDamage,

    /// <summary>The share of maximum hit points healed each second of a fight.</summary>
    Regen,
    Lifesteal,

    /// <summary>Added to the share of maximum hit points that the self-revive restores.</summary>
    ReviveHp,

    /// <summary>Added damage for skills that carry the line's tag.</summary>
    TagDamage,
}
