/*
 * Tests the skills page in two settings: OnSkillsPage opens it in a game without an account, and
 * OnlineMenu opens it for an account on a test server, where gold, levels and upgrades count.
 * Tests click tiles, filters and the upgrade button by element name, then read the texts back.
 * Playing ties the page to the world by telling which skill is really being drawn into the page's
 * frame, so the preview tests need not trust the texts alone.
 */
using Vaultbrink.Core;
using Vaultbrink.Engine.Platform;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Arena;
using Vaultbrink.Server.Rules;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Screens.Menu;

public sealed class SkillsPageTests
{
    /// <summary>
    /// Ember Bolt is the skill whose detail is open before any tile is clicked, so the upgrade
    /// tests can press this button without choosing a skill first.
    /// </summary>
    private const string Upgrade = "skill-up-ember_bolt";

    [Theory]
    [InlineData("shard_volley", "Volley · Projectile", "200% of damage", "7 s", "Lv 25")]
    [InlineData("thorn_dart", "Projectile", "100% of damage", "2.5 s", "Lv 1")]
    [InlineData("mend", "Heal · Support", "Support", "16 s", "Lv 65")]
    public void Without_an_account_a_skill_shows_its_numbers_and_is_locked(
        string id, string tags, string damage, string cooldown, string unlock)
    {
        using HeadlessGame game = OnSkillsPage(new FakePlatform());
        UiDriver ui = game.Ui;

        ui.Click("skill-row-" + id);

        Assert.Equal((tags, unlock), (ui.Text("skill-tags-" + id), ui.Text("skill-level-" + id)));
        // The sub texts alternate between label and value, and the first four are the damage and
        // cooldown pairs. A support skill such as mend shows the word Support where others show a
        // percentage.
        Assert.Equal(["Damage", damage, "Cooldown", cooldown], ui.Texts("skill-sub-" + id)[..4]);
        Assert.Equal("Sign in to use this skill.", ui.Text("skill-lock-" + id));
        Assert.True(ui["skill-row-" + id].HasClass("locked") && ui.IsShown("skills-note"));
    }

    [Fact]
    public void A_filter_narrows_the_grid_and_keeps_the_selection()
    {
        using HeadlessGame game = OnSkillsPage(new FakePlatform());
        UiDriver ui = game.Ui;

        ui.Click("filter-wind");
        Assert.Equal(["skill-row-gust", "skill-row-cyclone", "skill-row-sky_slash"], Tiles());
        Assert.Equal("filter-wind", Assert.Single(ui["skills-filter"].Children, chip => chip.HasClass("sel")).Name);
        // Ember Bolt's own tile is filtered out at this point, yet its detail stays open.
        Assert.Equal("Ember Bolt", ui.Text("skill-detail-name"));

        ui.Click("filter-all");
        Assert.Equal(SkillDef.All.Count, Tiles().Count());

        // Reads the grid anew on each call, so the same function serves before and after the
        // filter changes. The first child of a cell carries the tile's name.
        IEnumerable<string> Tiles() => ui["skills-grid"].Children.Select(cell => cell.Children[0].Name);
    }

    [Fact]
    public void The_preview_plays_the_chosen_skill_only_while_the_page_is_shown()
    {
        using HeadlessGame game = OnSkillsPage(new FakePlatform());
        UiDriver ui = game.Ui;
        ui.Click("skill-row-meteor");
        Assert.Same(SkillDef.Meteor, Playing(game));
        Assert.Equal(4f / 3, ui["skill-stage"].Layout.Width / ui["skill-stage"].Layout.Height, tolerance: 0.01f);

        ui.Click("btn-skills-back");
        Assert.Null(Playing(game));

        ui.Click("nav-skills");
        // Coming back by the navigation resumes the skill chosen earlier, without another click on
        // its tile.
        Assert.Same(SkillDef.Meteor, Playing(game));
        // Starting a run is the second way off the page, and it has to stop the preview just as
        // the back button does.
        game.Do(game.Session.BeginRun);
        game.Frame();
        Assert.Null(Playing(game));
    }

    [Fact]
    public void On_a_phone_a_tap_opens_the_detail_and_closing_it_returns_to_the_same_place_in_the_list()
    {
        using HeadlessGame game = OnSkillsPage(new FakePlatform { Screen = new ScreenInfo(800, 360) });
        UiDriver ui = game.Ui;
        // On the small screen nothing plays at first and neither form of the detail is shown. Only
        // a tap on a tile opens one.
        Assert.Equal((null, false), (Playing(game), ui.IsShown("skills-side") || ui.IsShown("skills-full")));

        ui.Tap(ui.ScrollTo(ui["skill-row-void_pulse"]));
        Assert.Equal((SkillDef.VoidPulse, "Void Pulse"), (Playing(game), ui.Text("skill-detail-name")));
        Assert.Equal(4f / 3, ui["skill-stage"].Layout.Width / ui["skill-stage"].Layout.Height, tolerance: 0.01f);

        ui.Tap("skill-full-back");
        Assert.Equal((null, false), (Playing(game), ui.IsShown("skills-full")));
        // The row was scrolled to before the tap. Its centre still being inside the page shows
        // that the scroll position outlived the detail.
        Assert.True(ui["menu-skills"].WorldRect.Contains(ui["skill-row-void_pulse"].WorldRect.Center));
    }

