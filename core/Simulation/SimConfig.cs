namespace Vaultbrink.Core;

/// <summary>What a run starts from.</summary>
public sealed class SimConfig
{
    public const int DefaultMonsterCap = 12;

    public int RulesVersion { get; init; } = Simulation.RulesVersion;

    /// <summary>Both random streams derive from it.</summary>
    public ulong Seed { get; init; } = 1;

    /// <summary>The run starts on the floor after this one.</summary>
    public int StartCheckpoint { get; init; }

    public int PlayerLevel { get; init; } = 1;

    /// <summary>The most monsters alive at once; further spawns wait.</summary>
    public int MonsterCap { get; init; } = DefaultMonsterCap;

    /// <summary>Added to the cards' chance of a critical hit.</summary>
    public long CritChancePpm { get; init; }

    /// <summary>A multiplier on the player's damage stat.</summary>
    public long CardDamagePpm { get; init; } = Ppm.One;

    /// <summary>A multiplier on the player's maximum hit points.</summary>
    public long CardHpPpm { get; init; } = Ppm.One;

    public long MonsterHpPpm { get; init; } = Ppm.One;

    public long MonsterDamagePpm { get; init; } = Ppm.One;

    /// <summary>Without one the field is unbounded.</summary>
    public Arena? Arena { get; init; }

    /// <summary>Updated in place as the run enters and clears floors.</summary>
    public LadderRecord Record { get; init; } = new();

    /// <summary>By slot; a shorter array leaves the other slots empty.</summary>
    public EquippedSkill[] Skills { get; init; } = new EquippedSkill[Simulation.SkillSlots];

    /// <summary>By slot; a shorter array leaves the other slots empty.</summary>
    public CardRef[] Cards { get; init; } = new CardRef[Core.Cards.MaxSlots];

    /// <summary>Fills empty slots from a configured array, which may be missing, shorter or longer.</summary>
    internal static void FillSlots<T>(ReadOnlySpan<T> configured, Span<T> slots) =>
        configured[..Math.Min(configured.Length, slots.Length)].CopyTo(slots);
}
