using Vaultbrink.Client.Wire;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Arena;
using Vaultbrink.Game.Session;
using Vaultbrink.Game.Widgets;

namespace Vaultbrink.Game.Screens;

/// <summary>
/// The menu screen and its pages. It reads the session, and leaves whatever reaches beyond the menu to those who listen
/// to its events.
/// </summary>
public sealed partial class MenuView
{
    private readonly GameSession _session;
    private readonly CharacterStage? _stage;
    private readonly FloorView _floor;
    private readonly UiElement _menu;
    private readonly Dictionary<HubPage, UiElement> _pages;
    private readonly CardsView _cards;
    private readonly UiElement _hud;

    /// <summary>A sync or a skill upgrade. They exclude each other, and a run.</summary>
    private readonly ServerAction _action;

    /// <summary>
    /// What is yet to be rehearsed, in order: the hub, which follows the title, the run's screen, and then the largest
    /// pages first.
    /// </summary>
    private readonly List<UiElement> _unrehearsed;

    /// <summary>Everything that the pages showed at their last rebuild; null forces the next.</summary>
    private string? _signature;

    /// <param name="floor">Lends its effects to the skill preview. Its camera rests while a page covers it.</param>
    public MenuView(GameSession session, UiElement root, CharacterStage? stage, FloorView floor)
    {
        _session = session;
        _stage = stage;
        _floor = floor;
        _action = new ServerAction(session.World, Rebuild);
        _menu = root.Find("menu");
        _pages = Enum.GetValues<HubPage>()
            .ToDictionary(page => page, page => _menu.Find("page-" + page.ToString().ToLowerInvariant()));
        _cards = new CardsView(session, root, () => TurnTo(HubPage.Hub)) { OpenCards = () => TurnTo(HubPage.Cards) };
        _hud = root.Find("hud");
        _unrehearsed =
        [
            _pages[HubPage.Hub], _hud, _pages[HubPage.Loadout], _pages[HubPage.Cards],
            _pages[HubPage.Skills], _pages[HubPage.Records], _pages[HubPage.Settings],
        ];

        BindNavigation();
        BindTitle();
        BindHub();
        BindSkills();
        BuildSettings();
    }

    /// <summary>Something is still to be built or rehearsed ahead, while the title or the hub is shown.</summary>
    public bool IsPreparing => _unrehearsed.Count > 0 || _cards.IsPreparing;

    /// <summary>Has the run's screen show what the next run begins with, before it is rehearsed.</summary>
    public Action? ShowNextRun { get; init; }

    /// <summary>Opens the account sheet.</summary>
    public Action<AuthMode>? OpenAuth { get; set; }

    public HubPage Page { get; private set; } = HubPage.Hub;

    /// <summary>Showing the menu always turns it to the hub.</summary>
    public bool Visible
    {
        set
        {
            Ui.Show(_menu, value);
            _signature = null;
            if (value)
            {
                ShowPage(HubPage.Hub);
                return;
            }

            _stage?.Active = false;
            _floor.Cam?.Enabled = true;
            CloseSkillDetail();
        }
    }

