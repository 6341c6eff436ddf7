using Vaultbrink.Engine.Input;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Arena;
using Vaultbrink.Game.Session;
using Vaultbrink.Game.Update;

namespace Vaultbrink.Game.Screens;

/// <summary>The UI root: it owns every screen and decides which is shown. Screens never switch themselves.</summary>
public sealed partial class GameUI(GameSession session, UiPanel document) : Component
{
    private const float SlowRefreshSeconds = 0.25f;

    private float _nextSlowRefresh;
    private int _seenRuns;

    public GameSession Session => session;

    public UiPanel Document => document;

    /// <summary>Shows the hero on the hub.</summary>
    public CharacterStage? Stage { get; init; }

    /// <summary>Lends its effects to the skills page.</summary>
    public required FloorView View { get; init; }

    /// <summary>Takes the look that is chosen on the hub.</summary>
    public required ArenaView Arena { get; init; }

    public bool StartOnTitle { get; init; } = true;

    public UiElement Root => Document.Root;

    public UiScreen Screen { get; private set; }

    /// <summary>The menu still builds or rehearses ahead what its pages and the run will show.</summary>
    public bool IsPreparing => _menu?.IsPreparing ?? false;

    public AuthMode AuthSheetMode => _auth?.Mode ?? AuthMode.Off;

    public UpdateState UpdateSheetState => _update?.State ?? UpdateState.Off;

    public bool LeftHandedTouch
    {
        get => _hud?.Touch.LeftHanded ?? false;
        set => _hud?.Touch.LeftHanded = value;
    }

    /// <summary>Shows one screen. The overlays keep their own visibility.</summary>
    public void Show(UiScreen screen)
    {
        Screen = screen;
        _hud?.Visible = screen == UiScreen.Run;
        _menu?.Visible = screen == UiScreen.Menu;
        _result?.Visible = screen == UiScreen.Result;
        _demoEnd?.Visible = screen == UiScreen.DemoEnd;
        if (screen == UiScreen.Run)
        {
            _hud?.SetPaused(false);

            // A fight shows none of the menu's backdrops, and they would take some megabytes through all its floors.
            document.ForgetKeptPictures();
        }

        // Behind the menu the arena lies at rest, as at the start, and not in the last run's final moment.
        if (screen == UiScreen.Menu)
            View.Rest();
        RefreshScreen();
    }

    public void ShowMenuPage(HubPage page)
    {
        if (_menu is null)
            return;

        if (Screen != UiScreen.Menu)
            Show(UiScreen.Menu);
        _menu.ShowPage(page);
        _menu.Refresh();
    }

    public void OpenAuth(AuthMode mode) => _auth?.Open(mode);

    /// <summary>Shows the update overlay in any state, with sample values.</summary>
    public void ShowUpdateDebug(UpdateState state, float progress) => _update?.ShowDebug(state, progress);

    public void StartRun()
    {
        Session.BeginRun();
        ShowRunIfRunning();
    }

    public void StartDemo()
    {
        Session.BeginDemo();
        ShowRunIfRunning();
    }

    protected override void OnCreate() => SetProfile(Profile);

    protected override void OnUpdate()
    {
        // A window can be resized to a phone's measure, where the desktop's text would be too small to read.
        SetProfile(Profile);
        if (!TryBind())
            return;

        FitLayout();
        _update?.Refresh();
        FollowHost();
        if (Screen == UiScreen.Run)
            UpdateRunScreen();
        else if (World.Clock.UnscaledTime >= _nextSlowRefresh)
            RefreshSlowly();
    }

    protected override void OnFocusChanged(bool focused)
    {
        if (!focused)
            _hud?.CancelTouch();
    }

    private void ShowRunIfRunning()
    {
        if (Session.Host.Running)
            Show(UiScreen.Run);
    }

    // Only the run screen follows the host. The others wait for the player.
    private void FollowHost()
    {
        if (Screen != UiScreen.Run)
            ShowRunIfRunning();
        else if (!Session.Host.Running)
            Show(ScreenAfterRun());
        _seenRuns = Session.RunsPlayed;
    }

    private UiScreen ScreenAfterRun()
    {
        if (Session.LastRun is not { } run || Session.RunsPlayed == _seenRuns)
            return UiScreen.Menu;
        return run.Demo ? UiScreen.DemoEnd : UiScreen.Result;
    }

    private void UpdateRunScreen()
    {
        if (World.Input.WasPressed(Key.Escape))
            _hud?.TogglePause();
        CameraZoom.Of(World).Tick(Root);
        RefreshScreen();
    }

    private void RefreshSlowly()
    {
        _nextSlowRefresh = World.Clock.UnscaledTime + SlowRefreshSeconds;
        RefreshScreen();
    }

    private void RefreshScreen()
    {
        switch (Screen)
        {
            case UiScreen.Menu:
                _menu?.Refresh();
                break;
            case UiScreen.Run:
                _hud?.Refresh();
                break;
            case UiScreen.Result:
                _result?.Refresh();
                break;
        }
    }
}
