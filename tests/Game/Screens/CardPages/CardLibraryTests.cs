/*
 * Exercises the card library on the Loadout page: clicking and dragging cards into slots, filter
 * chips, search, scrolling and the tooltip. Most tests open the page with the small FiveCards
 * collection, act through the UI driver, and read the result from SavedCards, which loads the
 * build from its file, so that placing and saving are checked together.
 */
using System.Numerics;
using Vaultbrink.Core;
using Vaultbrink.Engine.Input;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Server.Rules;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Screens.CardPages;

public sealed class CardLibraryTests : CardPageTest
{
    private const string Nav = "nav-loadout";

    /// <summary>
    /// The dragged copy hangs directly under the panel's root. Null means that no drag is shown,
    /// and two ghosts at once would throw.
    /// </summary>
    private UiElement? Ghost => Ui.Panel.Root.Children.SingleOrDefault(child => child.HasClass("ghost"));

    /// <summary>
    /// Six tiles but five unique cards, because card 1 is there as Normal and as Perfect.
    /// </summary>
    private static void FiveCards(Account account)
    {
        foreach (int id in (int[])[1, 2, 6, 11, 12])
            account.GiveCard(id);
        account.GiveCard(1, CardVariant.Perfect);
    }

    [Fact]
    public void A_click_puts_a_card_into_the_first_slot_without_an_owned_card_while_there_is_one()
    {
        Open(Nav, FiveCards, "1:0", "27:0", "2:0");

        // The second slot holds 27:0, which the account does not own, so it counts as free and is
        // replaced before the empty fourth slot is used.
        Ui.Click("card-6-0");
        Assert.Equal("1:0 6:0 2:0", SavedCards);
        Assert.Contains("E", Ui.Texts("card-6-0"));

        // A secondary click places nothing, or 11:0 would take the fourth slot. That slot goes to
        // 12:0, and the last click finds none left.
        Ui.Click("card-11-0", PointerButton.Secondary);
        Ui.Click("card-12-0");
        Ui.Click("card-11-0");
        Assert.Equal("1:0 6:0 2:0 12:0", SavedCards);
    }

    [Theory]
    [InlineData(7.9f, "2:0")]
    [InlineData(8.1f, "")]
    public void A_press_that_moves_beyond_eight_units_is_no_click(float distance, string cards)
    {
        Open(Nav, FiveCards);
        Vector2 start = Ui.PointOn(Ui["card-2-0"]);

        Ui.Drag(start, start + new Vector2(distance, 0));

        Assert.Equal(cards, SavedCards);
    }

