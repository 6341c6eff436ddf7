using System.Numerics;
using Vaultbrink.Client.Wire;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Session;
using Vaultbrink.Game.Tests.Screens.Menu;
using Vaultbrink.Server.Rules;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Screens.CardPages;

/// <summary>A signed-in player on the Loadout or the Cards page, with a server of their own.</summary>
public abstract class CardPageTest : IDisposable
{
    protected const string Player = OnlineMenu.Name;

    private OnlineMenu? _menu;

    /// <summary>In pixels. It takes effect when the page is opened.</summary>
    protected (int Width, int Height) Screen { get; set; } = (1280, 720);

    protected static (int Width, int Height) Phone => (800, 360);

    protected TestServer Server => Menu.Server;

    protected HeadlessGame Game => Menu.Game;

    protected UiDriver Ui => Game.Ui;

    protected AccountDto Stored => Server.AccountOf(Player);

    /// <summary>The active build's cards in the file, up to the last filled slot: "1:0 - 3:1".</summary>
    protected string SavedCards =>
        string.Join(' ', Saved.Active.cards.Select(key => string.IsNullOrEmpty(key) ? "-" : key)).TrimEnd('-', ' ');

    protected Loadouts Saved => Loadouts.Load(Game.DataPath(""), new MemoryLog());

    private OnlineMenu Menu => _menu ?? throw new InvalidOperationException("Open a page first.");

    public void Dispose()
    {
        _menu?.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <param name="nav">The hub's button that leads to the page.</param>
    /// <param name="equipped">Card keys for the first slots.</param>
    protected void Open(string nav, Action<Account>? setUp = null, params string[] equipped)
    {
        _menu = new OnlineMenu(setUp, Screen.Width, Screen.Height);
        foreach ((int slot, string key) in equipped.Index())
            Game.Session.Loadouts.Place(slot, key);
        Ui.Click(nav);
    }

    protected void LetMenuRefresh() => Game.Frame(0.3f);

    /// <summary>Presses a button that calls the server, and waits for the answer to show.</summary>
    protected void Ask(UiElement button, string status)
    {
        Ui.Click(button);
        Game.Until(() => Ui.Texts("menu").Contains(status));
    }

    protected void PressInSheet(string text) => Ui.Click(Ui.WithText(text, "lo-sheet"));

    protected void Hold(string name, float seconds = 0.6f)
    {
        Vector2 point = Ui.Hover(Ui[name]);
        Ui.Down(point);
        Game.Frame(seconds / 2);
        Game.Frame(seconds / 2);
        Ui.Up(point);
    }

    /// <summary>The keys of the tiles inside an element.</summary>
    protected string Tiles(string name) =>
        string.Join(' ', Ui[name].Subtree().Where(tile => tile.HasClass("gcard")).Select(tile => tile.UserData));

    protected bool IsEnabled(string name) => Ui[name].IsEnabled;
}