    [Fact]
    public void A_skill_is_upgraded_until_the_gold_or_the_cap_stops_it()
    {
        using var menu = new OnlineMenu(account =>
        {
            account.SetLevel(11);
            // One gold short of two upgrades: the first costs 50 and the second 141, so 190 is
            // given, 140 remains, and the second button must be disabled.
            account.Gold = Progression.SkillUpgradeCost(1) + Progression.SkillUpgradeCost(2) - 1;
            // Player level 11 caps skills at 3, so Gust starts exactly at the cap.
            account.SetSkillLevel(SkillDef.Gust, 3);
        });
        UiDriver ui = menu.Ui;
        ui.Click("nav-skills");
        Assert.Equal("Skill level cap: 3 (player level 11)", ui.Text("skills-cap"));
        Assert.Equal("Upgrade · 50 gold", ui.Text(Upgrade));

        ui.Click(Upgrade);
        // Waits for the start button as well as the message, because the other actions are locked
        // while an upgrade is under way.
        menu.Game.Until(() => ui.Text("skills-status") == "ember_bolt upgraded" && ui["btn-start"].IsEnabled);
        // Asks the server's own account, so a level raised on the client alone would fail.
        Assert.Equal(2, menu.Server.AccountOf(OnlineMenu.Name).SkillLevel("ember_bolt"));
        Assert.Equal(["Skill level", "2 / 3", "Loadout", "Equipped"], ui.Texts("skill-sub-ember_bolt")[^4..]);
        Assert.Equal(("Upgrade · 141 gold", false), (ui.Text(Upgrade), ui[Upgrade].IsEnabled));

        // The edit happens on the server, and the client learns of the new gold through the sync
        // that follows.
        menu.Server.Edit(OnlineMenu.Name, account => account.Gold = 1_000_000);
        menu.Game.Await(menu.Game.Session.SyncNow);
        menu.Game.Until(() => ui[Upgrade].IsEnabled);
        ui.Click("skill-row-gust");
        // With a million gold the price can't be what disables the button, which leaves the cap.
        Assert.Equal(("At cap", false), (ui.Text("skill-up-gust"), ui["skill-up-gust"].IsEnabled));
        ui.Click("skill-row-meteor");
        Assert.Equal("Reach player level 45 to unlock it.", ui.Text("skill-lock-meteor"));
    }

    [Fact]
    public void An_upgrade_that_hangs_locks_the_other_actions_and_its_failure_changes_nothing()
    {
        // A thousand gold and a cap of 3 leave the first upgrade open, so only the pending request
        // can disable its button.
        using var menu = new OnlineMenu(Wealthy);
        UiDriver ui = menu.Ui;
        ui.Click("nav-skills");

        // The request hangs for as long as this block lasts. The locks are checked inside it, and
        // the failure is awaited after the silent server is disposed.
        using (var silent = new SilentServer(menu.Server))
        {
            ui.Click(Upgrade);
            // Without this wait the locks might be checked before the request has reached the
            // server.
            menu.Game.Until(() => silent.HasCaller);
            Assert.False(ui[Upgrade].IsEnabled || ui["btn-start"].IsEnabled || ui["btn-sync"].IsEnabled);
        }

        menu.Game.Until(() => ui[Upgrade].IsEnabled);
        Assert.Equal("upgrade failed: offline", ui.Text("skills-status"));
        Assert.True(ui["skills-status"].HasClass("c-risk"));
        // Level 1 and the full 1,000 gold show that nothing was charged or raised for the failed
        // attempt.
        Assert.Equal(("Lv 1/3", "1,000 gold"), (ui.Text("skill-level-ember_bolt"), ui.Text("menu-gold")));
        Assert.True(ui["btn-start"].IsEnabled && ui["btn-sync"].IsEnabled);

        static void Wealthy(Account account)
        {
            account.SetLevel(11);
            account.Gold = 1000;
        }
    }

    private static HeadlessGame OnSkillsPage(FakePlatform device)
    {
        // The skills page is reached through the hub, so play has to be clicked before the
        // navigation. The caller owns the returned game and disposes it.
        HeadlessGame game = new HeadlessGame(device).Start();
        game.Ui.Click("btn-title-play");
        game.Ui.Click("nav-skills");
        return game;
    }

    /// <summary>The skill whose effect a camera is drawing into the frame on the page.</summary>
    private static SkillDef? Playing(HeadlessGame game)
    {
        // The pattern matches only when exactly one preview is live. A preview that no camera
        // targets counts as not playing and gives null too.
        if (game.World.Live<SkillPreview>() is not [SkillPreview preview]
            || !game.World.Live<Camera>().ToArray().Any(camera => camera.Target == preview.Texture))
        {
            return null;
        }

        UiElement frame = game.Ui["skill-stage"];
        // Also an assertion for the callers: a preview that is being drawn must be visible in the
        // page's frame, with that very texture.
        Assert.True(frame.IsShown && frame.BackgroundTexture == preview.Texture);
        return preview.Skill;
    }
}
