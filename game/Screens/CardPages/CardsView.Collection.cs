/*
 * Builds the cards page: a grid of tiles and, beside it, a panel that depends on the tab. The
 * Collection tab shows a tile for each card in its best variant, with the details of _sel in the
 * panel, and the Fuse tab shows the owned cards of one variant next to the fusing slots. Clicks
 * and typing change _fuseTab, _cardsQuery, _sel or the fuse choices, and the next build of the
 * page reads them.
 */
using Vaultbrink.Core;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Session;
using static Vaultbrink.Game.Widgets.Markup;

namespace Vaultbrink.Game.Screens;

public sealed partial class CardsView
{
    /// <summary>
    /// GetValues sorts by value, and BestVariant takes the last owned entry as the rarest, so rarer
    /// variants need higher numbers.
    /// </summary>
    private static readonly int[] Variants = [.. Enum.GetValues<CardVariant>().Cast<int>()];

    private bool _fuseTab;
    private string _cardsQuery = "";
    /// <summary>
    /// Names a card together with a variant, so the detail panel can show a variant that the
    /// account does not hold.
    /// </summary>
    private string _sel = Loadouts.Key(Cards.All[0].Id, (int)CardVariant.Normal);

    private void BuildCards()
    {
        UiElement list = Box("grow", "card-list");
        UiElement side = Box("panel", "w-card-detail").Named("cards-side");
        if (_fuseTab)
        {
            list.WithChildren(FuseVariantTabs(), CardGrid(FusableCards(), FuseTile));
            BuildFuse(side);
        }
        else
        {
            list.Add(CardGrid(Cards.All.Select(BestVariant), CollectionTile));
            BuildDetail(side);
        }

        _cardsPage.Add(Box("content", "wide", "grow")).WithChildren(
            CardsHeader(),
            Row("grow", "hs-3").WithChildren(list, side),
            Status("cards-status"));
    }

    private UiElement CardsHeader() => Header(
        "Cards",
        Row("hs-1").WithChildren(
            Option("Collection", !_fuseTab, () => _fuseTab = false).Named("cards-tab-col"),
            Option("Fuse", _fuseTab, () => _fuseTab = true).Named("cards-tab-fuse")),
        Row("aic").WithChildren(
            Search("cards-search", _cardsQuery, query => _cardsQuery = query, "Search cards"),
            Text($"Gold {Gold} · Filaments {Filaments}", "t-xs", "c2", "ml-3")
                .Named("cards-purse")
                .WithChildren(Box("ico", "s", "ico-gold"))));

    /// <summary>
    /// _sel is no part of the listing, so choosing a card keeps the list's place, while a new tab,
    /// variant or query gives it up.
    /// </summary>
    private ScrollView CardGrid(IEnumerable<ShownCard> cards, Func<ShownCard, UiElement> tile) => TileList(
        "cards-list",
        "cards-grid",
        cards.Where(card => card.Matches(_cardsQuery)).Select(card => tile(card).WithClassIf(Pc || Narrow, "upright")),
        listing: (_fuseTab, _fuseVariant, _cardsQuery));

    /// <summary>The rarest variant that the account holds, or else the normal one.</summary>
    private ShownCard BestVariant(CardDef def) =>
        Variants.Select(variant => ShownCard.Of(def, variant, Acct)).LastOrDefault(card => card.IsOwned)
        ?? ShownCard.Of(def, (int)CardVariant.Normal, Acct);

    private UiElement CollectionTile(ShownCard card)
    {
        UiElement tile = Tile(card, sel: card.Key == _sel);
        return tile.WhenClicked(Redrawing(() =>
        {
            _sel = card.Key;
            if (_compact)
                ShowTip(tile, card);
        }));
    }
}
