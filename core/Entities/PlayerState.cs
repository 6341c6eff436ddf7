namespace Vaultbrink.Core;

/// <summary>The player's character.</summary>
public sealed class PlayerState
{
    internal const int SkillSlots = 4;
    internal const int NotDodging = -1;

    internal PlayerState()
    {
    }

    public Vec2 Pos { get; internal set; }

    public long Hp { get; internal set; }

    public long MaxHp { get; internal set; }

    public long DamageStat { get; internal set; }

    public int Level { get; internal set; }

    /// <summary>The unit direction toward the nearest monster, or toward the last one there was.</summary>
    public Vec2 Aim { get; internal set; } = new(Geo.Unit, 0);

    /// <summary>The first tick at which the basic attack may strike again.</summary>
    public int NextBasicTick { get; internal set; }

    /// <summary>The last tick of the current dodge.</summary>
    public int DodgeEndTick { get; internal set; } = NotDodging;

    /// <summary>The first tick at which a new dodge may start.</summary>
    public int DodgeReadyTick { get; internal set; }

    /// <summary>The player takes no damage before this tick.</summary>
    public int InvulnerableUntilTick { get; internal set; }

    /// <summary>The unit direction of the current dodge.</summary>
    public Vec2 DodgeDir { get; internal set; }

    /// <summary>Out of hit points, and about to be revived or wiped.</summary>
    public bool Downed { get; internal set; }

    public int DownedTick { get; internal set; }

    /// <summary>Each floor grants one self-revive.</summary>
    public bool SelfReviveAvailable { get; internal set; } = true;

    /// <summary>By slot, the first tick at which the skill may be cast again.</summary>
    public StateList<int> SkillReadyTick { get; } = StateList<int>.Slots(SkillSlots);

    public StateList<EquippedSkill> Skills { get; } = StateList<EquippedSkill>.Slots(SkillSlots);

    public StateList<CardRef> Cards { get; } = StateList<CardRef>.Slots(Core.Cards.MaxSlots);

    /// <summary>The shield that cards grant at each wave start. It absorbs after the skill shield.</summary>
    public long Shield { get; internal set; }

    public long SkillShield { get; internal set; }

    public int SkillShieldEndTick { get; internal set; }

    /// <summary>Kills counted toward the next streak heal.</summary>
    public int KillStreak { get; internal set; }

    /// <summary>Millionths of a hit point left over from regeneration.</summary>
    public long RegenCarry { get; internal set; }

    /// <summary>Millionths of a hit point left over from lifesteal.</summary>
    public long LifestealCarry { get; internal set; }

    /// <summary>Whether the last dodge and its cooldown are both over at this tick.</summary>
    public bool CanDodgeAt(int tick) => tick >= DodgeReadyTick && DodgeEndTick < tick;
}
