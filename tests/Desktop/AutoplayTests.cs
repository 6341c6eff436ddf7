/*
 * Starts the game as a child process on a virtual display and judges it from outside: by exit
 * code, output, the files in its data folder and the experience on the server's account. Each test
 * has a Computer and a TestServer of its own, so no data folder carries over between tests.
 * PlayOneRun is the shared step, in which the bot plays one run and the process must end well
 * before the test goes on. Stopping or silencing the server is what makes a log stay in the
 * outbox.
 */
using Vaultbrink.Client.Storage;
using Vaultbrink.Core;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Desktop.Tests;

/// <summary>The real program, in its window, against the real server.</summary>
public sealed class AutoplayTests : IDisposable
{
    private readonly Computer _computer = new(640, 360);
    private readonly TestServer _server = new();

    private string[] Outbox => Directory.GetFiles(_computer.DataPath("vbk/outbox"), "*.vbkl");

    /// <summary>
    /// The account's name is read from the file that the game saved, so a game must have registered
    /// before this is used.
    /// </summary>
    private long CreditedXp => _server.AccountOf(File.ReadAllText(_computer.DataPath("vbk/username.txt"))).xp;

    public void Dispose()
    {
        _computer.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void The_bot_registers_plays_and_is_credited_and_an_offline_run_is_sent_by_the_next_start()
    {
        PlayOneRun();
        long firstRunXp = CreditedXp;
        Assert.True(firstRunXp > 0);
        Assert.Empty(Outbox);

        _server.Stop();
        PlayOneRun();
        Assert.Single(Outbox);

        _server.Start();
        using ChildProcess game = _computer.StartGame("-vbkServer", _server.Url);
        // A game that exits ends the wait as well, so the assertion below gives the verdict
        // instead of a wait for something that can no longer happen.
        Patience.Until(() => Outbox.Length == 0 || game.HasExited);
        Assert.True(CreditedXp > firstRunXp);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Quitting_in_a_run_while_the_server_hangs_leaves_the_log_in_the_outbox(bool closeWindow)
    {
        // Slowly, so that the idle player outlives any delay of this test.
        using ChildProcess game = _computer.StartGame("-vbkServer", _server.Url, "-vbkBot", "-vbkSpeed", "0.1");
        Patience.Until(() => game.Output.Contains("run in progress") || game.HasExited);
        // The server falls silent only once the run is under way, so that the start is not
        // affected.
        using var silence = new SilentServer(_server);
        using var window = new X11Window(_computer.Display, _computer.FindWindow());

        if (closeWindow)
            window.Close();
        else
            game.Signal("TERM");

        AssertEndsWell(game);
        // Parsing shows that the file is a readable log and not merely present.
        Assert.NotNull(InputLog.FromBytes(File.ReadAllBytes(Assert.Single(Outbox))));
    }

    [Fact]
    public void A_second_game_leaves_the_data_folder_of_the_first_alone_until_the_first_is_killed()
    {
        PlayOneRun();
        string tickets = File.ReadAllText(_computer.DataPath("vbk/tickets.txt"));
        using ChildProcess first = _computer.StartGame("-vbkServer", _server.Url, "-vbkBot", "-vbkSpeed", "0.1");
        Patience.Until(() => first.Output.Contains("run in progress") || first.HasExited);
        // Taken while the first game is running, after it has changed the tickets, as NotEqual
        // confirms below; this is the text that the second game must not touch.
        string held = File.ReadAllText(_computer.DataPath("vbk/tickets.txt"));

        using ChildProcess second = _computer.StartGame(
            "-vbkServer", _server.Url, "-vbkBot", "1", "-vbkSpeed", "50", "-vbkQuitWhenDone");
        Assert.Equal(1, second.WaitForExit());
        Assert.Contains("is in use by another game, so nothing is saved", second.Output);
        Assert.NotEqual(tickets, held);
        Assert.Equal(held, File.ReadAllText(_computer.DataPath("vbk/tickets.txt")));

        // A process cannot handle KILL, so the game has no chance to give the folder back itself.
        // The lock has to fall with the process, which is why the exit is awaited before trying to
        // take it.
        first.Signal("KILL");
        first.WaitForExit();
        using DataFolderLock? released = DataFolderLock.TryTake(_computer.DataPath("vbk"));
        Assert.NotNull(released);
    }

    private static void AssertEndsWell(ChildProcess game)
    {
        Assert.Equal(0, game.WaitForExit());
        Assert.DoesNotContain("Error", game.Output);
    }

    // Kept after the first floor, which unlocks no checkpoint: the next run starts from the bottom again, where the bot
    // always earns some experience, and not from a deep floor that can end it before its first wave.
    private void PlayOneRun()
    {
        using ChildProcess game = _computer.StartGame(
            "-vbkServer", _server.Url, "-vbkBot", "1", "-vbkSpeed", "50", "-vbkQuitWhenDone");
        AssertEndsWell(game);
    }
}
