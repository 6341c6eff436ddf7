using Vaultbrink.Engine.Platform;
using Vaultbrink.Server.Rules;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Screens.Menu;

/// <summary>The game on its hub, with a registered player and the real server.</summary>
internal sealed class OnlineMenu : IDisposable
{
    /// <summary>As long and as wide as a name gets.</summary>
    public const string Name = "WMWMWMWMWMWMWMWMWMWM";

    public OnlineMenu(Action<Account>? setUp = null, int width = 1280, int height = 720)
    {
        var device = new FakePlatform { Screen = new ScreenInfo(width, height) };
        Game = new HeadlessGame(device, "-vbkServer", Server.Url).Start();
        Assert.Null(Game.Await(() => Game.Session.Register(Name, TestPlayer.Password)));
        if (setUp is not null)
            Server.Edit(Name, setUp);
        Game.Await(Game.Session.SyncNow);
        Game.Until(() => Ui.IsShown("btn-title-play"));
        Ui.Click("btn-title-play");
    }

    public TestServer Server { get; } = new();

    public HeadlessGame Game { get; }

    public UiDriver Ui => Game.Ui;

    public void Dispose()
    {
        Game.Dispose();
        Server.Dispose();
    }
}
