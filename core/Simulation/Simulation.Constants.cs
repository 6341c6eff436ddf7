namespace Vaultbrink.Core;

public sealed partial class Simulation
{
    public const int TicksPerSecond = ReactionTracker.TicksPerSecond;

    /// <summary>The rules version of new runs. A change that alters any replay needs a new one.</summary>
    public const int RulesVersion = 5;

    public const int MinRulesVersion = 3;

    /// <summary>The deepest checkpoint that a run may start from; a deeper one is a data error.</summary>
    public const int MaxStartCheckpoint = RecordCodec.MaxFloor - 1;

    /// <summary>Gives the loot a stream of its own, so that how one fights cannot change what drops.</summary>
    public const ulong LootSeedSalt = 5290417763092851147;

    // The player. Speeds are per second.
    public const int SkillSlots = PlayerState.SkillSlots;
    public const int PlayerBaseHp = 100;
    public const int PlayerBaseDamageStat = 10;
    public const int PlayerSpeedMilli = 5000;
    public const int BasicIntervalTicks = 15;
    public const int BasicRangeMilli = 2000;
    public const int DodgeTicks = 12;
    public const int DodgeInvulnerableTicks = 6;
    public const int DodgeCooldownTicks = 120;
    public const int DodgeSpeedMilli = 10_000;
    public const int SelfReviveChannelTicks = 60;
    public const int ReviveInvulnerableTicks = 60;
    public const int SelfReviveHpPercent = 25;

    // When card effects apply.
    public const int StreakKills = 5;
    public const int FarDamageDistMilli = 5000;
    public const long ExecuteBelowPpm = 250_000;
    public const long LowHpPpm = 300_000;

    // Waves.
    public const int SpawnGroups = 3;
    public const int SpawnGroupGapTicks = 810;
    public const int SpawnRadiusMinMilli = 10_000;
    public const int SpawnRadiusMaxMilli = 12_000;
    public const int RingPointTries = 24;
    public const int ArenaSpawnRerolls = 8;
    public const int EnrageStartTicks = 3600;
    public const int EnrageStepTicks = 300;
    public const long EnrageStepPpm = 100_000;

    // Monsters and shots.
    public const long SlowSpeedPpm = 500_000;
    public const int MeleeGraceMilli = 500;
    public const int EnemyProjectileSpeedMilli = 8000;
    public const int EnemyProjectileLifeTicks = 90;
    public const int ProjectileRangeMilli = 14_000;

    /// <summary>The radius of a shot and the half-width of a line skill.</summary>
    public const int HitRadiusMilli = 700;

    // Reactions. The bursts are shares of the damage stat, the spread is a share of the hit.
    public const long ClashBurstPpm = 1_500_000;
    public const long EclipseBurstPpm = 6_000_000;
    public const long SpreadPpm = 500_000;
    public const int SpreadRadiusMilli = 3000;

    public static bool PlaysRules(int version) => version is >= MinRulesVersion and <= RulesVersion;

    /// <summary>Turns a speed in thousandths of a unit per second into micro-units per tick.</summary>
    public static long PerTick(int speedMilli) => speedMilli * Geo.Milli / TicksPerSecond;
}
