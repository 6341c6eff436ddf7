using Vaultbrink.Bench.Measuring;
using Vaultbrink.Game.Screens;
using Vaultbrink.Game.Session;

namespace Vaultbrink.Bench.Frames;

/// <summary>The largest page of the game: twelve filled slots over a library of all 81 card variants.</summary>
internal static class LoadoutBench
{
    private const int WarmUps = 30;
    private const int Samples = 60;

    /// <summary>A frame this long brings the menu's next periodic refresh.</summary>
    private const float RefreshSeconds = 0.3f;

    public static void Run()
    {
        using var game = new ShownGame();
        game.UseFullAccount();
        game.Scene.Screens.ShowMenuPage(HubPage.Loadout);

        Loadouts loadouts = game.Scene.Session.Loadouts;
        FrameCost SwapTwoCards(int _)
        {
            loadouts.Place(0, loadouts.Active.cards[1]!);
            return game.Frame(RefreshSeconds);
        }

        FrameCost[] rebuilds = Enumerable.Range(0, WarmUps + Samples).Select(SwapTwoCards).ToArray()[WarmUps..];
        Report.Median("frame, painting included", rebuilds.Select(frame => frame.WholeMs), "ms", Target.Under(30));
        Report.Median("of which building, styling and layout", rebuilds.Select(frame => frame.UpdateMs), "ms");
    }
}
