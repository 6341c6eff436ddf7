/*
 * Exercises SyncClient against a scripted server and a device whose disk can be made to refuse
 * writes. A typical test fills the device by a first sync, scripts the next answers by operation
 * name, acts, and then compares what the client, the API and the storage hold. Restarting the
 * device shows what really reached the disk. Much of the code guards one rule: runs go out before
 * anything else, and tickets do not pass from one account to another.
 */
using Vaultbrink.Client.Tests.Fakes;
using Vaultbrink.Client.Updates;
using Vaultbrink.Client.Wire;

namespace Vaultbrink.Client.Tests;

public sealed class SyncClientTests : IDisposable
{
    private readonly Device _device = new();

    /// <summary>
    /// Read through the device on each use, because Restart puts a new client in place and a stored
    /// reference would go on showing the old one.
    /// </summary>
    private SyncClient Client => _device.Client;

    private ScriptedApi Api => _device.Api;

    public void Dispose() => _device.Dispose();

    [Fact]
    public async Task A_sync_flushes_then_refills_then_refreshes()
    {
        _device.Queue("a");

        var report = await Client.SyncAsync();

        Assert.Equal("token of ann", Api.Token);
        // The order matters: runs are submitted before tickets are fetched, and the account is
        // read last so that it reflects both. An empty pool is filled with five tickets.
        Assert.Equal(["submit a", .. Enumerable.Repeat("ticket", 5), "account"], Api.Calls);
        Assert.Equal((1, 5, "refreshed"), (report.Flush.Verified, report.TicketsAdded, report.Account?.id));
    }

    /// <summary>
    /// Trouble with tickets does not stop the account refresh, even when a 426 demands an update. A
    /// failed refresh falls back to the account credited by the flush, and a failed flush leaves
    /// the cached one. A 403 or a ticket's 503 raises none of the three flags.
    /// </summary>
    [Theory]
    [InlineData("submit", 0, "offline", "cached")]
    [InlineData("submit", 401, "auth", "cached")]
    [InlineData("ticket", 426, "update", "refreshed")]
    [InlineData("ticket", 503, "", "refreshed")]
    [InlineData("account", 401, "auth", "credited")]
    [InlineData("account", 500, "offline", "credited")]
    [InlineData("account", 403, "", "credited")]
    public async Task A_sync_reports_where_it_met_trouble_and_keeps_the_account(
        string operation, int status, string flags, string account)
    {
        Client.Account = new AccountDto { id = "cached" };
        _device.Queue("a", "b");
        // Run a is verified first, so in the submit cases the scripted trouble meets run b, in the
        // middle of the flush.
        Api.Next("submit", 200, Answer.Verified.Body);
        Api.Next(operation, status);

        var report = await Client.SyncAsync();

        Assert.Equal(
            (flags == "offline", flags == "auth", flags == "update"),
            (report.Offline, report.AuthFailed, report.UpdateRequired));
        Assert.Equal((account, account, true), (report.Account?.id, Client.Account.id, Client.HasAccount));
    }

    /// <summary>
    /// All three bodies come with status 200. The first is spoiled by its null entries; the other
    /// two decode but carry no id, as a network's login page might. None counts as offline or as a
    /// refused sign-in.
    /// </summary>
    [Theory]
    [InlineData("""{"id":"broken","cards":[null],"skills":[null]}""")]
    [InlineData("{}")]
    [InlineData("""{"message":"Sign in to this network"}""")]
    public async Task An_account_that_is_not_the_servers_is_no_account(string body)
    {
        Api.Next("account", 200, body);

        var report = await Client.SyncAsync();

        Assert.Equal((false, false), (report.Offline, report.AuthFailed));
        Assert.Null(Client.Account);
    }

