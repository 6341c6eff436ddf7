/*
 * Checks the hub and the records page against the session behind them, offline and with a real
 * server. Offline tests start HeadlessGame alone; the others use OnlineMenu, which registers a
 * player, applies the account changes it is given, syncs and ends on the hub. Changes made on the
 * server after that reach the page by a further sync. Expected texts stand in the order of the
 * element names handed to Texts.
 */
using Vaultbrink.Core;
using Vaultbrink.Engine.Ui;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Screens.Menu;

public sealed class HubTests
{
    [Fact]
    public void Without_a_server_the_hub_offers_a_practice_run()
    {
        using var game = new HeadlessGame().Start();
        UiDriver ui = game.Ui;
        ui.Click("btn-title-play");
        ui.Click("hub-status");

        Assert.Equal(
            ["Vaultbrink", "Level 1", "XP 0 / 10", "0/4 cards", "Floor 1", "Start · 1 of 1", "Offline"],
            Texts(ui, "hub-player menu-level menu-xp-text hub-lo-count cp-name cp-sub hub-status-text"));
        Assert.Equal(["No server set · 0 run tickets", "0 runs waiting to send"], Texts(ui, "net-text1 net-text2"));
        Assert.Equal(
            ["Start practice run", "No server: practice run, nothing is credited."],
            Texts(ui, "btn-start menu-practice"));
        Assert.False(ui["btn-sync"].IsEnabled || ui["cp-prev"].IsEnabled || ui["cp-next"].IsEnabled);

        ui.Click("btn-start");
        Assert.True(game.Host.Running);
    }

    [Fact]
    public void A_sync_brings_the_servers_account_to_the_hub_and_the_records()
    {
        using var menu = new OnlineMenu();
        UiDriver ui = menu.Ui;
        long needed = Progression.XpToNext(22);
        menu.Server.Edit(OnlineMenu.Name, account =>
        {
            // One XP short of level 23: 1,031 of 1,032 is 99.9%, and the bar stands at 99 because
            // the percentage is rounded down.
            account.Xp = Progression.TotalXpToReach(22) + needed - 1;
            (account.Gold, account.BestCleared, account.BestReached) = (1_234_567, 12, 13);
            account.Checkpoints.UnionWith([5, 10]);
            account.SetSkillLevel(SkillDef.EmberBolt, 3);
            account.GiveCard(1);
        });
        menu.Game.Session.Loadouts.Place(0, "1:0");
        // Card 2 is not owned, so the hub counts one card. The 8 slots are the 4 of level 1 and
        // one each from levels 5, 10, 15 and 20.
        menu.Game.Session.Loadouts.Place(1, "2:0");

        ui.Click("hub-status");
        ui.Click("btn-sync");
        // The button is disabled while a sync runs, so its return marks the end.
        menu.Game.Until(() => ui["btn-sync"].IsEnabled);

        Assert.Equal(
            ["Level 22", "1,234,567 gold", "Best cleared 12", "Reached 13", "Lv 3", "1/8 cards", "Start run"],
            Texts(ui, "menu-level menu-gold menu-best menu-reached hub-lv-ember_bolt hub-lo-count btn-start"));
        Assert.Equal(["XP 1,031 / 1,032", "0 runs waiting · 0 rejected"], Texts(ui, "menu-xp-text net-text2"));
        Assert.Equal(Length.Percent(99), ui["menu-xp-fill"].Style.Width);
        Assert.Equal((true, false), (ui["hub-status"].HasClass("ok"), ui.IsShown("menu-practice")));

        ui.Click("nav-records");
        Assert.Equal(["12", "13", "Not reached"], Texts(ui, "rec-cleared rec-reached rec-pinnacle"));
        Assert.Equal(["Floor 6", "Floor 11", "Floor 16"], ui.Texts("rec-checkpoints"));
        // Checkpoints 5 and 10 are saved and lead to floors 6 and 11; floor 16 would need
        // checkpoint 15 and is dimmed.
        Assert.Equal([false, false, true], ui["rec-checkpoints"].Children.Select(chip => chip.HasClass("dim-chip")));
        ui.Click("btn-records-back");
        Assert.False(ui.IsShown("hub-net"));
    }