    public bool Compact
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            _signature = null;
            _cards.Compact = value;
            UpdateCheckpointSelection();
        }
    }

    /// <summary>What is shown while there is no account is a new player's.</summary>
    private AccountDto Account => _session.Account ?? GameSession.DefaultAccount();

    private bool HasServer => _session.ServerUrl.Length > 0;

    private bool CanAct => _session.Ready && !_action.IsBusy;

    /// <summary>Turns to a page, or to the title if the page needs an account that is missing.</summary>
    public void ShowPage(HubPage page)
    {
        Page = IsGated(page) ? HubPage.Title : page;
        _unrehearsed.Remove(_pages[Page]);
        _menu.Find("hub-net").RemoveClass("open");
        foreach ((HubPage each, UiElement element) in _pages)
            Ui.Show(element, each == Page);

        // Every page but the title hides the arena, and drawing it unseen would take most of a frame's time.
        _floor.Cam?.Enabled = Page == HubPage.Title;
        _stage?.Active = Page == HubPage.Hub;
        if (Page != HubPage.Skills)
            CloseSkillDetail();
        _signature = null;
        _cards.Refresh(Page);
    }

    /// <summary>Brings the pages up to date. It rebuilds nothing unless something that they show has changed.</summary>
    public void Refresh()
    {
        RefreshZoom();
        RefreshGate();
        _cards.Refresh(Page);
        UpdateCheckpointSelection();

        string signature = Signature();
        if (signature == _signature)
        {
            PrepareAhead();
            return;
        }

        _signature = signature;
        ShowPlayer();
        ShowNetwork();
        ShowStart();
        BuildCheckpoints();
        BuildLoadout();
        BuildSkills();
        BuildRecords();

        // What changes under the title, such as the account that arrives, changes the hub that follows it.
        if (Page == HubPage.Title && !_unrehearsed.Contains(_pages[HubPage.Hub]))
            _unrehearsed.Insert(0, _pages[HubPage.Hub]);
    }

    /// <summary>
    /// Uses a refresh that changes nothing on the title or the hub to build a card page ahead, or to rehearse what has
    /// never been shown: its first showing then paints with what is already made.
    /// </summary>
    private void PrepareAhead()
    {
        if (Page is not (HubPage.Title or HubPage.Hub))
            return;

        // A page built anew may show cards that no rehearsal has painted yet.
        if (_cards.Prepare() is { } built)
        {
            if (!_unrehearsed.Contains(built))
                _unrehearsed.Add(built);
            return;
        }

        if (_unrehearsed is not [var next, ..])
            return;

        // Another may still be rehearsing, and then this one waits for the next refresh. The run's screen is styled for
        // its rehearsal later in this frame, after it shows the next run.
        bool shown = next.IsShown;
        if (shown || next.Rehearse())
        {
            _unrehearsed.RemoveAt(0);
            if (next == _hud && !shown)
                ShowNextRun?.Invoke();
        }
    }

    private void BindNavigation()
    {
        (string Button, HubPage Page)[] links =
        [
            ("btn-title-play", HubPage.Hub),
            ("nav-play", HubPage.Hub),
            ("nav-loadout", HubPage.Loadout),
            ("hub-lo-edit", HubPage.Loadout),
            ("nav-skills", HubPage.Skills),
            ("nav-cards", HubPage.Cards),
            ("nav-records", HubPage.Records),
            ("btn-skills-back", HubPage.Hub),
            ("btn-records-back", HubPage.Hub),
        ];
        foreach ((string button, HubPage page) in links)
            OnPress(button, () => TurnTo(page));

        OnPress("nav-settings", () => OpenSettings(from: HubPage.Hub));
        OnPress("btn-title-settings", () => OpenSettings(from: HubPage.Title));
        OnPress("btn-settings-back", () => TurnTo(_settingsBack));
    }

    // Left to the next periodic refresh, the page would show its old state for a moment.
    private void TurnTo(HubPage page)
    {
        ShowPage(page);
        Refresh();
    }

    private void Rebuild()
    {
        _signature = null;

        // A server action can end after a run has begun, and must not start the skill preview again.
        if (!_menu.HasClass("hidden"))
            Refresh();
    }

    private string Signature()
    {
        AccountDto account = Account;
        return string.Join(
            '|', Page, Compact, _element, _selected, _skillOpen, _action.IsBusy, _session.Loadouts.ActiveSignature,
            _session.Ready, _session.Status, _session.Username, Tickets, QueuedRuns, _session.RejectedCount, Connection,
            account.id, account.level, account.xp, account.gold, account.bestCleared, account.bestReached,
            string.Join(',', account.skills.Select(skill => skill.id + skill.level)),
            string.Join(',', account.checkpoints));
    }

    private void OnPress(string button, Action action) => _menu.Find<Button>(button).Clicked += action;

    private void Write(string label, string text) => Ui.Set(_menu.Find<Label>(label), text);

    private void WriteStatus(string label) => StatusLine.Show(_menu.Find<Label>(label), _session.Status);
}