    [Theory]
    [InlineData("a ticket file that is a folder")]
    [InlineData("a full disk")]
    public async Task A_registration_that_the_server_accepted_is_kept_whatever_the_disk_does(string trouble)
    {
        // The restarted client has no token but finds a ticket that belongs to someone else, which
        // the registration has to get rid of.
        _device.Storage.DeleteToken();
        _device.Storage.SaveTickets([new("another account's", 1)]);
        var disk = new RefusingDisk();
        SyncClient client = _device.Restart(disk);
        if (trouble == "a full disk")
        {
            disk.Full = true;
        }
        else
        {
            // A folder in place of the ticket file makes the tickets unwritable while the token
            // can still be stored.
            File.Delete(_device.Storage.TicketsPath);
            Directory.CreateDirectory(_device.Storage.TicketsPath);
        }

        Assert.True((await client.RegisterAsync("bob", "password")).Ok);

        Assert.Equal((true, "bob", "token of bob", 0), (client.HasAccount, client.Username, Api.Token, client.Tickets.Count));
        // On a full disk the new account lives in memory and is gone after a restart; with the
        // folder in the way it survives. In both cases the failure must not undo the registration,
        // and it shows up in Problems.
        Assert.Equal(trouble != "a full disk", _device.Restart().HasAccount);
        Assert.Equal(0, _device.Client.Tickets.Count);
        Assert.NotEmpty(_device.Problems);
    }

    [Fact]
    public async Task Without_an_account_nothing_is_sent()
    {
        // A run is queued on purpose: even waiting work must cause no request without a token.
        // Signing out then succeeds with nothing to revoke, and the actions answer with a text of
        // their own.
        _device.Storage.DeleteToken();
        _device.Queue("a");

        Assert.True((await Client.SyncAsync()).NoAccount);
        Assert.True((await Client.SignOutAsync()).Ok);
        Assert.Equal("no account yet; sync first", (await Client.UpgradeSkillAsync("gust")).Error);
        Assert.Equal("no account yet; sync first", (await Client.CraftCardAsync(1)).Error);
        Assert.Empty(Api.Calls);
    }

    /// <summary>
    /// Status 0 and 429 read as offline whatever the body says. Otherwise an error key in the JSON
    /// wins, a plain text body is passed on, and JSON without an error gives "refused". A 401 in
    /// plain text becomes "bad_login", and a 200 with an empty token is still a failure.
    /// </summary>
    [Theory]
    [InlineData(0, "", "offline")]
    [InlineData(429, """{"error":"too_many_attempts"}""", "offline")]
    [InlineData(401, """{"error":"banned"}""", "banned")]
    [InlineData(401, "Unauthorized", "bad_login")]
    [InlineData(403, "Forbidden", "Forbidden")]
    [InlineData(403, """{"token":"ignored"}""", "refused")]
    [InlineData(200, """{"token":""}""", "refused")]
    [InlineData(200, """{"error":"later"}""", "later")]
    public async Task A_failed_sign_in_names_its_cause_and_forgets_nothing(int status, string body, string error)
    {
        await Client.SyncAsync();
        _device.Queue("stuck");
        // The flush before the sign-in meets a 401, which leaves the run waiting but does not
        // block the sign-in. An offline answer here would end the attempt before the sign-in was
        // sent.
        Api.Next("submit", 401);
        Api.Next("sign-in", status, body);

        var result = await Client.SignInAsync("bob", "secret");

        Assert.Equal((false, error), (result.Ok, result.Error));
        Assert.Equal(("ann", "token of ann", 5, 1), Holdings());
    }

    [Fact]
    public async Task Registering_keeps_the_tickets_and_runs_of_the_account_on_this_device()
    {
        await Client.SyncAsync();
        _device.Queue("stuck");

        Assert.True((await Client.RegisterAsync("bob", "secret")).Ok);
        // With a working token, registering gives the same account a name, so the five tickets and
        // the waiting run stay valid. Without a token the tickets are dropped instead.
        Assert.Equal(("bob", "token of bob", 5, 1), Holdings());
    }