    [Fact]
    public void The_last_level_and_the_pinnacle_show_as_such()
    {
        using var menu = new OnlineMenu(account =>
        {
            account.SetLevel(Progression.MaxPlayerLevel);
            account.BestReached = 500;
        });

        // The pinnacle text belongs to the records page and is read here without opening it.
        Assert.Equal(["MAX LEVEL", "Reached"], Texts(menu.Ui, "menu-xp-text rec-pinnacle"));
        Assert.Equal(Length.Percent(100), menu.Ui["menu-xp-fill"].Style.Width);
    }

    [Fact]
    public void A_run_starts_from_the_chosen_checkpoint()
    {
        // The checkpoints are given out of order, and the hub still lists them as Start, 5, 10.
        // The highest is chosen at first, and a run starts on the floor after its checkpoint, so
        // 10 leads to floor 11.
        using var menu = new OnlineMenu(account => account.Checkpoints.UnionWith([10, 5]));
        UiDriver ui = menu.Ui;
        Assert.Equal(("Floor 11", "Checkpoint 10 · 3 of 3", true, false), Choice());
        Assert.True(ui["cp-current"].HasClass("keep"));

        ui.Click("cp-prev");
        ui.Click("cp-prev");
        Assert.Equal(("Floor 1", "Start · 1 of 3", false, true), Choice());
        ui.Click("cp-next");
        Assert.Equal(("Floor 6", "Checkpoint 5 · 2 of 3", true, true), Choice());
        Assert.False(ui["cp-current"].HasClass("keep"));

        ui.Click("btn-start");
        Assert.Equal((6, "run in progress"), (menu.Game.Host.Sim!.Floor, menu.Game.Session.Status));

        (string, string, bool, bool) Choice() =>
            (ui.Text("cp-name"), ui.Text("cp-sub"), ui["cp-prev"].IsEnabled, ui["cp-next"].IsEnabled);
    }

    [Fact]
    public void With_the_server_down_runs_wait_and_the_tickets_run_out()
    {
        using var menu = new OnlineMenu();
        UiDriver ui = menu.Ui;
        menu.Server.Stop();
        int tickets = menu.Game.Session.Client!.Tickets.Count;
        // Plays all tickets but one, so that the singular text can be checked; the run after the
        // loop uses the last one. The runs waiting to be sent then add up to the first ticket
        // count.
        for (int run = 1; run < tickets; run++)
            PlayAndLeave();
        Assert.Equal("Server not reachable · 1 run ticket", ui.Text("net-text1"));
        PlayAndLeave();

        ui.Click("hub-status");
        ui.Click("btn-sync");
        menu.Game.Until(() => ui["btn-sync"].IsEnabled);
        Assert.Equal(
            ["Offline", $"{tickets} runs waiting to send", $"offline: {tickets} run(s) waiting to send"],
            Texts(ui, "hub-status-text net-text2 menu-sync"));
        Assert.Equal(
            ["Start practice run", "No run ticket: practice run, nothing is credited."],
            Texts(ui, "btn-start menu-practice"));

        void PlayAndLeave()
        {
            ui.Click("btn-start");
            menu.Game.Do(menu.Game.Session.LeaveRun);
            // Starting the run had set the status to "run in progress", so the wait ends on this
            // run's failed send and not on the one before.
            menu.Game.Until(() => menu.Game.Session.Status.StartsWith("offline", StringComparison.Ordinal));
            ui.Click("btn-tomenu");
        }
    }

    [Fact]
    public void An_unchanged_menu_is_not_rebuilt_and_a_changed_build_shows_by_itself()
    {
        using var game = new HeadlessGame().Start();
        game.Ui.Click("btn-title-play");
        UiElement slot = game.Ui["hub-skill-ember_bolt"];

        // The frames last 1.2 s in all, time for the menu to refresh itself. A rebuild would take
        // this element out of the page, and it would no longer be shown.
        game.Frames(4, seconds: 0.3f);
        Assert.True(slot.IsShown);

        game.Session.Loadouts.PlaceSkill(0, SkillDef.Gust.Id, account: null);
        game.Frames(2, seconds: 0.3f);
        Assert.Equal("hub-skill-gust", game.Ui["hub-skills"].Children[0].Name);
    }

    private static IEnumerable<string> Texts(UiDriver ui, string names) => names.Split(' ').Select(ui.Text);
}
