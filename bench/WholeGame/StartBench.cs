using System.Diagnostics;
using Vaultbrink.Bench.Measuring;
using Vaultbrink.Desktop.Tests;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Bench.WholeGame;

/// <summary>
/// From the start of the process until its first picture, which is the title, can be read back from the display. A
/// first start finds no data folder, and no shaders in the driver's cache.
/// </summary>
internal static class StartBench
{
    private const int Samples = 5;

    private static readonly Target Seconds = Target.Under(1.5);

    /// <summary>What a first start may cost more than a later one, which is the same program with warm caches.</summary>
    private static readonly Target FirstAgainstLater = Target.AtMost(1.6);

    public static void Run()
    {
        using var server = new TestServer();
        List<double> first = [], later = [];
        for (int sample = 0; sample < Samples; sample++)
        {
            using var computer = new Computer();
            first.Add(SecondsToTitle(computer, server));
            later.Add(SecondsToTitle(computer, server));
        }

        Report.Median("the very first start, cold shader cache", first, "s", Seconds);
        Report.Median("a later start", later, "s", Seconds);
        double times = Measure.Median(first) / Measure.Median(later);
        Report.Value("the very first start against a later one", times, "times", FirstAgainstLater);
    }

    private static double SecondsToTitle(Computer computer, TestServer server)
    {
        using var screen = X11Window.WholeScreen(computer.Display);
        Patience.Until(() => screen.IsBlack);

        long start = Stopwatch.GetTimestamp();
        using ChildProcess game = computer.StartGame("-vbkServer", server.Url);
        Patience.Until(() => !screen.IsBlack || game.HasExited);
        TimeSpan elapsed = Stopwatch.GetElapsedTime(start);

        // Only an orderly quit leaves what the next start finds.
        game.Signal("TERM");
        return game.WaitForExit() == 0 ? elapsed.TotalSeconds : throw new InvalidOperationException(game.Output);
    }
}
