using Vaultbrink.Bench.Measuring;
using Vaultbrink.Bots;
using Vaultbrink.Game.Screens;
using Vaultbrink.Game.Session;

namespace Vaultbrink.Bench.Frames;

/// <summary>
/// The same fight by the bot, with the HUD and without. The two alternate, and each frame is set against its twin, so
/// that a busy machine weighs on both alike.
/// </summary>
internal static class HudBench
{
    private const int Rounds = 4;
    private const int FramesPerRound = 300;
    private const int TicksUntilContact = 60;

    public static void Run()
    {
        using var game = new ShownGame();
        Fight(game, withHud: true);
        (FrameCost With, FrameCost Without)[] twins =
        [
            .. Enumerable.Range(0, Rounds).SelectMany(_ => Fight(game, withHud: true).Zip(Fight(game, withHud: false))),
        ];

        Report.Median("frame with the HUD", twins.Select(twin => twin.With.WholeMs), "ms");
        Report.Median("the HUD adds (target: 2)", twins.Select(twin => twin.With.WholeMs - twin.Without.WholeMs), "ms");
        Report.Value("mean allocation (target: 4096)", twins.Average(twin => twin.With.Bytes), "bytes a frame");
        Report.Value("of which the HUD", twins.Average(twin => twin.With.Bytes - twin.Without.Bytes), "bytes");
    }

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
