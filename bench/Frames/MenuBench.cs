using Vaultbrink.Bench.Measuring;
using Vaultbrink.Game.Screens;

namespace Vaultbrink.Bench.Frames;

/// <summary>Each page of the menu while nobody touches it, with the arena, the hero or a skill playing on it.</summary>
internal static class MenuBench
{
    private const int WarmUpFrames = 40;

    /// <summary>One loop of the skill preview.</summary>
    private const int Frames = 180;

    public static void Run()
    {
        using var game = new ShownGame();
        foreach (HubPage page in Enum.GetValues<HubPage>())
        {
            game.Scene.Screens.ShowMenuPage(page);
            FrameCost[] frames = [.. Enumerable.Range(0, WarmUpFrames + Frames).Select(_ => game.Frame(1f / 60f))];
            Report.Median($"{page} (target: 16.7)", frames[WarmUpFrames..].Select(frame => frame.WholeMs), "ms");
        }
    }
}
