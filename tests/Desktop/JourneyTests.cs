using Vaultbrink.Client.Wire;
using Vaultbrink.Core;
using Vaultbrink.Engine.Platform;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Desktop.Tests;

/// <summary>
/// A person at the real window. A twin of the game, without a window but of the same size, takes the same way with an
/// account of its own, and tells where on the screen each button is.
/// </summary>
public sealed class JourneyTests : IDisposable
{
    private const int Width = 854;
    private const int Height = 480;

    // Strong enough to win the first floor of any seed without skill.
    private const int Level = 60;

    private readonly Computer _computer = new(Width, Height);
    private readonly TestServer _server = new();
    private readonly HeadlessGame _twin;
    private readonly RealPlayer _player;

    public JourneyTests()
    {
        var device = new FakePlatform { Screen = new ScreenInfo(Width, Height) };
        _twin = new HeadlessGame(device, "-vbkServer", _server.Url);
        _player = new RealPlayer(_computer, "-vbkServer", _server.Url, "-vbkSpeed", "2");
    }

    public void Dispose()
    {
        _player.Dispose();
        _twin.Dispose();
        _computer.Dispose();
        _server.Dispose();
    }

    [Fact]
    public async Task Mouse_and_keyboard_lead_from_the_title_to_a_credited_run()
    {
        TestPlayer account = await TestPlayer.RegisterAsync(_server, fresh => fresh.SetLevel(Level));
        TestPlayer twinAccount = await TestPlayer.RegisterAsync(_server, fresh => fresh.SetLevel(Level));
        SignIn(account.Name, twinAccount.Name);

        // Without the server the run's log stays on the disk, where it shows which keys reached the simulation.
        _server.Stop();
        InputLog run = PlayAndKeep();
        Assert.Contains(run.Inputs, entry => entry.Input is { MoveX: > 0, MoveY: < 0 });
        Assert.Equal(WindowChoice.Keep, run.Inputs[^1].Input.Window);

        _server.Start();
        Click("btn-tomenu");
        Click("hub-status");
        Click("btn-sync");
        _player.AwaitLog("synced\n");
        _player.CloseWindow();

        AccountDto credited = account.Account;
        Assert.Equal(1, credited.bestCleared);
        Assert.Equal(Replay.Run(run).Run.KeptGold, credited.gold);
        Assert.True(credited.gold > 0);
    }

    private void SignIn(string name, string twinName)
    {
        _twin.Start();
        _player.AwaitLog("synced\n");
        Click("btn-title-signin");

        _player.Type(name);
        _player.Press("Tab");
        _player.Type(TestPlayer.Password);
        _player.Press("Return");
        _player.AwaitLog("synced\n");

        _twin.Ui.Fill("auth-user", twinName);
        _twin.Ui.Fill("auth-pass", TestPlayer.Password);
        _twin.Ui.Click("auth-main");
    }

    private InputLog PlayAndKeep()
    {
        _twin.Until(() => _twin.Ui.IsShown("btn-start"));
        Click("btn-start");
        _player.AwaitLog("run in progress");
        _player.Hold("d");
        _player.AwaitLog("offline: 1 run(s) waiting", meanwhile: () => _player.Press("k"));

        _twin.Until(() => _twin.Ui.IsShown("btn-keep"));
        _twin.Ui.Click("btn-keep");
        _twin.Until(() => _twin.Session.IdleAfterRun);
        string waiting = Assert.Single(Directory.GetFiles(_computer.DataPath("vbk/outbox"), "*.vbkl"));
        return InputLog.FromBytes(File.ReadAllBytes(waiting));
    }

    private void Click(string name)
    {
        UiDriver ui = _twin.Ui;
        _player.Click(ui.PointOn(ui[name]) * ui.Panel.PixelsPerUnit);
        ui.Click(name);
    }
}
