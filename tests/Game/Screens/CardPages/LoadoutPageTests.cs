/*
 * Drives the loadout page through clicks, taps and held presses and compares what it shows with
 * the build that is saved. Except for the offline test, the tests open the page with Open from the
 * base class, on an account filled by ThreeCards and with card keys for the first slots. A key is
 * the card's id and its variant number, so "3:2" is card 3 Corrupted. SavedCards gives the saved
 * slots in order, with "-" for a gap and nothing for empty slots at the end.
 */
using Vaultbrink.Core;
using Vaultbrink.Engine.Input;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Server.Rules;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Screens.CardPages;

public sealed class LoadoutPageTests : CardPageTest
{
    private const string Nav = "nav-loadout";

    private static void ThreeCards(Account account)
    {
        // Fifty gold and the second copy of card 1 are just what its first level-up costs, while
        // card 3 is at the top level and shows MAX.
        account.Gold = 50;
        account.GiveCard(1, copies: 2);
        account.GiveCard(2);
        account.GiveCard(3, CardVariant.Corrupted, level: 5);
    }

    [Fact]
    public void The_slots_and_bonuses_show_what_the_account_owns_and_has_unlocked()
    {
        // The account does not own card 9, so slot 1 reads Empty and the count is 2 of 4 although
        // three keys were placed.
        Open(Nav, ThreeCards, "3:2", "9:0", "1:0");

        Assert.Equal(
            ["CORRUPTED", "Iron Hide", "+25% max HP", "−6.3% damage taken", "−10% damage", "MAX"],
            Ui.Texts("lo-slot-0"));
        Assert.Equal(["Empty"], Ui.Texts("lo-slot-1"));
        Assert.Equal(["▲", "Keen Edge", "+4% crit chance", "-----", "-----", "▲ 1/1"], Ui.Texts("lo-slot-2"));
        // Behind the open slots come eight locked ones, named by the level that opens them: Lv 5,
        // Lv 10 and so on to Lv 40.
        Assert.Equal(Enumerable.Range(1, 8).Select(step => $"Lv {step * 5}"), Ui.Texts("lo-cards").TakeLast(8));
        Assert.Equal("2 of 4", Ui.Text("lo-count"));
        Assert.Equal(
            ["Iron Hide L5", "+25% max HP, −6.3% damage taken, −10% damage", "Keen Edge L1", "+4% crit chance"],
            Ui.Texts("lo-bonus-list"));
    }

    [Fact]
    public void Without_an_account_the_page_offers_the_starter_skills_and_no_cards()
    {
        using HeadlessGame offline = new HeadlessGame().Start();
        UiDriver ui = offline.Ui;
        ui.Click("btn-title-play");
        ui.Click(Nav);

        Assert.Equal("0 of 4", ui.Text("lo-count"));
        Assert.Contains("No cards equipped.", ui.Texts("lo-bonuses"));
        Assert.Equal(["No card matches."], ui.Texts("lo-lib-list"));
        ui.Click("lo-skill-0");
        // The picker leaves out the skills worn in the three other slots but keeps the one of the
        // slot it was opened for.
        Assert.Equal(SkillDef.Starters.Count - 3, ui.Texts("lo-skill-list").Count);
    }

    [Fact]
    public void The_page_is_rebuilt_only_when_something_on_it_has_changed()
    {
        Open(Nav, ThreeCards, "1:0");
        UiElement tile = Ui["lo-slot-0"];
        LetMenuRefresh();
        // The same object proves that the refresh left the page alone; a rebuild would have put a
        // new element under this name.
        Assert.Same(tile, Ui["lo-slot-0"]);

        Server.Edit(Player, account => account.GiveCard(1, level: 5));
        Game.Await(Game.Session.SyncNow);
        LetMenuRefresh();
        Assert.Contains("MAX", Ui.Texts("lo-slot-0"));
    }

    [Fact]
    public void A_right_click_empties_a_slot_and_only_a_long_press_opens_its_menu()
    {
        Open(Nav, ThreeCards, "1:0", "2:0", "3:2");

        Ui.Click("lo-slot-1", PointerButton.Secondary);
        Assert.Equal(("1:0 - 3:2", false), (SavedCards, Ui.IsShown("card-tip")));

        // Neither press may open the menu: the first lasts only 0.4 s, and the second moves to
        // another slot before the hold time is over. The 0.8 s of frames after each would reveal a
        // menu that came late.
        Hold("lo-slot-2", seconds: 0.4f);
        Game.Frames(4, 0.2f);
        Ui.Down(Ui.Hover(Ui["lo-slot-2"]));
        Ui.Hover(Ui["lo-slot-3"]);
        Game.Frames(4, 0.2f);
        Ui.Up(Ui.PointOn(Ui["lo-slot-3"]));
        Assert.False(Ui.IsShown("lo-sheet"));

        Hold("lo-slot-2");
        Assert.False(Ui.WithText("Level up · 5 copies + 0 gold").IsEnabled);
        PressInSheet("Remove from loadout");
        Assert.Equal("1:0", SavedCards);
        Assert.False(Ui.IsShown("lo-sheet"));
    }

