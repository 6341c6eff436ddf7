/*
 * Plays, syncs, signs in and out, and spends cards as a registered player, with a game and a test
 * server that both belong to one case. The constructor registers the player, so each test begins
 * signed in and synced. Tests then stop the server, block files on the disk or relaunch the game,
 * and compare the session's status and account with what should have survived. A relaunch keeps
 * the data directory, which makes it the way to see what was really stored. A relaunch with the
 * server stopped shows the cache alone.
 */
using Vaultbrink.Bots;
using Vaultbrink.Client.Updates;
using Vaultbrink.Core;
using Vaultbrink.Engine.Platform;
using Vaultbrink.Game.Session;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Session;

/// <summary>The session of a registered player, against the real server.</summary>
public sealed class OnlineSessionTests : IDisposable
{
    private const string Name = "Wanderer";

    /// <summary>
    /// The Android settings make the server offer version 20000, which the update test relies on.
    /// </summary>
    private readonly TestServer _server = new(new()
    {
        ["Android:LatestVersionCode"] = "20000",
        ["Android:ApkUrl"] = "https://example.invalid/vaultbrink.apk",
        ["Android:Sha256"] = new string('a', 64),
    });

    private readonly HeadlessGame _game;

    public OnlineSessionTests()
    {
        _game = new HeadlessGame("-vbkServer", _server.Url).Start();
        Assert.True(Session.NeedsAccount);
        // Null means success here; a failed account call returns the message for the player.
        Assert.Null(_game.Await(() => Session.Register(Name, TestPlayer.Password)));
    }

    private GameSession Session => _game.Session;

