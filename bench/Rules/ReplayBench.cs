using Vaultbrink.Bench.Measuring;
using Vaultbrink.Bots;
using Vaultbrink.Core;

namespace Vaultbrink.Bench.Rules;

/// <summary>How fast one core replays the reference runs.</summary>
internal static class ReplayBench
{
    private const int Samples = 101;

    public static void Run()
    {
        string[] files = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Runs"), "*.vbkl");
        InputLog[] logs = [.. files.Select(File.ReadAllBytes).Select(InputLog.FromBytes)];
        double ticks = logs.Sum(log => log.TotalTicks);
        var expert = new Bot(BotStyle.Expert);

        ReportSpeed("replay and verify", Verify, Target.AtLeast(13.4));
        ReportSpeed("replay, hashing every tick", log => Watch(log, sim => sim.StateHash()));
        ReportSpeed("replay, asking the expert bot every tick", log => Watch(log, expert.Decide));
        long allocated = Measure.AllocatedBytes(() => Array.ForEach(logs, Verify));
        Report.Value("allocated by replay", allocated / ticks, "bytes/tick");

        void ReportSpeed(string label, Action<InputLog> play, Target? target = null)
        {
            double[] samples = Measure.Seconds(Samples, () => Array.ForEach(logs, play));
            Report.Median(label, samples.Select(seconds => ticks / seconds / 1e6), "million ticks/s", target);
        }
    }

    private static void Verify(InputLog log)
    {
        if (!Replay.Verify(log))
            throw new InvalidOperationException("A reference run no longer replays to its hash.");
    }

    // Returns the last thing seen, or the compiler could leave the looking out.
    private static T? Watch<T>(InputLog log, Func<Simulation, T> look)
    {
        var sim = new Simulation(log.CreateConfig());
        T? seen = default;
        for (var cursor = new LogCursor(sim, log); !cursor.AtEnd; seen = look(sim))
            sim.Step(cursor.PrepareStep());
        return seen;
    }
}
