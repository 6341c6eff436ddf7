using Vaultbrink.Engine.Platform;
using Vaultbrink.Server.Rules;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Desktop.Tests;

/// <summary>
/// A person at the real window who finds buttons by name. A twin of the game, without a window but of the same size,
/// takes the same way with an account of its own, and tells where on the screen each button is.
/// </summary>
internal sealed class GuidedPlayer : IDisposable
{
    private readonly TestServer _server;
    private readonly HeadlessGame _twin;

    /// <summary>Starts the game against the server, and waits for its title.</summary>
    public GuidedPlayer(Computer computer, TestServer server, params string[] arguments)
    {
        _server = server;
        Real = new RealPlayer(computer, ["-vbkServer", server.Url, .. arguments]);
        var device = new FakePlatform { Screen = new ScreenInfo(computer.Width, computer.Height) };
        _twin = new HeadlessGame(device, "-vbkServer", server.Url).Start();
        Real.AwaitLog("synced\n");
    }

    public RealPlayer Real { get; }

    /// <summary>Leads from the title to the hub with a new account, and returns the real window's.</summary>
    public async Task<TestPlayer> SignInAsync(Action<Account> setUp)
    {
        TestPlayer account = await TestPlayer.RegisterAsync(_server, setUp);
        TestPlayer twinAccount = await TestPlayer.RegisterAsync(_server, setUp);
        Click("btn-title-signin");

        Real.Type(account.Name);
        Real.Press("Tab");
        Real.Type(TestPlayer.Password);
        Real.Press("Return");
        Real.AwaitLog("synced\n");

        _twin.Ui.Fill("auth-user", twinAccount.Name);
        _twin.Ui.Fill("auth-pass", TestPlayer.Password);
        _twin.Ui.Click("auth-main");
        // The hub may show a frame before the answer has closed the sheet over it.
        _twin.Until(() => _twin.Ui.IsShown("btn-start") && !_twin.Ui.IsShown("auth"));
        return account;
    }

    /// <summary>Keeps the loot at the next choice window, and waits for what the game logs then.</summary>
    public void Keep(string logged)
    {
        Real.AwaitLog(logged, meanwhile: () => Real.Press("k"));
        _twin.Until(() => _twin.Ui.IsShown("btn-keep"));
        _twin.Ui.Click("btn-keep");
        _twin.Until(() => _twin.Session.IdleAfterRun);
    }

    public void Click(string name)
    {
        UiDriver ui = _twin.Ui;
        Real.Click(ui.PointOn(ui[name]) * ui.Panel.PixelsPerUnit);
        ui.Click(name);
    }

    public void Dispose()
    {
        Real.Dispose();
        _twin.Dispose();
    }
}
