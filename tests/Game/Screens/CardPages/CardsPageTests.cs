/*
 * Exercises the Cards page: browsing the collection, levelling, melting, crafting and fusing, and
 * the tooltip on a phone. Most tests start from the Workshop account, whose amounts are chosen so
 * that a single action tips a button from disabled to enabled or back. Server actions go through
 * Ask, which waits for the status text, and tests then compare the page with the account stored on
 * the server. The last tests use the phone layout, where touch replaces hovering.
 */
using System.Numerics;
using Vaultbrink.Client.Wire;
using Vaultbrink.Core;
using Vaultbrink.Engine.Input;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Server.Rules;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Screens.CardPages;

public sealed class CardsPageTests : CardPageTest
{
    private const string Nav = "nav-cards";

    /// <summary>
    /// Holds 8 copies in all: 3 + 2 + 1 + 2. The 39 Filaments are one short of a craft, and 150
    /// gold pays for one fuse with 50 left over.
    /// </summary>
    private static void Workshop(Account account)
    {
        account.Gold = 150;
        account.Filaments = 39;
        account.GiveCard(1, copies: 3);
        account.GiveCard(2, copies: 2);
        account.GiveCard(3, CardVariant.Perfect);
        account.GiveCard(3, CardVariant.Corrupted, level: 5, copies: 2);
        account.Materials[(int)CardMaterial.StatEssence] = 5;
        account.Materials[(int)CardMaterial.Prism] = 2;
    }

    [Fact]
    public void The_collection_lists_each_card_once_in_its_best_variant()
    {
        Open(Nav, Workshop);
        Assert.Equal(Cards.All.Count, Ui["cards-grid"].Children.Count);
        Assert.Contains("Not found", Ui.Texts("card-4-0"));

        Ui.Click("card-3-2");
        // Of the Perfect and the Corrupted version the grid shows the Corrupted one. One of its
        // two copies is the card itself, which leaves 1 spare.
        Assert.Contains("Max level · 1 spare", Ui.Texts("cards-side"));
        Assert.False(Ui.IsShown("card-levelup"));
        Assert.Equal("Melt 1 copy: +5 Filament", Ui.Text("card-melt"));

        Ui.Click(Ui.WithText("Normal 0"));
        Assert.Contains("Normal · not owned", Ui.Texts("cards-side"));

        Ui.Fill("cards-search", "EDGE");
        // The search ignores case and also finds cards that are not owned, such as 27:0.
        Assert.Equal("1:0 27:0", Tiles("cards-grid"));
    }

    [Fact]
    public void Levelling_melting_and_crafting_change_the_account_and_the_page()
    {
        Open(Nav, Workshop, "1:0");

        Assert.Equal("Level up · 1 copy + 50 gold", Ui.Text("card-levelup"));
        Ask(Ui["card-levelup"], "level up done");
        // Levelling used one of the three copies. Of the two left one is the card itself, so 1
        // spare remains where level 3 needs 2.
        Assert.Contains("1 of 2 spare copies for level 3", Ui.Texts("cards-side"));
        Assert.False(IsEnabled("card-levelup"));

        Ui.Click("card-4-0");
        Assert.False(IsEnabled("card-craft"));
        Ui.Click("card-1-0");
        // Melting one Normal copy brings the Filaments from 39 to 40, just enough for the craft
        // below.
        Ask(Ui["card-melt"], "melt done");
        Assert.Equal("Gold 100 · Filaments 40", Ui.Text("cards-purse"));
        Assert.Contains("In loadout \"Build 1\"", Ui.Texts("cards-side"));
        // The only copy left is in a loadout and cannot be melted.
        Assert.False(IsEnabled("card-melt"));

        Ui.Click("card-4-0");
        Ui.Click(Ui.WithText("Perfect 0"));
        // The 40 Filaments would pay for a Normal card, but a Perfect one cannot be crafted.
        Assert.False(IsEnabled("card-craft"));
        Ui.Click(Ui.WithText("Normal 0"));
        Ask(Ui["card-craft"], "craft done");
        Assert.Contains("Normal · Level 1", Ui.Texts("cards-side"));
        Assert.Equal((2, 1, 0), (Stored.Card(1, 0)!.level, Stored.Card(4, 0)!.copies, Stored.filaments));
    }

    [Fact]
    public void A_second_press_while_the_server_is_asked_does_nothing()
    {
        Open(Nav, Workshop);
        // PointOn answers in panel units while raw input events are in pixels, hence the factor.
        Vector2 melt = Ui.PointOn(Ui["card-melt"]) * Ui.Panel.PixelsPerUnit;
        InputEvent[] click = [InputEvent.PointerDown(melt), InputEvent.PointerUp(melt)];

        // Both clicks arrive in one feed, before the server can answer the first.
        Ui.Feed([.. click, .. click]);
        Assert.False(IsEnabled("card-melt") || IsEnabled("card-levelup"));
        Game.Until(() => IsEnabled("card-melt"));
        Game.Await(Game.Session.SyncNow);

        // Three copies less one melt. A second melt would have left 1.
        Assert.Equal(2, Stored.Card(1, 0)!.copies);
    }

