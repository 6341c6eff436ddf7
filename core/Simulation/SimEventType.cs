namespace Vaultbrink.Core;

/// <summary>The kinds of event, each with what its <c>A</c> and <c>Value</c> carry; what is not named is 0.</summary>
public enum SimEventType
{
    /// <summary>A: the monster's id.</summary>
    MonsterSpawned,

    /// <summary>A: the monster's id. Value: the damage, which may exceed the hit points it had left.</summary>
    MonsterHit,

    /// <summary>A: the monster's id.</summary>
    MonsterDied,

    /// <summary>Value: the damage that got past cuts and shields.</summary>
    PlayerHit,
    PlayerDodged,
    PlayerDowned,

    /// <summary>Value: the hit points after reviving.</summary>
    PlayerRevived,

    /// <summary>A: the slot.</summary>
    SkillCast,

    /// <summary>A: the <see cref="ReactionKind"/>. Value: the reaction's id.</summary>
    ReactionTriggered,

    /// <summary>A: the floor. Value: the gold now at risk.</summary>
    WaveCleared,

    /// <summary>A: the floor.</summary>
    WindowOpened,

    /// <summary>A: the new floor.</summary>
    Deep,

    /// <summary>A: the floor. Value: the gold banked.</summary>
    Kept,

    /// <summary>A: the floor. Value: the gold lost.</summary>
    Wiped,

    /// <summary>A: the enrage steps so far. Value: the new multiplier, in parts per million.</summary>
    Enraged,

    /// <summary>A: the card's id. Value: the <see cref="CardVariant"/>.</summary>
    CardDropped,

    /// <summary>A: the <see cref="CardMaterial"/>. Value: 1.</summary>
    MaterialDropped,

    /// <summary>A: the <see cref="HealSource"/>. Value: the hit points gained.</summary>
    PlayerHealed,

    /// <summary>A: the <see cref="ShieldChange"/>. Value: that shield's size afterwards.</summary>
    Shield,

    /// <summary>A: the slot. Value: the area's centre, for <see cref="Simulation.UnpackArea"/>.</summary>
    SkillArea,
}
