namespace Vaultbrink.Core;

/// <summary>
/// One run, advanced a tick at a time. The same configuration and inputs give the same state on every device, so the
/// order of steps, of list walks, of roundings and of random draws is all part of the rules. One thread at a time.
/// </summary>
public sealed partial class Simulation
{
    /// <summary>More than a busy step emits, so that emitting does not allocate.</summary>
    private const int ReservedEvents = 256;
    private const int ReservedEntities = 16;

    private readonly SimConfig _cfg;

    /// <summary>The combat stream: spawn points and critical hits.</summary>
    private Rng _rng;

    /// <summary>The loot stream: cards and materials.</summary>
    private Rng _loot;

    private int _nextId = 1;

    /// <summary>Spares the many steps in which nothing dies the sweep of the entity lists.</summary>
    private bool _sweepNeeded;

    public Simulation(SimConfig cfg)
    {
        ArgumentNullException.ThrowIfNull(cfg);
        if (!PlaysRules(cfg.RulesVersion))
        {
            throw new ArgumentException(
                FormattableString.Invariant($"Rules version {cfg.RulesVersion} is not played by this core."));
        }

        // A wave grows with its floor, so a deep start would reserve gigabytes before the first step.
        if (cfg.StartCheckpoint > MaxStartCheckpoint)
            throw RecordCodec.DataError($"Start checkpoint {cfg.StartCheckpoint} is out of range.");

        _cfg = cfg;
        _rng = new Rng(cfg.Seed);
        _loot = new Rng(cfg.Seed ^ LootSeedSalt);
        Run = new RunState(cfg.Record, cfg.StartCheckpoint);

        Player = new PlayerState { Level = cfg.PlayerLevel };
        SimConfig.FillSlots(cfg.Skills, Player.Skills.Items);
        SimConfig.FillSlots(cfg.Cards, Player.Cards.Items);
        ApplyCards();
        Player.Hp = Player.MaxHp;
        StartWave();
    }

    /// <summary>The ticks played.</summary>
    public int Tick { get; private set; }

    public SimPhase Phase { get; private set; }

    /// <summary>The run has been kept or wiped.</summary>
    public bool HasEnded => Phase is SimPhase.Kept or SimPhase.Wiped;

    public RunState Run { get; }

    public PlayerState Player { get; }

    public int Floor => Run.Floor;

    /// <summary>The live monsters, in spawn order.</summary>
    public StateList<Monster> Monsters { get; } = new(ReservedEntities);

    public StateList<Projectile> Projectiles { get; } = new(ReservedEntities);

    public StateList<Zone> Zones { get; } = new(ReservedEntities);

    /// <summary>What the last step emitted, in order. The next step empties it.</summary>
    public StateList<SimEvent> Events { get; } = new(ReservedEvents);

    /// <summary>The rules version that this run is played on.</summary>
    public int Rules => _cfg.RulesVersion;

    /// <summary>Without one the field is unbounded.</summary>
    public Arena? Arena => _cfg.Arena;

    public CardBonus Bonus { get; private set; } = CardBonus.None;

    private bool V4 => Rules >= 4;

    private bool V5 => Rules >= 5;

    /// <summary>Plays one tick. Once the run has ended, it only empties <see cref="Events"/>.</summary>
    public void Step(SimInput input)
    {
        Events.Clear();
        if (HasEnded)
            return;

        Tick++;
        if (Phase == SimPhase.Window)
            StepWindow(input);
        else
            StepFight(input);
    }

    private void StepFight(SimInput input)
    {
        ProcessSpawns();
        AnnounceEnrage();
        StepPlayer(input);
        if (Phase != SimPhase.Fighting)
            return;

        if (Tick % TicksPerSecond == 0)
            Regenerate();
        StepMonsters();
        StepProjectiles();
        StepZones();
        if (_sweepNeeded)
            RemoveDead();

        if (Monsters.Count == 0 && _pending.Count == 0 && !Player.Downed)
            OnWaveCleared();
    }

    private void ApplyCards()
    {
        Bonus = CardBonus.From(Player.Cards);
        Player.MaxHp = Scaled(PlayerBaseHp, _cfg.CardHpPpm, CardStat.MaxHp);
        Player.DamageStat = Scaled(PlayerBaseDamageStat, _cfg.CardDamagePpm, CardStat.Damage);

        long Scaled(long baseValue, long tuningPpm, CardStat stat)
        {
            long atLevel = Ppm.Mul(baseValue, Progression.LevelMultiplierPpm(_cfg.PlayerLevel));
            return Math.Max(1, Ppm.Mul(Ppm.Mul(atLevel, tuningPpm), Bonus.Multiplier(stat)));
        }
    }

    // The lists are being walked when something dies, so it is only flagged until the step ends.
    private void Kill(Entity entity)
    {
        entity.Dead = true;
        _sweepNeeded = true;
    }

    private void RemoveDead()
    {
        Monsters.RemoveAll(static entity => entity.Dead);
        Projectiles.RemoveAll(static entity => entity.Dead);
        Zones.RemoveAll(static entity => entity.Dead);
        _sweepNeeded = false;
    }

    private void Emit(SimEventType type, int a = 0, long value = 0) => Events.Add(new SimEvent(type, Tick, a, value));

    private Vec2 Confine(Vec2 point) => Arena is { } arena ? arena.Clamp(point) : point;

    private static bool Within(Vec2 a, Vec2 b, long distance) => Geo.Dist2(a, b) <= distance * distance;

    private static bool IsBelowShare(long hp, long maxHp, long sharePpm) => hp * Ppm.One < maxHp * sharePpm;
}