    [Fact]
    public void The_slot_menu_levels_a_card_up_and_opens_it_in_the_collection()
    {
        Open(Nav, ThreeCards, "1:0", "3:2");
        const string levelUp = "Level up · 1 copies + 50 gold";

        Server.Stop();
        Hold("lo-slot-0");
        Ask(Ui.WithText(levelUp), "level up failed: offline");
        Assert.Contains("+4% crit chance", Ui.Texts("lo-slot-0"));

        Server.Start();
        Hold("lo-slot-0");
        Ask(Ui.WithText(levelUp), "level up done");
        Assert.Contains("+8% crit chance", Ui.Texts("lo-slot-0"));

        Hold("lo-slot-1");
        PressInSheet("Open in Cards");
        Assert.Contains("Corrupted · Level 5", Ui.Texts("cards-side"));
    }

    [Fact]
    public void The_skill_picker_offers_what_is_unlocked_and_in_no_other_slot()
    {
        Open(Nav, ThreeCards);

        Ui.Click("lo-skill-1");
        // The slot's own skill stays in the list and is marked; thorn_dart is worn in another slot
        // and meteor is not unlocked, so both are missing.
        Assert.True(Ui["lo-pick-ember_bolt"].HasClass("on"));
        Assert.False(Ui.IsShown("lo-pick-thorn_dart"));
        Assert.False(Ui.IsShown("lo-pick-meteor"));

        Ui.Click("lo-pick-gust");
        Assert.Equal(["Thorn", "Gust", "Rock", "Tide"], Ui.Texts("lo-skills"));
        Assert.Equal("gust", Saved.Active.skills[1]);
        Assert.False(Ui.IsShown("lo-sheet"));
    }

    /// <summary>
    /// The second name is cut to sixteen characters, which leaves a space at the end, and that is
    /// trimmed too, so 15 remain. A blank name and Cancel leave the tab at Build 2, and a null
    /// button means that Enter is pressed.
    /// </summary>
    [Theory]
    [InlineData(" Glass cannon ", "Save", "Glass cannon")]
    [InlineData("Much too long a name", "Save", "Much too long a")]
    [InlineData("Tank", null, "Tank")]
    [InlineData("   ", "Save", "Build 2")]
    [InlineData("Never mind", "Cancel", "Build 2")]
    public void A_build_takes_a_trimmed_name_of_sixteen_characters_at_most(string typed, string? button, string name)
    {
        Open(Nav, ThreeCards);
        Ui.Click("lo-tab-1");

        Ui.Click(Ui.WithText("Rename"));
        Ui.Fill("lo-name", typed);
        if (button is null)
            Ui.Press(Key.Enter);
        else
            PressInSheet(button);

        Assert.Equal(["Build 1", name, "Build 3"], Ui.Texts("lo-tabs"));
        Assert.Equal(name, Saved.Active.name);
    }

    [Fact]
    public void The_next_run_uses_the_build_that_was_chosen()
    {
        Open(Nav, ThreeCards, "1:0");

        Ui.Click("lo-tab-2");
        Assert.Equal(2, Saved.active);
        Assert.Equal("", Tiles("lo-cards"));
        Ui.Click("card-3-2");
        Ui.Click("lo-skill-0");
        Ui.Click("lo-pick-gust");
        Ui.Click("btn-loadout-back");
        Ui.Click("btn-start");

        PlayerState player = Game.Host.Sim!.Player;
        // The first build holds card 1, so a run that took the wrong build would fail here. The
        // level 5 comes from the account, as the build's key holds only id and variant.
        Assert.Equal([new CardRef(3, CardVariant.Corrupted, 5)], player.Cards.Where(card => !card.IsEmpty));
        Assert.Same(SkillDef.Gust, player.Skills[0].Def);
    }

    [Fact]
    public void On_a_phone_the_picker_fills_and_replaces_slots_and_the_slot_menu_empties_them()
    {
        Screen = Phone;
        Open(Nav, ThreeCards);
        Assert.False(Ui.IsShown("lo-lib"));

        Ui.Tap("lo-slot-1");
        Assert.False(IsEnabled("lo-pick-ok"));
        Ui.Tap("card-2-0");
        Assert.Contains("Heavy Hand", Ui.Texts("pk-side"));
        Ui.AssertTidy("lo-picker");
        // The search hides the picked card 2 from the grid but does not undo the pick, so the
        // confirm button still places it.
        Ui.Fill("pk-search", "iron");
        Assert.Equal("3:2", Tiles("pk-grid"));
        Ui.Tap("lo-pick-ok");
        Assert.Equal("- 2:0", SavedCards);

        Ui.Tap("lo-slot-1");
        PressInSheet("Replace");
        Assert.Equal("1:0 2:0 3:2", Tiles("pk-grid"));
        Assert.False(IsEnabled("lo-pick-ok"));
        Ui.Tap("card-1-0");
        Ui.Tap("lo-pick-back");
        Assert.Equal("- 2:0", SavedCards);

        Ui.Tap("lo-slot-1");
        PressInSheet("Unequip");
        Assert.Equal("", SavedCards);
    }
}
