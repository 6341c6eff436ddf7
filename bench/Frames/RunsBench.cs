using Vaultbrink.Bench.Measuring;
using Vaultbrink.Bots;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Game.Session;

namespace Vaultbrink.Bench.Frames;

/// <summary>Lets the bot play run after run, drawn, and counts what there is at the start of the next.</summary>
internal static class RunsBench
{
    private const int Runs = 20;
    private const int ReportEvery = 5;
    private const int KeepAtFloor = 1;
    private const float FrameSeconds = 0.25f;
    private const float TimeScale = 4f;
    private const double BytesPerMegabyte = 1024 * 1024;

    public static void Run()
    {
        using var game = new ShownGame();
        game.Scene.Host.TimeScale = TimeScale;
        game.Scene.Session.InputOverride = new BotInputSource(BotStyle.Brawler, KeepAtFloor);
        game.BeginRun();
        for (int run = 1; run <= Runs; run++)
        {
            while (game.Scene.Host.Running)
                game.Frame(FrameSeconds);

            // One frame for the result screen, and one for the empty floor.
            game.Frame(FrameSeconds);
            game.BeginRun();
            game.Frame(0f);
            if (run == 1 || run % ReportEvery == 0)
                ReportHoldings(game, run);
        }
    }

    private static void ReportHoldings(ShownGame game, int run)
    {
        double managed = GC.GetTotalMemory(forceFullCollection: true) / BytesPerMegabyte;
        double process = Environment.WorkingSet / BytesPerMegabyte;
        string rest = FormattableString.Invariant(
            $"{CountNodes(game.World.Root)} nodes, {game.Renderer.GpuObjects} GPU objects, {process:0} MB in all");
        Report.Value($"after run {run}", managed, $"MB managed, {rest}");
    }

    private static int CountNodes(Node node) => 1 + node.Children.Sum(CountNodes);
}
