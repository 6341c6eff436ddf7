namespace Vaultbrink.Core;

/// <summary>One monster in the arena.</summary>
public sealed class Monster : Entity
{
    internal const int NotWindingUp = -1;

    internal Monster(MonsterDef def) => Def = def;

    public MonsterDef Def { get; }

    public long Hp { get; internal set; }

    public long MaxHp { get; internal init; }

    /// <summary>The damage of one attack, before enrage.</summary>
    public long Damage { get; internal init; }

    /// <summary>The first tick at which it may start its next attack.</summary>
    public int AttackReadyTick { get; internal set; }

    /// <summary>The tick at which a wound-up attack lands; -1 while there is none.</summary>
    public int WindupEndTick { get; internal set; } = NotWindingUp;

    public bool IsWindingUp => WindupEndTick >= 0;

    /// <summary>It moves at half speed before this tick.</summary>
    public int SlowUntilTick { get; internal set; }

    public ReactionTracker Reactions { get; } = new();
}
