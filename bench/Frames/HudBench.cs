using Vaultbrink.Bench.Measuring;
using Vaultbrink.Bots;
using Vaultbrink.Game.Screens;
using Vaultbrink.Game.Session;

namespace Vaultbrink.Bench.Frames;

/// <summary>
/// The same fight by the bot, with the HUD and without. Each frame counts with its fastest round, the one that a
/// busy machine disturbed least, and is set against its twin.
/// </summary>
internal static class HudBench
{
    private const int Rounds = 6;
    private const int FramesPerRound = 180;
    private const int TicksUntilContact = 60;

    public static void Run()
    {
        using var game = new ShownGame();
        Fight(game, withHud: true);
        List<FrameCost[]> with = [], without = [];
        for (int round = 0; round < Rounds; round++)
        {
            with.Add(Fight(game, withHud: true));
            without.Add(Fight(game, withHud: false));
        }

        Report.Median("frame with the HUD", FastestMs(with), "ms");
        Report.Median("the HUD adds (target: 2)", FastestMs(with).Zip(FastestMs(without), (a, b) => a - b), "ms");
        Report.Value("mean allocation (target: 4096)", MeanBytes(with), "bytes a frame");
        Report.Value("of which the HUD", MeanBytes(with) - MeanBytes(without), "bytes a frame");
    }

    private static IEnumerable<double> FastestMs(List<FrameCost[]> rounds) =>
        Enumerable.Range(0, FramesPerRound).Select(frame => rounds.Min(round => round[frame].WholeMs));

    private static double MeanBytes(List<FrameCost[]> rounds) =>
        rounds.SelectMany(round => round).Average(frame => frame.Bytes);

    private static FrameCost[] Fight(ShownGame game, bool withHud)
    {
        GameUI screens = game.Scene.Screens;
        screens.Enabled = true;
        game.Scene.Session.InputOverride = new BotInputSource(BotStyle.Brawler, keepAtFloor: int.MaxValue);

        // The clock stands still, so every practice run has the same seed.
        game.BeginRun();
        game.Scene.Host.Advance(TicksUntilContact);
        game.Frame(0f);

        screens.Enabled = withHud;
        screens.Root.Find("hud").SetClass("hidden", !withHud);
        game.Frame(0f);
        return [.. Enumerable.Range(0, FramesPerRound).Select(_ => game.Frame(1f / 60f))];
    }
}