    public void Dispose()
    {
        _game.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void A_kept_run_is_credited_with_what_its_result_shows_and_the_cache_remembers_it()
    {
        Assert.True(Session is { NeedsAccount: false, Username: Name, Status: "synced", Client.Tickets.Count: 5 });
        _server.Edit(Name, account => account.SetLevel(40));
        // The level was changed at the server, so the client has to fetch it before the run.
        _game.Await(Session.SyncNow);
        Session.InputOverride = new BotInputSource(BotStyle.Expert, keepAtFloor: 5);

        Session.BeginRun();
        _game.Do(() => _game.Host.Advance(int.MaxValue));
        // Advance plays the whole run in one call, so the result is still in the outbox and the
        // session does not count as idle until the sync is over.
        Assert.True(Session is { Status: "run saved, sending", IdleAfterRun: false, Client.Outbox.Count: 1 });
        _game.Until(() => Session.IdleAfterRun);

        RunResult run = Session.LastRun!;
        Assert.True(run is { Kept: true, Floor: 5, GoldKept: > 0, Cards: >= 2, Practice: false });
        Assert.Equal("synced", Session.Status);

        // With the server gone, the numbers after the relaunch can come from the stored account
        // and not from a new sync.
        _server.Stop();
        Relaunch();
        Assert.Equal(
            (run.GoldKept, run.Cards, run.Materials),
            (Session.Account!.gold, Session.Account.cards.Sum(card => card.copies), Session.Account.materials.Sum()));
        // Keeping the loot at floor 5 unlocked that checkpoint, and with none chosen the highest
        // one is used.
        Assert.Equal(5, Session.ResolveStartCheckpoint());
    }

    [Fact]
    public void A_run_left_before_its_first_tick_is_verified_and_earns_nothing()
    {
        Session.BeginRun();
        _game.Do(Session.LeaveRun);
        _game.Until(() => Session.IdleAfterRun);

        // Even a run without ticks uses its ticket and is sent and verified; it just earns
        // nothing.
        Assert.Equal(("synced", 1), (Session.Status, Session.LastReport!.Flush.Verified));
        Assert.True(Session is { RejectedCount: 0, Account: { xp: 0, gold: 0, bestCleared: 0 } });
    }

    [Fact]
    public void Signing_out_waits_for_unsent_runs_and_then_leaves_no_account_behind()
    {
        _server.Stop();
        PlayAndLeave();
        _game.Until(() => Session.IdleAfterRun);
        // Signing out now would abandon the run that is still waiting, so it is refused and the
        // account stays.
        Assert.Equal("No connection. Try again when you are online.", _game.Await(Session.SignOut));
        Assert.True(Session is { Status: "offline: 1 run(s) waiting to send", LastReport: not null });
        Assert.True(File.Exists(_game.DataPath("account.json")));

        _server.Start();
        Assert.Null(_game.Await(Session.SignOut));
        Assert.True(Session is { Status: "signed out", LastReport: null, Account: null, NeedsAccount: true });
        Assert.False(File.Exists(_game.DataPath("account.json")));

        Assert.Equal("Wrong username or password.", _game.Await(() => Session.SignIn(Name, "not the password")));
        Assert.Null(_game.Await(() => Session.SignIn(Name, TestPlayer.Password)));
        // The run reached floor 1 and was sent during the sign-out, before the local account was
        // dropped; bestReached shows that the server has it.
        Assert.True(Session is { Status: "synced", Account.bestReached: 1 });
    }

    [Fact]
    public void The_status_tells_of_rejected_runs_and_of_a_refused_token()
    {
        Session.Client!.EnqueueRun("unknown", [1]);
        // The first run has an id that the server never gave out. This one has a real ticket, but
        // its single byte is not a valid log, so both are rejected.
        Session.Client.EnqueueRun(Session.Client.TakeTicket()!.Value.RunId, [1]);
        _game.Await(Session.SyncNow);

        string reason = File.ReadAllText(_game.DataPath("rejected/00000001_unknown.vbkl.reason.txt"));
        Assert.Equal(($"synced; 2 run(s) rejected: {reason}", 2), (Session.Status, Session.RejectedCount));

        // Another server does not know the stored token, so the same data directory fails to sign
        // in there.
        using var stranger = new TestServer();
        _game.Relaunch("-vbkServer", stranger.Url).Start();
        Assert.Equal("sign-in failed", Session.Status);
    }

    [Fact]
    public void Frames_and_runs_go_on_while_the_server_hangs_and_a_second_sync_does_not_queue_up()
    {
        using var silence = new SilentServer(_server);
        PlayAndLeave();
        // Frames of zero seconds let the request go out without moving game time on.
        _game.Until(() => silence.HasCaller, frameSeconds: 0);

        // A sync is already stuck at the silent server, so this call has to finish at once instead
        // of waiting behind it.
        _game.Do(() => Assert.True(Session.SyncNow().IsCompletedSuccessfully));
        Session.BeginRun();
        _game.Frames(3, SimHost.TickSeconds);
        // Three frames of one tick each give tick 3, which shows that the simulation is not held
        // up by the hanging request.
        Assert.Equal(("run in progress", 3), (Session.Status, _game.Host.Sim!.Tick));

        _game.Relaunch();
        // The first run could not be sent, and closing the game saves the one in progress, which
        // makes two files.
        Assert.Equal(2, Directory.GetFiles(_game.DataPath("outbox")).Length);
    }

    [Fact]
    public void A_run_that_the_disk_refuses_is_sent_from_memory_and_credited_once()
    {
        Session.BeginRun();
        _game.Host.Advance(10);
        // The outbox breaks after the run has begun, so the failure is met when the run is saved.
        FailOutbox();
        _game.Do(Session.LeaveRun);
        Assert.StartsWith("run not saved on this device, sending; 00000001_", Session.Status);
        _game.Until(() => Session.IdleAfterRun);

        Assert.Equal(("synced", 1), (Session.Status, Session.LastReport!.Flush.Verified));
        Assert.Equal("Not saved on this device, but sent.", Session.LastRunSaveNote);
        _game.Await(Session.SyncNow);
        // A second sync verifies nothing, so the run held in memory was removed once it was sent.
        Assert.Equal((0, 0), (Session.LastReport.Flush.Verified, Session.Client!.Outbox.Count));
    }

    [Theory]
    [InlineData("the disk takes writes again")]
    [InlineData("the game quits first")]
    public void A_sign_in_that_the_disk_refused_is_kept_once_it_can_be_and_its_waiting_run_is_credited(string then)
    {
        Assert.Null(_game.Await(Session.SignOut));
        string[] refused = [_game.DataPath("token.txt"), _game.DataPath("username.txt")];
        // A directory at the path of a file makes writing that file fail, while the sign-in itself
        // still succeeds at the server.
        foreach (string file in refused)
            Directory.CreateDirectory(file);
        Assert.Null(_game.Await(() => Session.SignIn(Name, TestPlayer.Password)));
        Assert.StartsWith("synced; sign-in not kept on this device: ", Session.Status);
        _server.Stop();
        PlayAndLeave();
        _game.Until(() => Session.IdleAfterRun);
        Assert.StartsWith("offline: 1 run(s) waiting to send; sign-in not kept on this device: ", Session.Status);

        if (then == "the disk takes writes again")
        {
            Array.ForEach(refused, file => Directory.Delete(file));
            // Nothing is called here: the session tries to save the sign-in again by itself as
            // frames pass.
            _game.Frames(3, seconds: 1f);
            Assert.Equal("offline: 1 run(s) waiting to send", Session.Status);
        }

        // The server is back just in time for the relaunch, so the run has to come from the outbox
        // on disk.
        _server.Start();
        Relaunch();
        if (then == "the game quits first")
        {
            // The sign-in was held in memory alone and went with the game, but the run stayed.
            // Signing in again as the same player sends it.
            Assert.True(Session.NeedsAccount);
            Array.ForEach(refused, file => Directory.Delete(file));
            Assert.Null(_game.Await(() => Session.SignIn(Name, TestPlayer.Password)));
        }

        Assert.True(Session is { NeedsAccount: false, Username: Name, Status: "synced", RejectedCount: 0 });
        Assert.Equal((1, 1), (Session.LastReport!.Flush.Verified, Session.Account!.bestReached));
    }

    [Fact]
    public void Autoplay_keeps_the_account_that_it_registered_while_the_disk_refused_it()
    {
        Assert.Null(_game.Await(Session.SignOut));
        string token = _game.DataPath("token.txt");
        Directory.CreateDirectory(token);
        _game.Relaunch("-vbkBot", "1", "-vbkQuitWhenDone", "-vbkSpeed", "50", "-vbkServer", _server.Url).Start();
        string? bot = Session.Username;
        Assert.True(Session is { NeedsAccount: false, Username: ['b', 'o', 't', '_', ..] });

        // The token has to become writable before the game quits, or the new account would be lost
        // with it.
        Directory.Delete(token);
        _game.Until(() => _game.Platform.QuitRequested);
        Assert.Equal(0, _game.Platform.ExitCode);

        _game.Relaunch("-vbkBot", "-vbkServer", _server.Url).Start();
        // No new name is made up, so the token and the name of the first launch were both stored.
        Assert.Equal(bot, Session.Username);
    }

    [Theory]
    [InlineData("tickets.txt", "tickets.txt cannot be written: ")]
    [InlineData("outbox", "outbox cannot be read: ")]
    [InlineData("outbox/00000000_gone.vbkl", "synced; 1 run(s) rejected: ")]
    public void A_start_among_odd_files_finishes_names_them_and_sends_what_it_can(string oddity, string status)
    {
        // This run is sure to be rejected, so the "1 run(s) rejected" in the last case shows that
        // it was sent and that the broken link was not counted as a run.
        Session.Client!.EnqueueRun("unknown", [1]);
        string path = _game.DataPath(oddity);
        switch (oddity)
        {
            case "outbox":
                FailOutbox();
                break;
            case "tickets.txt":
                File.Delete(path);
                Directory.CreateDirectory(path);
                break;
            default:
                // The target does not exist, so the outbox lists a file that cannot be opened.
                File.CreateSymbolicLink(path, _game.DataPath("nowhere"));
                break;
        }

        Relaunch();

        Assert.True(Session.Status.Contains(status), Session.Status);
        Assert.Contains(_game.Platform.Log.Warnings, line => line.Contains(Path.GetFileName(oddity)));
        Session.BeginRun();
        Assert.True(_game.Host.Running);
        // A ticket that cannot be struck off the file is not used, so that run is played without a
        // run id.
        Assert.Equal(oddity != "tickets.txt", _game.Host.RunId is not null);
    }

    [Fact]
    public void Card_and_skill_actions_report_through_the_status_and_keep_the_cache_current()
    {
        _server.Edit(Name, account =>
        {
            account.SetLevel(20);
            account.Gold = 10_000;
            account.GiveCard(7, copies: 9);
        });

        AssertCardAction("level up done", () => Session.LevelUpCard(7, 0));
        AssertCardAction("melt done", () => Session.MeltCard(7, 0));
        // Fusing takes three copies of the same card, here all of variant 0, out of the nine
        // given.
        AssertCardAction("fuse done", () => Session.FuseCards(0, [7, 7, 7], []));
        AssertCardAction("craft failed: unknown_card", () => Session.CraftCard(999));
        _game.Await(() => Session.UpgradeSkill("no_such_skill"));
        Assert.Equal("upgrade failed: unknown_skill", Session.Status);
        _game.Await(() => Session.UpgradeSkill("ember_bolt"));
        Assert.Equal("ember_bolt upgraded", Session.Status);

        _server.Stop();
        Relaunch();
        // Both levels rose from 1 to 2 through the actions, and the server is stopped, so they are
        // read from the cache that the actions updated.
        Assert.Equal((2, 2), (Session.Account!.SkillLevel(SkillDef.EmberBolt.Id), Session.Account.Card(7, 0)!.level));
    }

    [Fact]
    public void Only_Android_asks_for_an_update_and_the_same_answer_is_no_news()
    {
        int changes = 0;
        Assert.Equal(UpdateKind.None, Session.AvailableUpdate.Kind);

        _game.Platform.Kind = PlatformKind.Android;
        // The handler is attached between the relaunch and the start, because start-up makes the
        // first check and the change would otherwise be missed.
        _game.Relaunch("-vbkServer", _server.Url).Session.UpdateChanged += () => changes++;
        UpdateInfo offered = _game.Start().Session.AvailableUpdate;
        _game.Await(Session.CheckForUpdate);

        // Two checks raise one event, as the second answer equals the first and the old object is
        // kept.
        Assert.Equal((UpdateKind.Optional, 20000, 1), (offered.Kind, offered.LatestVersionCode, changes));
        Assert.Same(offered, Session.AvailableUpdate);
    }

    /// <summary>
    /// Closes the game and starts another on the same data directory. The server address is passed
    /// again as an option of the new launch.
    /// </summary>
    private void Relaunch() => _game.Relaunch("-vbkServer", _server.Url).Start();

    // The device fails under the game: nothing can be written into the outbox, or read from it.
    private void FailOutbox()
    {
        // A plain file in place of the directory makes both listing and writing fail. Runs already
        // queued on disk are deleted with it.
        Directory.Delete(_game.DataPath("outbox"), recursive: true);
        File.WriteAllText(_game.DataPath("outbox"), "");
    }

    /// <summary>
    /// Ten ticks are enough for a real input log, and leaving the run hands it to the outbox and
    /// starts a sync.
    /// </summary>
    private void PlayAndLeave()
    {
        Session.BeginRun();
        _game.Host.Advance(10);
        _game.Do(Session.LeaveRun);
    }

    private void AssertCardAction(string status, Func<Task<bool>> action)
    {
        bool done = status.EndsWith("done");
        // The expected success is read from the status text: "melt done" expects true and a card
        // result, "craft failed: unknown_card" expects false and none. Tuple elements are
        // evaluated from left to right, so the action has finished before the status is read.
        Assert.Equal((done, status, done), (_game.Await(action), Session.Status, Session.LastCardResult is not null));
    }
}