    [Fact]
    public void A_fuse_takes_the_chosen_cards_and_materials_and_shows_what_came_of_them()
    {
        Open(Nav, Workshop);
        // There are only two copies, so the third click adds nothing and the fuse stays one card
        // short.
        Click("cards-tab-fuse", "card-2-0", "card-2-0", "card-2-0");
        Assert.Contains("▲ 0 left", Ui.Texts("card-2-0"));
        Assert.False(IsEnabled("card-fuse"));
        // One place is free, so only the first of these clicks counts.
        Click("card-1-0", "card-1-0");
        Assert.Equal(["Heavy Hand", "Heavy Hand", "Keen Edge"], Ui.Texts("fuse-cards"));

        // The number on a material's button is what remains. The click on "Prism 0" adds nothing,
        // so two Prisms and one Stat Essence fill the three places.
        ClickTexts("Prism 2", "Prism 1", "Prism 0", "Stat Essence 5");
        Assert.Equal("Upgrade chance 30%", Ui.Text("fuse-chance"));
        Assert.False(Ui.WithText("Stat Essence 4").IsEnabled);
        // "Prism" without a number is a filled place, and clicking it gives one Prism back. The
        // fuse therefore uses one Prism and one Stat Essence.
        ClickTexts("Prism");
        Ask(Ui["card-fuse"], "fuse done");

        // The test does not fix which card comes out, so the expected text is built from the
        // result the session received.
        CardDropDto got = Game.Session.LastCardResult!;
        Assert.Equal($"Got: {Cards.Find(got.id)!.Name} ({(CardVariant)got.variant})", Ui.Text("fuse-result"));
        Assert.Equal([4, 0, 0, 0, 1], Stored.materials);
        // The fuse cost 100 of the 150 gold, and three copies became one.
        Assert.Equal((50, 8 - 3 + 1), (Stored.gold, Stored.cards.Sum(card => card.copies)));
        Assert.Equal(["Card", "Card", "Card"], Ui.Texts("fuse-cards"));
        Assert.Equal(["—", "—", "—"], Ui.Texts("fuse-materials"));
    }

    [Fact]
    public void A_fuse_needs_its_gold_and_another_variant_gives_back_only_the_cards()
    {
        Open(Nav, account =>
        {
            Workshop(account);
            account.Gold = Cards.FuseGold - 1;
        });
        Click("cards-tab-fuse", "card-1-0", "card-2-0", "card-1-0");
        Assert.False(IsEnabled("card-fuse"));

        // Clicking a chosen card takes it out, and the cards behind it move up.
        ClickTexts("Heavy Hand", "Prism 2");
        Assert.Equal(["Keen Edge", "Keen Edge", "Card"], Ui.Texts("fuse-cards"));

        Ui.Click(Ui.WithText("Corrupted", "fuse-variants"));
        Assert.Equal("3:2", Tiles("cards-grid"));
        Assert.Equal(["Card", "Card", "Card"], Ui.Texts("fuse-cards"));
        // The Prism is still in its place after the change of variant and still counts towards the
        // chance.
        Assert.Equal("Upgrade chance 20% (Corrupted stays Corrupted)", Ui.Text("fuse-chance"));
    }

    [Theory]
    [InlineData("level up", "card-levelup")]
    [InlineData("melt", "card-melt")]
    [InlineData("craft", "card-4-0", "card-craft")]
    [InlineData("fuse", "cards-tab-fuse", "card-1-0", "card-1-0", "card-1-0", "card-fuse")]
    public void With_the_server_down_an_action_fails_visibly_and_changes_nothing(string verb, params string[] clicks)
    {
        Open(Nav, account =>
        {
            Workshop(account);
            // Without the full price the craft button would be disabled, and that case would never
            // reach the server.
            account.Filaments = Cards.CraftFilaments;
        });
        string before = RecordJson.Wire.Encode(Game.Session.Account);
        Server.Stop();

        Click(clicks);
        Game.Until(() => Ui.Text("cards-status") == $"{verb} failed: offline");

        Assert.True(Ui.IsShown("cards-status"));
        Assert.Equal(before, RecordJson.Wire.Encode(Game.Session.Account));
        // After the failure the page must be usable again and not remain locked as if a request
        // were open.
        Click("cards-tab-col", "card-1-0");
        Assert.True(IsEnabled("card-melt"));
    }

    [Fact]
    public void On_a_phone_a_tap_selects_a_card_where_it_is_and_shows_its_tooltip_until_the_next_touch()
    {
        Screen = Phone;
        Open(Nav, Workshop);
        // Taken after scrolling and before the tap, so that any jump of the grid caused by the
        // selection shows.
        Rect place = Ui.ScrollTo(Ui["card-27-0"]).WorldRect;

        Ui.Tap("card-27-0");
        Assert.Equal(place, Ui["card-27-0"].WorldRect);
        Assert.Contains("Edge Master", Ui.Texts("cards-side"));
        Assert.Contains("Effect · Shared · Not owned", Ui.Texts("card-tip"));

        Ui.Tap("cards-purse");
        Assert.False(Ui.IsShown("card-tip"));
    }

    [Fact]
    public void On_a_phone_the_tap_that_dismisses_the_tooltip_does_not_press_the_button_under_it()
    {
        Screen = Phone;
        Open(Nav, account => account.OwnEverything());
        Ui.Tap(Ui.ScrollTo(Ui["card-26-2"]));
        Rect covered = Ui["card-tip"].WorldRect.Intersect(Ui["card-levelup"].WorldRect);
        // The test means something only if the tooltip really covers part of the button.
        Assert.False(covered.IsEmpty);

        Ui.Down(covered.Center, UiDriver.Finger);
        Ui.Up(covered.Center, UiDriver.Finger);

        Assert.Equal((false, true), (Ui.IsShown("card-tip"), IsEnabled("card-levelup")));
        // A tap that got through to the button would have replaced this status with that of a
        // level up.
        Assert.Equal("synced", Ui.Text("cards-status"));
    }

    private void Click(params string[] names)
    {
        foreach (string name in names)
            Ui.Click(name);
    }

    /// <summary>
    /// Each text is looked up just before its click, so a list can name counts that only appear
    /// through the clicks before it.
    /// </summary>
    private void ClickTexts(params string[] texts)
    {
        foreach (string text in texts)
            Ui.Click(Ui.WithText(text, "cards-side"));
    }
}
