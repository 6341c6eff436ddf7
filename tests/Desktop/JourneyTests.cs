/*
 * Plays one run through the real window, from sign-in to a credited account, with GuidedPlayer
 * doing the clicks and keys. The server is stopped for the run so that its log can be read from
 * the outbox, then started again for the sync, and the account is compared with a local replay of
 * that log.
 */
using Vaultbrink.Client.Wire;
using Vaultbrink.Core;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Desktop.Tests;

/// <summary>A person at the real window.</summary>
public sealed class JourneyTests : IDisposable
{
    // Strong enough to win the first floor of any seed without skill.
    private const int Level = 60;

    private readonly Computer _computer = new(854, 480);
    private readonly TestServer _server = new();
    private readonly GuidedPlayer _player;

    public JourneyTests() => _player = new GuidedPlayer(_computer, _server, "-vbkSpeed", "2");

    /// <summary>
    /// The player goes first, since its game runs on the computer's display and talks to the
    /// server.
    /// </summary>
    public void Dispose()
    {
        _player.Dispose();
        _computer.Dispose();
        _server.Dispose();
    }

    [Fact]
    public async Task Mouse_and_keyboard_lead_from_the_title_to_a_credited_run()
    {
        TestPlayer account = await _player.SignInAsync(fresh => fresh.SetLevel(Level));

        // Without the server the run's log stays on the disk, where it shows which keys reached the simulation.
        _server.Stop();
        InputLog run = PlayAndKeep();
        // The one key held, d, moves along both axes of the simulation: MoveX above zero and MoveY
        // below.
        Assert.Contains(run.Inputs, entry => entry.Input is { MoveX: > 0, MoveY: < 0 });
        Assert.Equal(WindowChoice.Keep, run.Inputs[^1].Input.Window);

        _server.Start();
        _player.Click("btn-tomenu");
        _player.Click("hub-status");
        _player.Click("btn-sync");
        // The window is closed only after the sync, so the log has been sent before the account is
        // read.
        _player.Real.AwaitLog("synced\n");
        _player.Real.CloseWindow();

        AccountDto credited = account.Account;
        Assert.Equal(1, credited.bestCleared);
        Assert.Equal(Replay.Run(run).Run.KeptGold, credited.gold);
        // Without this, zero gold on both sides would pass the comparison above.
        Assert.True(credited.gold > 0);
    }

    private InputLog PlayAndKeep()
    {
        _player.Click("btn-start");
        _player.Real.AwaitLog("run in progress");
        _player.Real.Hold("d");
        _player.Keep(logged: "offline: 1 run(s) waiting");

        string waiting = Assert.Single(Directory.GetFiles(_computer.DataPath("vbk/outbox"), "*.vbkl"));
        return InputLog.FromBytes(File.ReadAllBytes(waiting));
    }
}
