namespace Vaultbrink.Core;

/// <summary>
/// The proof of a run: its configuration, every change of input, the swaps, and the tick and state hash at which it
/// ended. The header's properties mean what those of <see cref="SimConfig"/> do.
/// </summary>
public sealed partial class InputLog
{
    public int RulesVersion { get; set; } = Simulation.RulesVersion;

    public ulong Seed { get; set; }

    public int StartCheckpoint { get; set; }

    public int PlayerLevel { get; set; } = 1;

    public int MonsterCap { get; set; } = SimConfig.DefaultMonsterCap;

    public long CritChancePpm { get; set; }

    public long CardDamagePpm { get; set; } = Ppm.One;

    public long CardHpPpm { get; set; } = Ppm.One;

    public long MonsterHpPpm { get; set; } = Ppm.One;

    public long MonsterDamagePpm { get; set; } = Ppm.One;

    /// <summary>0 when the run has no arena.</summary>
    public long ArenaApothem { get; set; }

    /// <summary>The skills that the run started with, by slot.</summary>
    public EquippedSkill[] Skills { get; } = new EquippedSkill[Simulation.SkillSlots];

    /// <summary>The cards that the run started with, by slot.</summary>
    public CardRef[] Cards { get; } = new CardRef[Core.Cards.MaxSlots];

    public List<InputEntry> Inputs { get; } = [];

    public List<SwapEntry> Swaps { get; } = [];

    public List<CardSwapEntry> CardSwaps { get; } = [];

    public int TotalTicks { get; set; }

    public ulong FinalHash { get; set; }

    /// <summary>The log of a run that has not taken a step yet.</summary>
    public static InputLog FromConfig(SimConfig cfg)
    {
        ArgumentNullException.ThrowIfNull(cfg);
        var log = new InputLog
        {
            RulesVersion = cfg.RulesVersion,
            Seed = cfg.Seed,
            StartCheckpoint = cfg.StartCheckpoint,
            PlayerLevel = cfg.PlayerLevel,
            MonsterCap = cfg.MonsterCap,
            CritChancePpm = cfg.CritChancePpm,
            CardDamagePpm = cfg.CardDamagePpm,
            CardHpPpm = cfg.CardHpPpm,
            MonsterHpPpm = cfg.MonsterHpPpm,
            MonsterDamagePpm = cfg.MonsterDamagePpm,
            ArenaApothem = cfg.Arena?.Apothem ?? 0,
        };
        SimConfig.FillSlots(cfg.Skills, log.Skills.AsSpan());
        SimConfig.FillSlots(cfg.Cards, log.Cards.AsSpan());
        return log;
    }

    public static bool SameInput(SimInput a, SimInput b) => a == b;

    /// <summary>The run's configuration, with an empty ladder record: the log does not hold the player's.</summary>
    public SimConfig CreateConfig() => new()
    {
        RulesVersion = RulesVersion,
        Seed = Seed,
        StartCheckpoint = StartCheckpoint,
        PlayerLevel = PlayerLevel,
        MonsterCap = MonsterCap,
        CritChancePpm = CritChancePpm,
        CardDamagePpm = CardDamagePpm,
        CardHpPpm = CardHpPpm,
        MonsterHpPpm = MonsterHpPpm,
        MonsterDamagePpm = MonsterDamagePpm,
        Arena = RecordCodec.ArenaFromApothem(ArenaApothem),
        Skills = [.. Skills],
        Cards = [.. Cards],
    };
}
