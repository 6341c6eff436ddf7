/*
 * Checks which menu pages can be reached and what is drawn behind them. With a server set, the
 * pages other than settings fall back to the title until a player signs in; with no server the hub
 * opens straight from the title. The tests move by the buttons a player would use, then compare
 * the name from ShownPage with the state of the session, the stage and the camera.
 */
using Vaultbrink.Engine.Platform;
using Vaultbrink.Game.Screens;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Screens.Menu;

public sealed class NavigationTests
{
    [Fact]
    public void Without_an_account_only_the_title_the_settings_and_the_demo_are_open()
    {
        using var server = new TestServer();
        using var game = new HeadlessGame("-vbkServer", server.Url).Start();
        UiDriver ui = game.Ui;
        // Settings is left out because it opens without an account, as its button shows below.
        foreach (HubPage page in Enum.GetValues<HubPage>().Except([HubPage.Settings]))
        {
            game.Scene.Screens.ShowMenuPage(page);
            Assert.Equal("title", ShownPage(ui));
        }

        Assert.Equal((false, true), (ui.IsShown("btn-title-play"), ui.IsShown("title-demo-note")));
        Assert.Equal("Version 1.0.0 prototype", ui.Text("title-version"));
        ui.Click("btn-title-settings");
        Assert.Equal("settings", ShownPage(ui));
        ui.Click("btn-settings-back");
        ui.Click("btn-title-demo");
        Assert.Equal((UiScreen.Run, true), (game.Scene.Screens.Screen, game.Session.DemoRun));
    }

    [Fact]
    public void Signing_in_opens_the_hub_and_signing_out_closes_the_gate_again()
    {
        using var menu = new OnlineMenu();
        UiDriver ui = menu.Ui;
        ui.Click("nav-settings");
        Assert.Equal([OnlineMenu.Name, "Sign out"], ui.Texts("set-account"));
        ui.Click("set-account-btn");
        // The same auth-main button confirms signing out here and sends the sign-in form below.
        ui.Click("auth-main");
        menu.Game.Until(() => !ui.IsShown("auth"));
        Assert.Equal("title", ShownPage(ui));

        ui.Click("btn-title-signin");
        ui.Fill("auth-user", OnlineMenu.Name);
        ui.Fill("auth-pass", TestPlayer.Password);
        ui.Click("auth-main");
        menu.Game.Until(() => !ui.IsShown("auth"));
        Assert.Equal(("hub", OnlineMenu.Name), (ShownPage(ui), ui.Text("hub-player")));
    }

    [Theory]
    [InlineData("nav-loadout", "loadout")]
    [InlineData("hub-lo-edit", "loadout")]
    [InlineData("nav-skills", "skills")]
    [InlineData("nav-cards", "cards")]
    [InlineData("nav-records", "records")]
    [InlineData("nav-settings", "settings")]
    public void Each_page_leads_back_to_the_hub_and_only_what_can_be_seen_is_drawn(string button, string page)
    {
        using var game = new HeadlessGame().Start();
        UiDriver ui = game.Ui;
        // The arena camera runs behind the title and during a run, the hero stage on the hub, and
        // neither on the page opened from there.
        Assert.Equal(("title", Hero: false, Arena: true), Seen());
        ui.Click("btn-title-play");

        ui.Click(button);
        Assert.Equal((page, Hero: false, Arena: false), Seen());
        ui.Click($"btn-{page}-back");
        Assert.Equal(("hub", Hero: true, Arena: false), Seen());
        // The hub shows the hero through the stage's texture, so its background must be that very
        // object and not a copy.
        Assert.Same(game.Scene.Stage.Texture, ui["hub-char"].BackgroundTexture);

        ui.Click("btn-start");
        Assert.Equal((false, false, true), (ui.IsShown("menu"), game.Scene.Stage.Active, game.Scene.Camera.Enabled));

        (string, bool Hero, bool Arena) Seen() => (ShownPage(ui), game.Scene.Stage.Active, game.Scene.Camera.Enabled);
    }

    [Fact]
    public void A_desktop_can_be_quit_from_the_hub_and_a_phone_has_no_such_button()
    {
        using var desktop = new HeadlessGame().Start();
        desktop.Ui.Click("btn-title-play");
        desktop.Ui.Click("btn-quit");
        Assert.True(desktop.Platform.QuitRequested);

        using var phone = new HeadlessGame(new FakePlatform { Kind = PlatformKind.Android }).Start();
        phone.Ui.Tap("btn-title-play");
        Assert.Equal(("hub", false), (ShownPage(phone.Ui), phone.Ui.IsShown("btn-quit")));
    }

    private static string ShownPage(UiDriver ui)
    {
        ui.Feed();
        // Single also asserts that exactly one page is shown; "page-hub" then gives "hub".
        return Assert.Single(ui["menu"].Children, page => page.IsShown).Name["page-".Length..];
    }
}