    [Theory]
    [InlineData("ann", "the device never stored her sign-in", "verified")]
    [InlineData("bob", "the device never stored her sign-in", "This run has no ticket on your account.")]
    [InlineData("bob", "her token was refused", "This run has no ticket on your account.")]
    [InlineData("bob", "her token was refused and she signed out", "This run has no ticket on your account.")]
    public async Task A_run_that_lost_its_token_is_sent_with_the_next_one_and_settled_by_the_verdict(
        string player, string loss, string verdict)
    {
        await Client.SyncAsync();
        _device.Queue("stuck");
        switch (loss)
        {
            case "the device never stored her sign-in":
                // Removing both token and name leaves nothing that says whose tickets these are,
                // so even ann loses them when she signs in again.
                _device.Storage.DeleteToken();
                _device.Storage.SaveUsername(null);
                _device.Restart();
                break;
            case "her token was refused":
                Api.Next("submit", 401);
                break;
            default:
                Api.Next("submit", 401);
                // A 401 to the sign-out means the token is dead already, which counts as success.
                // The run stays in the outbox, since it could not be delivered.
                Api.Next("sign-out", 401);
                Assert.True((await Client.SignOutAsync()).Ok);
                break;
        }

        // Whose tickets the device holds is not known, and a run on another account's would be rejected.
        Assert.True((await Client.SignInAsync(player, "secret")).Ok);
        Assert.Equal((player, $"token of {player}", 0, 1), Holdings());

        // A 404 that carries a rejected verdict settles the run like any other verdict: it leaves
        // the outbox and is filed under RejectedDir, with the server's reason in a text file
        // beside it.
        if (verdict != "verified")
            Api.Next("submit", 404, $$"""{"status":"rejected","reason":"{{verdict}}"}""");
        var flush = (await Client.SyncAsync()).Flush;

        Assert.Equal(("stuck", $"token of {player}"), (Api.Received[^1].RunId, Api.Received[^1].Token));
        Assert.Equal((verdict == "verified" ? 1 : 0, 0), (flush.Verified, Client.Outbox.Count));
        string reason = Path.Combine(_device.Storage.RejectedDir, "00000001_stuck.vbkl.reason.txt");
        Assert.Equal(verdict == "verified" ? null : verdict, File.Exists(reason) ? File.ReadAllText(reason) : null);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task What_the_disk_refused_is_written_as_soon_as_it_takes_writes_again(bool readOnly)
    {
        // This sync goes to a working disk and stores tickets run1 to run5 for ann. They are what
        // the sign-in as bob has to replace later.
        await Client.SyncAsync();
        var disk = new RefusingDisk();
        SyncClient client = _device.Restart(disk);
        (disk.Full, disk.ReadOnly) = (true, readOnly);

        Assert.True((await client.SignInAsync("bob", "secret")).Ok);
        // One ticket instead of five: the refill stops as soon as a ticket cannot be stored, so
        // that the server does not hand out tickets which a restart would lose.
        Assert.Equal(1, (await client.SyncAsync()).TicketsAdded);
        _device.Queue("late");
        // WriteHeld tries the held writes again and returns true while some are still refused.
        Assert.True(client.WriteHeld());
        Assert.NotNull(client.SignInProblem);

        (disk.Full, disk.ReadOnly) = (false, false);
        Assert.False(client.WriteHeld());
        Assert.Null(client.SignInProblem);

        // The restart drops everything in memory, so what follows was read back from the disk. The
        // ticket is run6 because the first sync had used up five.
        _device.Restart();
        Assert.Equal(("bob", "token of bob", 1, 1), Holdings());
        Assert.Equal(["run6 6"], File.ReadAllLines(_device.Storage.TicketsPath));
    }

    [Theory]
    [InlineData("sign-in", false)]
    [InlineData("sign-in", true)]
    [InlineData("register", false)]
    [InlineData("register", true)]
    public async Task A_new_token_is_never_stored_beside_the_tickets_of_another_account(string how, bool fileFreed)
    {
        await Client.SyncAsync();
        // With the token gone, the registration creates a new account instead of naming ann's, so
        // her tickets must not stay.
        if (how == "register")
            _device.Storage.DeleteToken();
        var disk = new RefusingDisk { Unwritable = { "tickets.txt" } };
        SyncClient client = _device.Restart(disk);

        var result = how == "register"
            ? await client.RegisterAsync("bob", "secret")
            : await client.SignInAsync("bob", "secret");
        Assert.True(result.Ok);
        Assert.Equal("bob", client.Username);
        // The sign-in succeeds in memory, but the new token waits until the old ticket file can be
        // replaced.
        Assert.True(client.WriteHeld());

        if (fileFreed)
        {
            disk.Unwritable.Clear();
            Assert.False(client.WriteHeld());
        }

        // Signed out with the tickets of before, or signed in as the new player without them; never both.
        SyncClient again = _device.Restart();
        var held = (again.Username, _device.Storage.LoadToken(), _device.Storage.LoadTickets().Count);
        // Registering here started from a deleted token, and ann's name is still on the disk.
        // Signing in starts from a complete account, whose name and token are both removed before
        // the new ones may be written.
        string? nameBefore = how == "register" ? "ann" : null;
        Assert.Equal(fileFreed ? ("bob", "token of bob", 0) : (nameBefore, null, 5), held);
    }

    /// <summary>
    /// In both cases the stored name still says ann, and that match with the player signing in is
    /// what keeps the five tickets. A damaged token file is treated as no token, not as an unknown
    /// owner.
    /// </summary>
    [Theory]
    [InlineData("refused")]
    [InlineData("damaged")]
    public async Task Signing_in_again_as_the_stored_player_keeps_the_runs_and_tickets_for_the_new_token(string token)
    {
        await Client.SyncAsync();
        _device.Queue("stuck");
        if (token == "damaged")
            File.WriteAllText(_device.Storage.TokenPath, "unreadable");
        else
            Api.Next("submit", 401);

        Assert.True((await _device.Restart().SignInAsync("ann", "secret")).Ok);
        Assert.Equal(("ann", "token of ann", 5, 1), Holdings());

        Assert.Equal(1, (await Client.SyncAsync()).Flush.Verified);
        Assert.Equal(("stuck", "token of ann"), (Api.Received[^1].RunId, Api.Token));
    }

    [Fact]
    public async Task Registering_after_the_token_was_lost_drops_the_tickets_of_the_lost_account()
    {
        await Client.SyncAsync();
        _device.Storage.DeleteToken();

        Assert.True((await _device.Restart().RegisterAsync("bob", "secret")).Ok);
        Assert.Equal(("bob", "token of bob", 0, 0), Holdings());
    }

    /// <summary>
    /// Signing out succeeds on 200 and on 401, since the token is unusable after either. Other
    /// answers leave everything in place, because the token may still work. A 403 passes on an
    /// empty body as an empty error and turns a JSON body into "refused" without using its error
    /// key.
    /// </summary>
    [Theory]
    [InlineData(200, "{}", null)]
    [InlineData(401, "", null)]
    [InlineData(500, "", "offline")]
    [InlineData(403, "", "")]
    [InlineData(403, """{"error":"unread"}""", "refused")]
    public async Task Signing_out_forgets_the_account_once_its_token_is_dead(int status, string body, string? error)
    {
        await Client.SyncAsync();
        Api.Next("sign-out", status, body);

        var result = await Client.SignOutAsync();

        Assert.Equal((error is null, error), (result.Ok, result.Error));
        Assert.Equal(result.Ok ? (null, null, 0, 0) : ("ann", "token of ann", 5, 0), Holdings());
        Assert.Equal(result.Ok, Client.Account is null);
    }

    [Theory]
    [InlineData("sign-in", 503, "offline")]
    [InlineData("sign-in", 200, "runs_waiting")]
    [InlineData("sign-out", 0, "offline")]
    [InlineData("sign-out", 200, "runs_waiting")]
    [InlineData("upgrade", 0, "offline")]
    [InlineData("upgrade", 401, "sign-in failed")]
    [InlineData("card", 200, "runs are still waiting to be verified")]
    public void Nothing_overtakes_a_waiting_run(string operation, int status, string error)
    {
        using var thread = new GameThread();
        _device.Queue("a");
        // Holding the first submit keeps the flush under way while a second run is queued. The
        // flush does not pick that run up, so even after a 200 the outbox is not empty and the
        // operation gives up with its own text.
        var answer = Api.Hold("submit");

        var pending = ErrorOf(operation);
        _device.Queue("finished_meanwhile");
        answer.SetResult(Answer.Verified with { Status = status });

        Assert.Equal(error, thread.Finish(pending));
        // Neither the operation nor the second run reached the server.
        Assert.Equal(["submit a"], Api.Calls);
    }

    [Fact]
    public async Task Actions_send_their_bodies_and_take_the_answers_account()
    {
        await Client.LevelUpCardAsync(7, 2);
        await Client.MeltCardAsync(7, 1);
        await Client.CraftCardAsync(7);
        // Null materials are sent as an empty array, so the server sees the same shape in both
        // fuse requests.
        await Client.FuseCardsAsync(0, [], null);
        var fuse = await Client.FuseCardsAsync(1, [3, 5, 9], [0, 0]);
        var upgrade = await Client.UpgradeSkillAsync("gust");

        Assert.Equal(
            [
                """card levelup {"id":7,"variant":2}""",
                """card melt {"id":7,"variant":1}""",
                """card craft {"id":7,"variant":0}""",
                """card fuse {"variant":0,"cards":[],"materials":[]}""",
                """card fuse {"variant":1,"cards":[3,5,9],"materials":[0,0]}""",
                "upgrade gust",
            ],
            Api.Calls);
        Assert.Equal((true, "changed", 9), (fuse.Ok, fuse.Account?.id, fuse.Card?.id));
        Assert.Equal((true, "upgraded", "upgraded"), (upgrade.Ok, upgrade.Account?.id, Client.Account?.id));
    }

    /// <summary>
    /// A 200 is not enough for success: a body without an account gives "refused". A 502 reads as
    /// offline, and its text is not shown.
    /// </summary>
    [Theory]
    [InlineData("upgrade", 409, """{"error":"at_cap","account":{}}""", "at_cap")]
    [InlineData("upgrade", 502, "Bad gateway", "offline")]
    [InlineData("card", 403, "Forbidden", "Forbidden")]
    [InlineData("card", 200, "{}", "refused")]
    public async Task A_failed_action_names_its_cause_and_keeps_what_its_flush_credited(
        string operation, int status, string body, string error)
    {
        _device.Queue("a");
        Api.Next(operation, status, body);

        Assert.Equal(error, await ErrorOf(operation));
        // Run a was flushed before the action, so its credited account stays. The empty account in
        // the 409 body must not replace it.
        Assert.Equal("credited", Client.Account?.id);
    }

    [Theory]
    [InlineData("ticket", """{"runId":"of_ann","seed":"1"}""")]
    [InlineData("account", """{"id":"ann"}""")]
    public void An_answer_that_arrives_after_a_sign_out_brings_nothing_back(string operation, string body)
    {
        using var thread = new GameThread();
        // The sync stops at this held answer, the sign-out completes in between, and the answer is
        // released last. By then the token it was requested with is gone, so its ticket or account
        // must be discarded, not stored for nobody.
        var late = Api.Hold(operation);
        Api.Next("account", 401);

        var sync = Client.SyncAsync();
        Assert.True(thread.Finish(Client.SignOutAsync()).Ok);
        late.SetResult(new Answer(200, body));

        Assert.Null(thread.Finish(sync).Account);
        Assert.Equal((null, null, 0, 0), Holdings());
    }

    /// <summary>
    /// The installed version 1 is below minVersionCode 2, which makes the update required. The same
    /// body under a 500 is ignored, so a failing server cannot lock players out.
    /// </summary>
    [Theory]
    [InlineData(200, UpdateKind.Required)]
    [InlineData(500, UpdateKind.None)]
    public async Task The_update_check_believes_only_a_successful_answer(int status, UpdateKind kind)
    {
        Api.Next("config", status, """{"android":{"latestVersionCode":2,"minVersionCode":2}}""");

        Assert.Equal(kind, (await Client.CheckForUpdateAsync(1)).Kind);
    }

    /// <summary>
    /// Checks first that the token in use equals the stored one, then mixes sources: name and runs
    /// come from the client, tickets from the disk. Writes still held back would make the token
    /// check fail, so free the disk and write them before calling this.
    /// </summary>
    private (string? Username, string? Token, int Tickets, int Runs) Holdings()
    {
        Assert.Equal(Api.Token, _device.Storage.LoadToken());
        return (Client.Username, Api.Token, _device.Storage.LoadTickets().Count, Client.Outbox.Count);
    }

    /// <summary>
    /// Any name not listed falls through to a card melt, so a mistyped operation would test that
    /// instead of failing.
    /// </summary>
    private async Task<string?> ErrorOf(string operation) => operation switch
    {
        "sign-in" => (await Client.SignInAsync("bob", "secret")).Error,
        "sign-out" => (await Client.SignOutAsync()).Error,
        "upgrade" => (await Client.UpgradeSkillAsync("gust")).Error,
        _ => (await Client.MeltCardAsync(1, 0)).Error,
    };
}
