using Vaultbrink.Bench.Measuring;
using Vaultbrink.Bots;
using Vaultbrink.Game.Screens;
using Vaultbrink.Game.Session;

namespace Vaultbrink.Bench.Frames;

/// <summary>The same fight by the bot, with the HUD and without it in turn.</summary>
internal static class HudBench
{
    private const int Rounds = 6;
    private const int FramesPerRound = 180;
    private const int TicksUntilContact = 60;

    public static void Run()
    {
        using var game = new ShownGame();
        Fight(game, withHud: true);
        List<FrameCost> with = [], without = [];
        for (int round = 0; round < Rounds; round++)
        {
            with.AddRange(Fight(game, withHud: true));
            without.AddRange(Fight(game, withHud: false));
        }

        Report.Median("frame with the HUD", Times(with), "ms");
        Report.Median("frame without it", Times(without), "ms");
        double addedMs = Measure.Median(Times(with)) - Measure.Median(Times(without));
        Report.Value("the HUD adds", addedMs, "ms", Target.Under(2));
        Report.Value("allocated on average", MeanBytes(with), "bytes a frame", Target.Under(4096));
        Report.Value("of which by the HUD", MeanBytes(with) - MeanBytes(without), "bytes a frame");
    }

    private static IEnumerable<double> Times(List<FrameCost> frames) => frames.Select(frame => frame.WholeMs);

    private static double MeanBytes(List<FrameCost> frames) => frames.Average(frame => frame.Bytes);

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
        return game.Frames(FramesPerRound);
    }
}
