using System.Numerics;
using Vaultbrink.Client.Wire;
using Vaultbrink.Engine.Platform;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Session;
using Vaultbrink.Server.Rules;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Screens;

/// <summary>A signed-in player on the Loadout or the Cards page, with a server of their own.</summary>
public abstract class CardPageTest : IDisposable
{
    protected const string Player = "collector";

    protected static readonly ScreenInfo Phone = new(800, 360);

    protected CardPageTest() => Game = new HeadlessGame("-vbkServer", Server.Url);

    protected TestServer Server { get; } = new();

    protected HeadlessGame Game { get; }

    protected UiDriver Ui => Game.Ui;

    protected AccountDto Stored => Server.AccountOf(Player);

    /// <summary>The active build's cards as the file holds them, such as "1:0 - 3:1", up to the last filled slot.</summary>
    protected string SavedCards =>
        string.Join(' ', Saved.Active.cards.Select(key => string.IsNullOrEmpty(key) ? "-" : key)).TrimEnd('-', ' ');

    protected Loadouts Saved => Loadouts.Load(Game.DataPath(""), new MemoryLog());

    public void Dispose()
    {
        Game.Dispose();
        Server.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>The game chooses its layout at launch.</summary>
    protected void LaunchOn(ScreenInfo screen)
    {
        Game.Platform.Screen = screen;
        Game.Relaunch("-vbkServer", Server.Url);
    }

    /// <param name="nav">The hub's button that leads to the page.</param>
    /// <param name="equipped">Card keys for the first slots.</param>
    protected void Open(string nav, Action<Account> setUp, params string[] equipped)
    {
        Assert.Null(Game.Start().Await(() => Game.Session.Register(Player, TestPlayer.Password)));
        Server.Edit(Player, setUp);
        Game.Await(Game.Session.SyncNow);
        foreach ((int slot, string key) in equipped.Index())
            Game.Session.Loadouts.Place(slot, key);

        LetMenuRefresh();
        Ui.Click("btn-title-play");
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
