using Vaultbrink.Bench.Measuring;
using Vaultbrink.Bots;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Game.Session;

namespace Vaultbrink.Bench.Frames;

/// <summary>Lets the bot play run after run, drawn, and counts what there is at the start of the next.</summary>
internal static class RunsBench
{
    private const int Runs = 20;
    private const int KeepAtFloor = 1;
    private const float FrameSeconds = 0.25f;
    private const float TimeScale = 4f;

    /// <summary>Until then pools fill and code is still being compiled.</summary>
    private const int SettlingRuns = 5;

    public static void Run()
    {
        using var game = new ShownGame();
        game.Scene.Host.TimeScale = TimeScale;
        game.Scene.Session.InputOverride = new BotInputSource(BotStyle.Brawler, KeepAtFloor);
        game.BeginRun();
        Holdings settled = Play(game, SettlingRuns);
        Holdings last = Play(game, Runs - SettlingRuns);

        ReportGrowth("scene", held => held.Nodes, "nodes", Target.AtMost(0));
        ReportGrowth("GPU", held => held.GpuObjects, "objects", Target.AtMost(0));
        ReportGrowth("managed heap", held => held.ManagedMb, "MB", Target.Under(1));
        ReportGrowth("process", held => held.ProcessMb, "MB", Target.Under(10));

        void ReportGrowth(string label, Func<Holdings, double> figure, string unit, Target target) => Report.Value(
            $"{label}, growth from run {SettlingRuns} to run {Runs}", figure(last) - figure(settled), unit, target,
            FormattableString.Invariant($"{figure(settled):0.#} to {figure(last):0.#}"));
    }

    private static Holdings Play(ShownGame game, int runs)
    {
        for (int run = 0; run < runs; run++)
        {
            while (game.Scene.Host.Running)
                game.Frame(FrameSeconds);

            // One frame for the result screen, and one for the empty floor.
            game.Frame(FrameSeconds);
            game.BeginRun();
            game.Frame(0f);
        }

        double managed = Measure.Megabytes(GC.GetTotalMemory(forceFullCollection: true));
        double process = Measure.Megabytes(Environment.WorkingSet);
        return new Holdings(CountNodes(game.World.Root), game.Renderer.GpuObjects, managed, process);
    }

    private static int CountNodes(Node node) => 1 + node.Children.Sum(CountNodes);

    private sealed record Holdings(int Nodes, int GpuObjects, double ManagedMb, double ProcessMb);
}
