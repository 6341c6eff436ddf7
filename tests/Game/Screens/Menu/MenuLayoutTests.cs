/*
 * Walks through menu pages with a very full account and the widest name, at the shared screen
 * sizes, and asserts that nothing overlaps or leaves the screen.
 */
using Vaultbrink.Core;
using Vaultbrink.Game.Screens;
using Vaultbrink.Server.Rules;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Screens.Menu;

public sealed class MenuLayoutTests
{
    /// <summary>
    /// Skills must stay last, because the test then clicks a skill row on the page that is left
    /// open.
    /// </summary>
    private static readonly HubPage[] Pages =
        [HubPage.Title, HubPage.Hub, HubPage.Records, HubPage.Settings, HubPage.Skills];

    [Theory]
    [MemberData(nameof(TidyLayout.ScreenSizes), MemberType = typeof(TidyLayout))]
    public void With_the_fullest_account_nothing_overlaps_or_leaves_the_screen(int width, int height)
    {
        using var menu = new OnlineMenu(Fullest, width, height);
        // Set directly, since the rename dialog would cut these 20 characters to 16.
        menu.Game.Session.Loadouts.Active.name = OnlineMenu.Name;
        foreach (HubPage page in Pages)
        {
            menu.Game.Scene.Screens.ShowMenuPage(page);
            menu.Ui.AssertTidy("menu");
        }

        menu.Ui.Click("skill-row-ember_bolt");
        menu.Ui.AssertTidy("menu");

        Assert.Null(menu.Game.Await(menu.Game.Session.SignOut));
        menu.Game.Until(() => menu.Ui.IsShown("btn-title-demo"));
        menu.Ui.AssertTidy("menu");
    }

    private static void Fullest(Account account)
    {
        account.SetLevel(Progression.MaxPlayerLevel);
        (account.Gold, account.BestCleared, account.BestReached) = (9_999_999, 499, 500);
        // Sequence includes its end: 5, 10 and so on to 495, which makes 99 checkpoints.
        account.Checkpoints.UnionWith(Enumerable.Sequence(5, 495, 5));
        account.SetSkillLevel(SkillDef.EmberBolt, Progression.MaxSkillLevel - 1);
    }
}
