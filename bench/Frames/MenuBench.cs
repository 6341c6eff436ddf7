using Vaultbrink.Bench.Measuring;
using Vaultbrink.Game.Screens;

namespace Vaultbrink.Bench.Frames;

/// <summary>
/// Each page of the menu while nobody touches it, with the arena, the hero or a skill playing on it; and the one frame
/// that builds and paints it for the first time.
/// </summary>
internal static class MenuBench
{
    private const int WarmUpFrames = 40;

    /// <summary>One loop of the skill preview.</summary>
    private const int Frames = 180;

    public static void Run()
    {
        using var game = new ShownGame();
        game.UseFullAccount();
        List<(HubPage Page, FrameCost Frame)> openings = [];
        foreach (HubPage page in Enum.GetValues<HubPage>())
        {
            openings.Add((page, game.Frame(press: () => game.Scene.Screens.ShowMenuPage(page))));
            IEnumerable<FrameCost> frames = game.Frames(WarmUpFrames + Frames).Skip(WarmUpFrames);
            Report.Median($"{page}, unchanged", frames.Select(frame => frame.WholeMs), "ms", Target.Frame);
        }

        // The game opens on its title, so that page has been painted before.
        openings.RemoveAll(opening => opening.Page == HubPage.Title);
        foreach ((HubPage page, FrameCost frame) in openings)
            Report.Value($"{page}, opened for the first time", frame.WholeMs, "ms");

        (HubPage worst, FrameCost slowest) = openings.MaxBy(opening => opening.Frame.WholeMs);
        RunFigures.ReportInFrames($"the worst, {worst}, in frames of the fight", slowest.WholeMs, Target.FirstTime);
    }
}
