/*
 * Holds the simulation to recorded runs: replaying a log must give the recorded end, events, bot
 * decisions and half-way snapshot, and bots left to play must be wiped at fixed floors, ticks and
 * hashes. The theories over Runs take their expected values from the table of ReferenceRun; the
 * one over bot styles carries its own inline and verifies the log that it records. AssertAtEnd is
 * the shared check of a finished run, used for a replay from the start and for one continued from
 * a snapshot.
 */
using Vaultbrink.Bots;

namespace Vaultbrink.Core.Tests;

public class ReferenceRunTests
{
    public static TheoryData<string> Runs => [.. ReferenceRun.Names];

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_log_replays_to_its_recorded_end_and_is_written_back_unchanged(string name)
    {
        var run = new ReferenceRun(name);
        InputLog log = run.ReadLog();

        Simulation sim = Replay.Run(log);

        AssertAtEnd(run, sim);
        Assert.True(Replay.Verify(log));
        Assert.Equal(run.LogBytes, log.ToBytes());
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Every_event_and_every_bot_decision_along_the_way_is_as_recorded(string name)
    {
        var run = new ReferenceRun(name);
        InputLog log = run.ReadLog();
        var sim = new Simulation(log.CreateConfig());
        var events = new Digest();
        // The bots only look on: their wishes are digested per style, while the recorded input is
        // what gets played.
        var decisions = Enum.GetValues<BotStyle>().ToDictionary(style => style, _ => new Digest());

        for (var cursor = new LogCursor(sim, log); !cursor.AtEnd;)
        {
            SimInput input = cursor.PrepareStep();
            foreach ((BotStyle style, Digest digest) in decisions)
            {
                // A new bot at each tick, so nothing kept in an instance carries over from an
                // earlier one. It decides before Step, on the state that the recorded input is
                // about to act on.
                SimInput wish = new Bot(style).Decide(sim);
                digest.Add(wish.MoveX, wish.MoveY, wish.Dodge ? 1 : 0, wish.SkillMask, (int)wish.Window);
            }

            sim.Step(input);
            foreach (SimEvent e in sim.Events)
                events.Add((int)e.Type, e.Tick, e.A, e.Value);
        }

        Assert.Equal(run.Expected("events"), events.ToString());
        foreach ((BotStyle style, Digest digest) in decisions)
            Assert.Equal(run.Expected(style.ToString().ToLowerInvariant()), digest.ToString());
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_snapshot_taken_half_way_is_as_recorded_and_continues_to_the_same_end(string name)
    {
        var run = new ReferenceRun(name);
        InputLog firstHalf = run.ReadLog();
        // Cutting TotalTicks ends this replay at the tick of the recorded snapshot.
        firstHalf.TotalTicks = run.ExpectedNumber("snapshot_tick");
        Assert.Equal(run.SnapshotBytes, Replay.Run(firstHalf).Snapshot());

        Simulation restored = Simulation.Restore(run.SnapshotBytes);
        Assert.Equal(run.SnapshotBytes, restored.Snapshot());
        // The log is read afresh here, because firstHalf now ends at the snapshot.
        Replay.Continue(restored, run.ReadLog());

        AssertAtEnd(run, restored);
        // One more trip through Snapshot and Restore, compared with an uninterrupted replay, so
        // that state lost on the way shows up in the bytes.
        Assert.Equal(Replay.Run(run.ReadLog()).Snapshot(), Simulation.Restore(restored.Snapshot()).Snapshot());
    }

    [Theory]
    [InlineData(BotStyle.Stand, 6, 10274, 0x4a2bbfc98ae8a871)]
    [InlineData(BotStyle.Brawler, 6, 10226, 0xb913ff3eb6dca17c)]
    [InlineData(BotStyle.Kiter, 9, 15640, 0x6d81a0094b621e4b)]
    [InlineData(BotStyle.Expert, 10, 19560, 0x2dc3364313dc3039)]
    public void A_bot_left_to_play_is_wiped_where_it_always_is(BotStyle style, int floor, int tick, ulong hash)
    {
        var bot = new Bot(style);
        var recording = new RecordingSimulation(new SimConfig
        {
            Seed = 20261122,
            Arena = Arena.Spire,
            Skills = Play.Skills(SkillDef.ThornDart, SkillDef.EmberBolt, SkillDef.RockThrow, SkillDef.TideShot),
        });
        Simulation sim = recording.Sim;

        // Takes tick + 1 steps, 10275 for the first row, yet the simulation must stand at tick
        // 10274 afterwards.
        for (int step = 0; step <= tick; step++)
            recording.Step(bot.Decide(sim));

        Assert.Equal((SimPhase.Wiped, floor, tick, hash), (sim.Phase, sim.Floor, sim.Tick, sim.StateHash()));
        Assert.True(Replay.Verify(InputLog.FromBytes(recording.Log.ToBytes())));
    }

    private static void AssertAtEnd(ReferenceRun run, Simulation sim)
    {
        // The table holds the hash as sixteen lower-case hex digits, leading zeros included.
        Assert.Equal(run.Expected("hash"), $"{sim.StateHash():x16}");
        Assert.Equal(run.ExpectedNumber("ticks"), sim.Tick);
        Assert.Equal(run.ExpectedNumber("floor"), sim.Floor);
        Assert.Equal(run.ExpectedNumber("phase"), (int)sim.Phase);
        Assert.Equal(run.ExpectedNumber("gold"), sim.Run.KeptGold);
        Assert.Equal(run.ExpectedNumber("xp"), sim.Run.SavedXp);
    }
}
