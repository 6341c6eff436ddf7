using Vaultbrink.Bots;

namespace Vaultbrink.Core.Tests;

public class AllocationTests
{
    [Theory]
    [InlineData(WindowChoice.Keep)]
    [InlineData(WindowChoice.Ready)]
    public void A_recorded_tick_that_creates_no_entity_allocates_nothing(WindowChoice onFloorEleven)
    {
        // What the rules allocate comes on the same tick in every run. Tables built on first use do not.
        Assert.Empty(WastefulTicks(onFloorEleven).Intersect(WastefulTicks(onFloorEleven)));
    }

    /// <summary>Plays a whole run, the bot included, and lists the ticks that allocated without a new entity.</summary>
    private static List<int> WastefulTicks(WindowChoice onFloorEleven)
    {
        var bot = new Bot(BotStyle.Expert);
        var recording = new RecordingSimulation(new SimConfig
        {
            PlayerLevel = 20,
            StartCheckpoint = 5,
            Arena = Arena.Spire,
            Skills = Play.Skills(SkillDef.Gust, SkillDef.Cyclone, SkillDef.VineSnare, SkillDef.Quake),
            Cards = [Play.Card("Keen Edge"), Play.Card("Vampiric"), Play.Card("Vitality"), Play.Card("Guardian Light")],
        });
        Simulation sim = recording.Sim;
        List<int> wasteful = [];

        while (!sim.HasEnded)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            SimInput input = bot.Decide(sim);
            recording.Step(sim.Floor == 11 ? input with { Window = onFloorEleven } : input);
            bool allocated = GC.GetAllocatedBytesForCurrentThread() != before;

            if (allocated && !CreatedEntity(sim))
                wasteful.Add(sim.Tick);
        }

        Assert.Equal(onFloorEleven == WindowChoice.Keep ? SimPhase.Kept : SimPhase.Wiped, sim.Phase);
        return wasteful;
    }

    // A shot can be fired and used up within one step, so the lists do not tell; casts and attack timers do.
    private static bool CreatedEntity(Simulation sim) =>
        sim.Events.Any(e => e.Type is SimEventType.MonsterSpawned or SimEventType.Deep)
        || sim.Subjects(SimEventType.SkillCast)
            .Any(slot => sim.Player.Skills[slot].Def is { Shape: SkillShape.Projectile or SkillShape.MovingAoE })
        || sim.Projectiles.Any(shot => shot.ExpireTick == sim.Tick + Simulation.EnemyProjectileLifeTicks)
        || sim.Monsters.Any(m => m.Def == MonsterDefs.Spitter && m.AttackReadyTick == sim.Tick + m.Def.IntervalTicks);
}