    [Fact]
    public void A_dragged_card_follows_the_pointer_and_lands_only_in_an_open_slot()
    {
        Open(Nav, FiveCards, "1:0");

        Vector2 slot = DragOver("card-2-0", "lo-slot-3");
        Assert.InRange(Vector2.Distance(slot, Ghost!.WorldRect.Center), 0, 1);
        Assert.False(Ui.IsShown("card-tip"));
        Ui.Up(slot);
        Assert.Equal("1:0 - - 2:0", SavedCards);

        // Dropping an equipped card on a filled slot swaps the two: 2:0 goes to the first slot and
        // 1:0 to the fourth.
        Ui.Drag(Ui["card-2-0"], Ui["lo-slot-0"]);
        Assert.Equal("2:0 - - 1:0", SavedCards);

        // The slot labelled "Lv 5" is still locked and the skill slot takes no cards, so both
        // drops change nothing.
        Ui.Drag(Ui["card-6-0"], Ui.WithText("Lv 5", "lo-cards"));
        Ui.Drag(Ui["card-6-0"], Ui["lo-skill-0"]);
        Assert.Equal("2:0 - - 1:0", SavedCards);
        Assert.Null(Ghost);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drag_that_loses_the_pointer_leaves_no_ghost_and_places_nothing(bool byRebuild)
    {
        Open(Nav, FiveCards);
        Vector2 slot = DragOver("card-2-0", "lo-slot-0");
        Assert.NotNull(Ghost);

        if (byRebuild)
        {
            // A change of gold makes the menu rebuild itself in the middle of the drag, which
            // takes away the element that held the pointer.
            Server.Edit(Player, account => account.Gold++);
            Game.Await(Game.Session.SyncNow);
            LetMenuRefresh();
        }
        else
        {
            Ui.Cancel(slot, UiDriver.Mouse);
        }

        Assert.Null(Ghost);
        Assert.False(Ui["lo-slot-0"].HasClass("drop"));
        // The late release over the slot must not complete the abandoned drag.
        Ui.Up(slot);
        Assert.Equal("", SavedCards);
    }

    [Fact]
    public void The_chips_narrow_the_library_together()
    {
        Open(Nav, FiveCards);
        Assert.Equal("5 unique cards", Ui.Text("lo-unique"));

        (string Chip, string Shown)[] steps =
        [
            ("Any", "1:0 1:1 2:0 6:0 11:0 12:0"),
            ("Focus", "11:0 12:0"),
            ("Spire", "12:0"),
            ("Effect", "6:0"),
            ("Stat", "1:0 1:1"),
            ("Perfect", "1:1"),
            ("Corrupted", ""),
        ];
        foreach ((string chip, string shown) in steps)
        {
            Ui.Click(Ui.WithText(chip, "lo-lib"));
            Assert.Equal(shown, Tiles("lo-lib-list"));
        }
    }

    [Fact]
    public void Typing_a_search_loses_neither_a_letter_nor_the_caret_to_the_rebuilds()
    {
        Open(Nav, FiveCards);
        Ui.Click("lo-search");

        // "FOs", then the caret moves before the s, "cu" makes "FOcus", and ": fx" less its last
        // letter gives "FOcus: f". A rebuild that dropped the focus or moved the caret would
        // garble this.
        Ui.Feed(InputEvent.Typed("F"), InputEvent.Typed("O"), InputEvent.Typed("s"));
        Ui.Press(Key.Left);
        Ui.Type("cu");
        Ui.Press(Key.End);
        Ui.Type(": fx");
        Ui.Press(Key.Backspace);

        Assert.Equal("FOcus: f", Ui.Find<TextField>("lo-search").Value);
        Assert.Equal("11:0", Tiles("lo-lib-list"));
    }

    [Fact]
    public void The_wheel_scrolls_the_library_which_keeps_its_place_until_the_filter_changes()
    {
        Open(Nav, account => account.OwnEverything());
        float Offset() => Ui.Find<ScrollView>("lo-lib-list").ScrollOffset;

        Ui.Wheel(Ui["lo-lib-list"], lines: 30);
        // Thirty lines make 1200 units, so 40 units a line.
        Assert.Equal(1200, Offset());

        // Equipping redraws the library, yet the list must not jump.
        Ui.Click("card-5-0");
        Assert.Equal(("5:0", 1200), (SavedCards, Offset()));

        Ui.Click(Ui.WithText("Stat", "lo-lib"));
        Assert.Equal(0, Offset());
    }

    [Fact]
    public void The_tooltip_follows_the_mouse_from_card_to_card_and_stays_on_the_screen()
    {
        Open(Nav, account => account.OwnEverything(), "4:2");

        foreach (string name in (string[])["card-1-1", "card-4-2"])
        {
            Ui.Hover(Ui[name]);
            Rect tip = Ui["card-tip"].WorldRect;
            Assert.False(tip.Overlaps(Ui[name].WorldRect));
            Assert.True(tip.Right <= Ui.Panel.Root.Layout.Width && tip.Bottom <= Ui.Panel.Root.Layout.Height);
        }

        Assert.Equal(
            [
                "Fleet Foot", "Corrupted", "Stat · Shared · Level 4",
                "+15% move speed", "−12.5% dodge cooldown", "−6% damage",
                "Level up: 4 spare copies + 400 gold (have 119)", "Level 5: +18.8% move speed", "Equipped",
            ],
            Ui.Texts("card-tip"));
        Ui.Hover(Ui["lo-tab-0"]);
        Assert.False(Ui.IsShown("card-tip"));
    }

    /// <summary>
    /// Presses and moves without letting go. The caller has to end the drag with Up or Cancel at
    /// the returned point.
    /// </summary>
    private Vector2 DragOver(string card, string slot)
    {
        Ui.Down(Ui.Hover(Ui[card]));
        return Ui.Hover(Ui[slot]);
    }
}
