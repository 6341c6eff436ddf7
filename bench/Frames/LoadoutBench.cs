using Vaultbrink.Bench.Measuring;
using Vaultbrink.Client.Wire;
using Vaultbrink.Core;
using Vaultbrink.Game.Screens;
using Vaultbrink.Game.Session;
using Vaultbrink.Server.Rules;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Bench.Frames;

/// <summary>The largest page of the game: twelve filled slots over a library of all 81 card variants.</summary>
internal static class LoadoutBench
{
    private const int WarmUps = 30;
    private const int Samples = 60;
    private const float FrameSeconds = 1f / 60f;

    /// <summary>A frame this long brings the menu's next periodic refresh.</summary>
    private const float RefreshSeconds = 0.3f;

    public static void Run()
    {
        using var game = new ShownGame();
        GameSession session = game.Scene.Session;
        session.Client!.Account = Collector();
        foreach (CardDef card in Cards.All.Take(Cards.MaxSlots))
            session.Loadouts.Place(card.Id - 1, Loadouts.Key(card.Id, card.Id % 3));
        game.Scene.Screens.ShowMenuPage(HubPage.Loadout);

        FrameCost[] rebuilds = Sample(() =>
        {
            session.Loadouts.Place(0, session.Loadouts.Active.cards[1]!);
            return game.Frame(RefreshSeconds);
        });
        Report.Median("Rebuild, style and layout (target: 30)", rebuilds.Select(frame => frame.UpdateMs), "ms");
        Report.Median("The whole frame, with painting", rebuilds.Select(frame => frame.WholeMs), "ms");

        FrameCost[] idle = Sample(() => game.Frame(FrameSeconds));
        Report.Median("A frame without a change (target: 16.7)", idle.Select(frame => frame.WholeMs), "ms");
    }

    private static FrameCost[] Sample(Func<FrameCost> frame) =>
        Enumerable.Range(0, WarmUps + Samples).Select(_ => frame()).ToArray()[WarmUps..];

    private static AccountDto Collector()
    {
        var account = new Account("collector");
        account.OwnEverything();
        return account.ToDto();
    }
}
