using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Update;
using Vaultbrink.Game.Widgets;

namespace Vaultbrink.Game.Screens;

// Building the screens over the document, and wiring them to each other. They are null until then.
public sealed partial class GameUI
{
    public const string LeftHandedKey = "vbk.lefty";

    private UiElement? _bound;
    private RunHudView? _hud;
    private MenuView? _menu;
    private ResultView? _result;
    private UpdateView? _update;
    private AuthView? _auth;
    private DemoEndView? _demoEnd;

    /// <summary>A document that is loaded anew has a new root, and gets a fresh set of screens.</summary>
    private bool TryBind()
    {
        if (Root == _bound)
            return true;
        if (Root.TryFind("hud") is null)
            return false;

        _bound = Root;
        BuildScreens();
        CornerFrame.AttachAll(Root);
        BindLayout();

        // A run that ended before there were screens gets no result screen.
        _seenRuns = Session.RunsPlayed;
        Show(UiScreen.Menu);
        if (StartOnTitle)
            ShowMenuPage(HubPage.Title);
        _update?.ShowFromArguments();
        return true;
    }

    private void BuildScreens()
    {
        _hud = new RunHudView(Session, Root);
        LeftHandedTouch = World.Platform.Preferences.GetInt(LeftHandedKey, 0) != 0;
        _menu = BuildMenu();

        _result = new ResultView(Session, Root);
        _result.AgainRequested += StartRun;
        _result.MenuRequested += () => Show(UiScreen.Menu);

        _update = new UpdateView(Session, Root);

        _auth = new AuthView(Session, Root);
        _auth.SignedIn += () => Show(UiScreen.Menu);
        _auth.SignedOut += () => ShowMenuPage(HubPage.Title);

        _demoEnd = new DemoEndView(Root, OpenAuth, StartDemo);
    }

    private MenuView BuildMenu()
    {
        var menu = new MenuView(Session, Root, Stage, View)
        {
            Compact = Compact,
            OpenAuth = OpenAuth,
            ShowNextRun = () => _hud?.ShowNextRun(),
        };
        menu.StartRequested += StartRun;
        menu.DemoRequested += StartDemo;

        menu.SetLeftHanded(LeftHandedTouch);
        menu.LeftHandedChanged += on =>
        {
            LeftHandedTouch = on;
            World.Platform.Preferences.SetInt(LeftHandedKey, on ? 1 : 0);
        };

        menu.SetArena(Arena.Wanted);
        menu.ArenaChanged += abyss => Arena.Wanted = abyss;
        return menu;
    }
}
