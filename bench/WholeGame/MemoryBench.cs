using System.Diagnostics;
using Vaultbrink.Bench.Measuring;
using Vaultbrink.Desktop.Tests;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Bench.WholeGame;

/// <summary>
/// The most memory that the real program holds while a player with a full account signs in, opens every page and
/// fights. The software renderer counts too: it lives in the same process, and compiles every shader anew.
/// </summary>
internal static class MemoryBench
{
    private static readonly Target Megabytes = Target.AtMost(250);
    private static readonly TimeSpan FightTime = TimeSpan.FromSeconds(20);
    private static readonly string[] Pages = ["loadout", "skills", "cards", "records", "settings"];

    public static async Task RunAsync()
    {
        using var server = new TestServer();
        using var computer = new Computer();
        using var player = new GuidedPlayer(computer, server, "-vbkSpeed", "10");
        using var game = Process.GetProcessById(player.Real.ProcessId);
        ReportPeak("the title", game);

        TestPlayer account = await player.SignInAsync(AccountEdits.OwnEverything);
        foreach (string page in Pages)
        {
            player.Click($"nav-{page}");
            player.Click($"btn-{page}-back");
        }
        ReportPeak("and every menu page", game);

        player.Click("btn-start");
        player.Real.AwaitLog("run in progress");
        for (var fight = Stopwatch.StartNew(); fight.Elapsed < FightTime;)
            player.Real.Press("r");
        player.Keep(logged: "synced\n");
        ReportPeak($"and {account.Account.bestCleared} floors of fighting", game);

        player.Click("btn-tomenu");
        ReportPeak("and the hub again", game);
    }

    private static void ReportPeak(string label, Process game)
    {
        game.Refresh();
        Report.Value(label, Measure.Megabytes(game.PeakWorkingSet64), "MB at the peak", Megabytes);
    }
}
