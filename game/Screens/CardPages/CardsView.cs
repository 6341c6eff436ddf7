using Vaultbrink.Client.Wire;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Session;
using Vaultbrink.Game.Widgets;

namespace Vaultbrink.Game.Screens;

/// <summary>
/// The menu's Loadout and Cards pages. Their elements hold no state: a page is built anew, whole, whenever anything
/// that it shows has changed. They are large, so they are built and styled ahead while hidden.
/// </summary>
public sealed partial class CardsView
{
    // In UI units: a 16:9 or notched phone and a 16:10 desktop fall below these, and give their cards' text more room.
    private const float CompactNarrowBelow = 740f;
    private const float NarrowBelow = 1880f;

    private readonly GameSession _session;
    private readonly UiElement _root;
    private readonly UiElement _safeArea;
    private readonly UiElement _loPage;
    private readonly UiElement _cardsPage;
    private readonly Action _back;
    private readonly ServerAction _action;

    /// <summary>What each page showed when it was last built.</summary>
    private readonly Dictionary<HubPage, string> _built = [];

    private HubPage _page = HubPage.Hub;
    private bool _compact;

    /// <param name="back">What the pages' back buttons do.</param>
    public CardsView(GameSession session, UiElement root, Action back)
    {
        _session = session;
        _root = root;
        _back = back;
        _action = new ServerAction(session.World, Invalidate);
        _safeArea = root.Find("root");
        _loPage = root.Find("page-loadout");
        _cardsPage = root.Find("page-cards");
        _loPage.StylesWhileHidden = _cardsPage.StylesWhileHidden = true;
        AddTip();
    }

    /// <summary>Turns the menu to the Cards page.</summary>
    public Action OpenCards { get; set; } = () => { };

    public bool Compact
    {
        set
        {
            if (_compact == value)
                return;

            _compact = value;
            Invalidate();
        }
    }

    private Loadouts L => _session.Loadouts;

    private AccountDto? Acct => _session.Account;

    private bool Pc => !_compact;

    private bool Narrow => _safeArea.Layout.Width < (_compact ? CompactNarrowBelow : NarrowBelow);

    private long Gold => Acct?.gold ?? 0;

    private long Filaments => Acct?.filaments ?? 0;

    /// <summary>Rebuilds the page if it is one of the two and something on it has changed.</summary>
    public void Refresh(HubPage page)
    {
        _page = page;
        if (page is HubPage.Loadout or HubPage.Cards)
            Build(page);
        else
            HideTip();
    }

    /// <summary>Rebuilds the current page at once, and the other when it is next needed.</summary>
    public void Invalidate()
    {
        _built.Clear();
        Refresh(_page);
    }

    /// <summary>A hidden page is out of date.</summary>
    public bool IsPreparing => IsStale(HubPage.Loadout) || IsStale(HubPage.Cards);

    /// <summary>
    /// Builds one of the two pages ahead, if it is hidden and out of date, so that turning to it waits for no building.
    /// </summary>
    /// <returns>The page that it built, if any.</returns>
    public UiElement? Prepare()
    {
        foreach (HubPage page in (ReadOnlySpan<HubPage>)[HubPage.Loadout, HubPage.Cards])
        {
            if (IsStale(page))
            {
                Build(page);
                return page == HubPage.Loadout ? _loPage : _cardsPage;
            }
        }
        return null;
    }

    private bool IsStale(HubPage page) => page != _page && _built.GetValueOrDefault(page) != Signature(page);

    private string Signature(HubPage page) => string.Join(
        '|', page, _compact, Narrow, _action.IsBusy, SignatureOf(Acct), L.ActiveSignature, _session.Status);

    private void Build(HubPage page)
    {
        string signature = Signature(page);
        if (_built.GetValueOrDefault(page) == signature)
            return;

        _built[page] = signature;
        if (page == HubPage.Loadout)
            Rebuild(_loPage, BuildLoadout);
        else
            Rebuild(_cardsPage, BuildCards);
    }

    private static string SignatureOf(AccountDto? account) => account is null ? "-" : string.Join(
        '/',
        account.level,
        account.gold,
        account.filaments,
        string.Join(',', account.materials),
        string.Join(',', account.cards.Select(card => $"{card.id}:{card.variant}:{card.level}:{card.copies}")));

    private void Rebuild(UiElement page, Action build)
    {
        var bookmark = new PageBookmark(page);
        page.Clear();
        page.SetClass("narrow", Narrow);
        build();
        CornerFrame.AttachAll(page);
        bookmark.Restore();
    }

    /// <summary>Makes a handler that changes something and shows the result.</summary>
    private Action Redrawing(Action change) => () =>
    {
        change();
        Invalidate();
    };

    /// <summary>Null unless the key names a card that the account holds.</summary>
    private ShownCard? Owned(string? key) => ShownCard.Parse(key, Acct) is { IsOwned: true } card ? card : null;

    private bool CanLevel(ShownCard card) =>
        !card.IsMaxLevel && card.Spare >= card.LevelUpCopies && Gold >= card.LevelUpGold;

    private void LevelUp(ShownCard card) => _action.Start(() => _session.LevelUpCard(card.Def.Id, card.Variant));
}
