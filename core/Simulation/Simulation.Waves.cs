using System.Runtime.InteropServices;

namespace Vaultbrink.Core;

public sealed partial class Simulation
{
    /// <summary>The current wave's monsters that have yet to appear, in spawn order.</summary>
    private readonly List<PendingSpawn> _pending = [];

    private int _waveStartTick;

    /// <summary>How many monsters of the current wave have yet to appear.</summary>
    public int PendingSpawns => _pending.Count;

    /// <summary>How long the current fight has lasted; 0 outside a fight.</summary>
    public int WaveTicks => Phase == SimPhase.Fighting ? Tick - _waveStartTick : 0;

    public int EnrageSteps => WaveTicks < EnrageStartTicks ? 0 : (WaveTicks - EnrageStartTicks) / EnrageStepTicks;

    /// <summary>The multiplier on monsters' speed and damage, which keeps a fight from being drawn out.</summary>
    public long EnrageMultiplierPpm => Ppm.One + EnrageSteps * EnrageStepPpm;

    /// <summary>Creates a monster now, whatever the cap. A log does not record it.</summary>
    public Monster SpawnMonster(MonsterDef def, Vec2 pos)
    {
        long hp = Ppm.Mul(def.HpAt(Floor), _cfg.MonsterHpPpm);
        var monster = new Monster(def)
        {
            Id = _nextId++,
            Pos = pos,
            Hp = hp,
            MaxHp = hp,
            Damage = Ppm.Mul(def.DamageAt(Floor), _cfg.MonsterDamagePpm),
            AttackReadyTick = Tick,
        };
        Monsters.Add(monster);
        Emit(SimEventType.MonsterSpawned, monster.Id);
        return monster;
    }

    /// <summary>Drops the rest of the current wave. A log does not record it.</summary>
    public void ClearPendingSpawns() => _pending.Clear();

    private void StartWave()
    {
        Phase = SimPhase.Fighting;
        _waveStartTick = Tick;
        _pending.Clear();
        List<MonsterDef> wave = WavePlan.Monsters(Floor);
        for (int i = 0; i < wave.Count; i++)
        {
            int group = i * SpawnGroups / wave.Count;
            _pending.Add(new PendingSpawn(Tick + group * SpawnGroupGapTicks, wave[i]));
        }

        Player.SelfReviveAvailable = true;
        Player.Shield = Ppm.Mul(Player.MaxHp, Bonus.Get(CardStat.Shield));
        if (Player.Shield > 0)
            EmitShield(ShieldChange.CardShieldGranted, Player.Shield);
    }

    private void ProcessSpawns()
    {
        while (Monsters.Count < _cfg.MonsterCap && FirstDueSpawn() is >= 0 and var index)
        {
            MonsterDef def = _pending[index].Def;
            _pending.RemoveAt(index);
            SpawnMonster(def, PickSpawnPoint());
        }
    }

    /// <summary>The place in the queue of the first monster whose time has come, or -1.</summary>
    private int FirstDueSpawn()
    {
        ReadOnlySpan<PendingSpawn> pending = CollectionsMarshal.AsSpan(_pending);
        for (int i = 0; i < pending.Length; i++)
        {
            if (pending[i].Tick <= Tick)
                return i;
        }
        return -1;
    }

    private Vec2 PickSpawnPoint()
    {
        Vec2 point = PickRingPoint();
        if (Arena is not { } arena)
            return point;

        for (int reroll = 0; reroll < ArenaSpawnRerolls && !arena.Contains(point); reroll++)
            point = PickRingPoint();
        return arena.Clamp(point);
    }

    // Draws from the square around the player until a point falls in the ring: no trigonometry to disagree on.
    private Vec2 PickRingPoint()
    {
        const long Inner = SpawnRadiusMinMilli * Geo.Milli;
        const long Outer = SpawnRadiusMaxMilli * Geo.Milli;

        for (int attempt = 0; attempt < RingPointTries; attempt++)
        {
            var offset = new Vec2(DrawCoordinate(), DrawCoordinate());
            if (Geo.Length(offset) is >= Inner and <= Outer)
                return Player.Pos + offset;
        }
        return Player.Pos + new Vec2(Outer, 0);

        long DrawCoordinate() => _rng.NextInt(2 * SpawnRadiusMaxMilli + 1) * Geo.Milli - Outer;
    }

    private void AnnounceEnrage()
    {
        if (EnrageSteps > 0 && (WaveTicks - EnrageStartTicks) % EnrageStepTicks == 0)
            Emit(SimEventType.Enraged, EnrageSteps, EnrageMultiplierPpm);
    }

    /// <param name="Tick">The earliest tick at which the monster may appear.</param>
    private readonly record struct PendingSpawn(int Tick, MonsterDef Def);
}
