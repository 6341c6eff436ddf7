/*
 * Looks for text that spills out of its surroundings on the Loadout and Cards pages, and checks
 * that each card's picture has its own hue. The layout test repeats one tour for every screen
 * size, with a full account and the longest texts, and calls AssertContained at each stop.
 */
using Vaultbrink.Engine.Ui;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Screens.CardPages;

public sealed class CardLayoutTests : CardPageTest
{
    /// <summary>The cards with the longest names and lines.</summary>
    private static readonly string[] Wordiest = ["16:2", "13:2", "25:2", "6:2", "8:2", "14:2", "9:2", "17:2"];

    [Theory]
    [MemberData(nameof(TidyLayout.ScreenSizes), MemberType = typeof(TidyLayout))]
    public void With_a_full_account_nothing_spills_out_of_its_card_panel_or_screen(int width, int height)
    {
        // The size is read when Open builds the menu, so it has to be set first.
        Screen = (width, height);
        Open("nav-loadout", account => account.OwnEverything(), Wordiest);
        // Sixteen capital Ws make a very wide build name.
        Array.ForEach(Game.Session.Loadouts.builds, build => build.name = new string('W', 16));
        LetMenuRefresh();
        AssertContained("page-loadout");
        Ui.Click("lo-skill-0");
        AssertContained("lo-sheet");
        PressInSheet("Cancel");
        Hold("lo-slot-0");
        AssertContained("lo-sheet");
        PressInSheet("Cancel");

        Ui.Click("btn-loadout-back");
        Ui.Click("nav-cards");
        Ui.Click(Ui.ScrollTo(Ui["card-16-2"]));
        Ask(Ui["card-melt"], "melt done");
        AssertContained("page-cards");

        Ui.Click("cards-tab-fuse");
        Ui.Click(Ui.WithText("Corrupted", "fuse-variants"));
        // A fuse takes three cards, here three copies of the same one.
        for (int i = 0; i < 3; i++)
            Ui.Click("card-1-2");
        Ask(Ui["card-fuse"], "fuse done");
        AssertContained("page-cards");
    }

    [Fact]
    public void Every_card_has_a_picture_of_its_own()
    {
        Open("nav-cards");

        var hues = Ui["cards-grid"].Children
            .Select(cell => cell.Subtree().First(element => element.HasClass("emc")).CustomColor("--hue"))
            .ToList();

        Assert.DoesNotContain(null, hues);
        Assert.Distinct(hues);
    }

    private static bool IsFrame(UiElement element) =>
        element is ScrollView || element.Classes.Intersect(["gcard", "panel", "sheet", "hdr"]).Any();

    private void AssertContained(string name)
    {
        Ui.AssertTidy(name);

        // A card's ribbon sits astride its frame.
        IEnumerable<Label> labels = Ui[name].Subtree().OfType<Label>().Where(label => !label.HasClass("rib"));
        foreach (Label label in labels.Where(label => label.IsShown))
        {
            UiElement frame = label.Parent!;
            // Climbs to the nearest frame, or to the outermost element if there is none.
            while (frame.Parent is { } outer && !IsFrame(frame))
                frame = outer;

            (Rect inner, Rect room) = (label.WorldRect, frame.WorldRect);
            // The larger overhang of the two sides: a label from 10 to 120 in a frame from 0 to
            // 100 gives max(-10, 20) = 20.
            float spill = Math.Max(room.X - inner.X, inner.Right - room.Right);
            // Content may run past a scroll view vertically, so only its width is checked.
            if (frame is not ScrollView)
                spill = Math.Max(spill, Math.Max(room.Y - inner.Y, inner.Bottom - room.Bottom));
            Assert.True(spill < 0.5f, $"\"{label.Text}\" spills {spill} units out of {frame}.");
        }
    }
}
