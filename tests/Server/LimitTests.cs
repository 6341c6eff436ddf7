using System.Diagnostics;
using System.Net;
using System.Text;
using Vaultbrink.Client.Wire;
using Vaultbrink.Server.Rules;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Server.Tests;

public sealed class LimitTests(SharedServer shared) : IClassFixture<SharedServer>
{
    /// <summary>Far more than socket buffers hold, and far less than a server that drains takes in a moment.</summary>
    private const long Unread = 64L << 20;

    /// <summary>
    /// Bytes after a log's hash, which a reader passes over. Half of them, sent at once, keep a held upload above the
    /// least data rate that the server takes for minutes, however slowly a busy machine runs the test.
    /// </summary>
    private const int Padding = 256 * 1024;

    private const HttpStatusCode Busy = HttpStatusCode.ServiceUnavailable;

    private readonly TestServer _server = shared.Server;

    [Fact]
    public async Task A_body_that_no_answer_needs_is_not_read_and_its_connection_closes()
    {
        var player = await TestPlayer.RegisterAsync(_server);
        var (othersRun, _) = await (await TestPlayer.RegisterAsync(_server)).StartRunAsync();
        (string Method, string Path, string? Token, int Status)[] cases =
        [
            ("POST", "/v1/runs", null, 401),
            ("POST", "/v1/runs/x/submit", "forged", 401),
            ("POST", "/v1/cards/melt", "forged", 401),
            ("POST", $"/v1/runs/{othersRun}/submit", player.Token, 404),
            ("POST", "/v1/cards/forge", player.Token, 404),
            ("POST", "/v1/nowhere", player.Token, 404),
            ("POST", "/v1/client-config", null, 405),
            ("POST", "/v1/runs", player.Token, 200),
            ("GET", "/v1/account", player.Token, 200),
        ];

        foreach (var (method, path, token, status) in cases)
        {
            using var request = await RawRequest.BeginAsync(_server, method, path, token, bodyLength: 2L << 30);
            string head = await request.ReadHeadAsync();

            Assert.StartsWith($"HTTP/1.1 {status} ", head);
            Assert.Contains("Connection: close", head);
            Assert.True(await request.BytesTakenAsync(Unread) < Unread, $"{method} {path} read on.");
        }
    }

    [Fact]
    public async Task A_log_is_read_to_its_end_before_any_refusal_so_that_the_game_hears_it()
    {
        // The game hears an answer only once it has sent its log, and acts on these three: it sets the log aside for a
        // 404 or a 413, and signs in again after a 401.
        const long Largest = 2L * RunVerifier.MaxLogBytes;
        var player = await TestPlayer.RegisterAsync(_server);
        var (ownRun, _) = await player.StartRunAsync();
        var (othersRun, _) = await (await TestPlayer.RegisterAsync(_server)).StartRunAsync();
        (string RunId, string Token, int Status)[] cases =
        [
            (othersRun, player.Token, 404),
            (ownRun, "forged", 401),
            (ownRun, player.Token, 413),
        ];

        foreach (var (runId, token, status) in cases)
        {
            string path = $"/v1/runs/{runId}/submit";
            using var request = await RawRequest.BeginAsync(_server, "POST", path, token, Largest);
            long taken = await request.BytesTakenAsync(Largest);
            string head = await request.ReadHeadAsync();

            Assert.StartsWith($"HTTP/1.1 {status} ", head);
            Assert.DoesNotContain("Connection: close", head);
            Assert.Equal(Largest, taken);
        }
    }

    [Fact]
    public async Task Logs_on_their_way_in_hold_no_replay_and_no_room_for_what_they_only_announce()
    {
        using var server = new TestServer(new()
        {
            ["Limits:Verifications"] = "1",
            ["Limits:VerificationQueue"] = "0",
            ["Limits:UploadBytes"] = $"{1 << 20}",
        });
        Run[] announcers = [await Ready(server), await Ready(server), await Ready(server)];
        var (slow, refused, honest) = (await Ready(server), await Ready(server), await Ready(server));
        var (othersRun, _) = await (await TestPlayer.RegisterAsync(server)).StartRunAsync();

        // Two logs of each of three accounts that announce the largest size and send nothing; one that is half sent;
        // and one of a run that is not its sender's, which is drained before its refusal.
        List<RawRequest> held = [];
        foreach (var announcer in announcers.Concat(announcers))
        {
            string path = SubmitPath(announcer);
            var request = RawRequest.BeginReadAsync(server, "POST", path, announcer.Player.Token, RunVerifier.MaxLogBytes);
            held.Add(await request);
        }
        var halfSent = await HoldAsync(server, slow, SubmitPath(slow));
        using var drained = await HoldAsync(server, refused, $"/v1/runs/{othersRun}/submit");

        Assert.Equal("verified", (await honest.Player.Api.SubmitRunAsync(honest.RunId, honest.Log)).Value?.status);

        await halfSent.SendAsync(slow.Log[(slow.Log.Length / 2)..]);
        Assert.StartsWith("HTTP/1.1 200 ", await halfSent.ReadHeadAsync());
        await drained.SendAsync(refused.Log[(refused.Log.Length / 2)..]);
        Assert.StartsWith("HTTP/1.1 404 ", await drained.ReadHeadAsync());
        held.ForEach(request => request.Dispose());
        halfSent.Dispose();
    }

    [Fact]
    public async Task Logs_beyond_the_accounts_share_or_the_room_for_logs_are_turned_away_unread()
    {
        // The room that a log takes as it begins, when it is at least as long.
        const int FirstRoom = 16 * 1024;
        const int Spare = 1024;
        using var server = new TestServer(new()
        {
            ["Limits:VerificationsPerAccount"] = "1",
            ["Limits:UploadBytes"] = $"{FirstRoom + Spare}",
        });
        var (first, second) = (await Ready(server, length: FirstRoom), await Ready(server, length: FirstRoom));
        var (firstsOtherRun, _) = await first.Player.StartRunAsync();
        (string Token, string RunId, int Length)[] cases =
        [
            (first.Player.Token, firstsOtherRun, Spare / 2),
            (second.Player.Token, second.RunId, 2 * Spare),
        ];

        // A log whose room, as soon as it begins, leaves too little for the second case, and enough for the first.
        using (var held = await RawRequest.BeginReadAsync(
            server, "POST", SubmitPath(first), first.Player.Token, first.Log.Length))
        {
            foreach (var (token, runId, length) in cases)
            {
                string path = $"/v1/runs/{runId}/submit";
                using var refused = await RawRequest.BeginAsync(server, "POST", path, token, length);
                string head = await refused.ReadHeadAsync();

                Assert.StartsWith("HTTP/1.1 503 ", head);
                Assert.Contains("Retry-After: 5", head);
                Assert.Contains("Connection: close", head);
            }

            await held.SendAsync(first.Log);
            Assert.StartsWith("HTTP/1.1 200 ", await held.ReadHeadAsync());
        }

        Assert.Equal("verified", await VerdictOnceServedAsync(second));
    }

    [Fact]
    public async Task Sign_ins_on_their_way_in_hold_no_hash_and_other_routes_still_answer()
    {
        using var server = new TestServer(new()
        {
            ["Limits:PasswordHashes"] = "1",
            ["Limits:PasswordHashQueue"] = "0",
        });
        byte[] credentials = Credentials("nobody");
        var announced = await RawRequest.BeginReadAsync(server, "POST", "/v1/sessions", null, credentials.Length);
        List<RawRequest> held = [announced];
        for (int i = 0; i < 3; i++)
            held.Add(await HoldSignInAsync(server, credentials));

        Assert.True((await server.Connect().GetClientConfigAsync()).Ok);
        Assert.True((await server.Connect().RegisterAsync("somebody", TestPlayer.Password)).Ok);
        Assert.True((await server.Connect().SignInAsync("somebody", TestPlayer.Password)).Ok);

        foreach (var request in held.Skip(1))
        {
            await request.SendAsync(credentials[^1..]);
            Assert.StartsWith("HTTP/1.1 401 ", await request.ReadHeadAsync());
        }
        held.ForEach(request => request.Dispose());
    }

    [Fact]
    public async Task Slow_work_beyond_its_places_is_turned_away_once_the_body_is_in()
    {
        using var server = new TestServer(new()
        {
            ["Limits:Verifications"] = "1",
            ["Limits:VerificationQueue"] = "0",
            ["Limits:PasswordHashes"] = "1",
            ["Limits:PasswordHashQueue"] = "0",
        });
        List<Run> runs = [];
        for (int i = 0; i < 8; i++)
            runs.Add(await Ready(server));
        (string Name, Func<int, (string? Token, string Path, byte[] Body)> Ask)[] cases =
        [
            // A new name and a sound password each time, since the server refuses others before their hash.
            ("hash", _ => (null, "/v1/accounts", Credentials($"burst_{Guid.NewGuid():N}"[..20], TestPlayer.Password))),
            ("replay", i => Submit(runs[i])),
        ];

        foreach (var (name, ask) in cases)
        {
            using var http = new HttpClient();
            bool turnedAway = false;
            for (var waited = Stopwatch.StartNew(); !turnedAway && waited.Elapsed < Patience.Limit;)
            {
                var burst = Enumerable.Range(0, runs.Count).Select(i => PostAsync(http, server, ask(i)));
                foreach (var answer in (await Task.WhenAll(burst)).Where(answer => answer.StatusCode == Busy))
                {
                    string text = await answer.Content.ReadAsStringAsync();
                    Assert.Equal(TimeSpan.FromSeconds(5), answer.Headers.RetryAfter?.Delta);
                    Assert.Equal("busy", RecordJson.Wire.Decode<OkDto>(text)?.error);
                    turnedAway = true;
                }
            }

            Assert.True(turnedAway, $"No {name} was turned away.");
        }
        Assert.Equal("verified", await VerdictOnceServedAsync(runs[0]));
    }

    [Fact]
    public async Task A_sign_in_or_a_refused_log_that_takes_too_long_is_cut_off()
    {
        var clock = new ManualClock();
        using var server = new TestServer(clock: clock);
        var run = await Ready(server);
        var (othersRun, _) = await (await TestPlayer.RegisterAsync(server)).StartRunAsync();
        (Func<Task<RawRequest>> Hold, string Status, string Refusal)[] cases =
        [
            (() => HoldSignInAsync(server, Credentials("nobody")), "408", "slow_upload"),
            (() => HoldAsync(server, run, $"/v1/runs/{othersRun}/submit"), "404", "no ticket"),
        ];

        foreach (var (hold, status, refusal) in cases)
        {
            using var held = await hold();
            Patience.Until(() => held.Answered, () =>
            {
                clock.Advance(TimeSpan.FromMinutes(10));
                Thread.Sleep(10);
            });

            string whole = await held.ReadToEndAsync();
            Assert.StartsWith($"HTTP/1.1 {status} ", whole);
            Assert.Contains("Connection: close", whole);
            Assert.Contains(refusal, whole);
        }
    }

    [Fact]
    public async Task An_account_keeps_its_newest_unplayed_tickets_and_every_played_one()
    {
        using var server = new TestServer(new() { ["Limits:UnplayedTickets"] = "3" });
        var player = await TestPlayer.RegisterAsync(server);
        var played = await player.StartRunAsync();
        var dropped = await player.StartRunAsync();
        byte[] playedLog = BotRun.Play(played.Config, keepAtFloor: 1).Log.ToBytes();
        Assert.Equal("verified", (await player.Api.SubmitRunAsync(played.RunId, playedLog)).Value?.status);

        var kept = new[] { await player.StartRunAsync(), await player.StartRunAsync(), await player.StartRunAsync() };

        Assert.Equal(404, (await player.Api.SubmitRunAsync(dropped.RunId, playedLog)).Status);
        Assert.Equal("verified", (await player.Api.SubmitRunAsync(played.RunId, playedLog)).Value?.status);
        foreach (var (runId, config) in kept)
        {
            var answer = await player.Api.SubmitRunAsync(runId, BotRun.Play(config, keepAtFloor: 1).Log.ToBytes());
            Assert.Equal("verified", answer.Value?.status);
        }
    }

    /// <summary>A player with a ticket and the honest log of its run.</summary>
    /// <param name="length">How long the log is made with its padding, if not as long as the padding makes it.</param>
    private static async Task<Run> Ready(TestServer server, int? length = null)
    {
        var player = await TestPlayer.RegisterAsync(server);
        var (runId, config) = await player.StartRunAsync();
        byte[] log = BotRun.Play(config, keepAtFloor: 1).Log.ToBytes();
        return new(player, runId, [.. log, .. new byte[length - log.Length ?? Padding]]);
    }

    private static string SubmitPath(Run run) => $"/v1/runs/{run.RunId}/submit";

    /// <summary>Sends half of a log and holds the rest back.</summary>
    private static async Task<RawRequest> HoldAsync(TestServer server, Run run, string path)
    {
        var held = await RawRequest.BeginReadAsync(server, "POST", path, run.Player.Token, run.Log.Length);
        await held.SendAsync(run.Log[..(run.Log.Length / 2)]);
        return held;
    }

    /// <summary>
    /// As large as the endpoint takes, for the same reason as the padding of a log: sent at once but for a byte, it
    /// keeps above the least rate of a body for longer than a test takes.
    /// </summary>
    private static byte[] Credentials(string username, string password = "a guess") =>
        Encoding.UTF8.GetBytes($$"""{"username":"{{username}}","password":"{{password}}"}""".PadRight(4096));

    private static async Task<RawRequest> HoldSignInAsync(TestServer server, byte[] credentials)
    {
        var held = await RawRequest.BeginReadAsync(server, "POST", "/v1/sessions", null, credentials.Length);
        await held.SendAsync(credentials[..^1]);
        return held;
    }

    /// <summary>A place is given back a moment after its answer, so the next log may still find the server busy.</summary>
    private static async Task<string?> VerdictOnceServedAsync(Run run)
    {
        for (var waited = Stopwatch.StartNew(); ; await Task.Delay(10))
        {
            var answer = await run.Player.Api.SubmitRunAsync(run.RunId, run.Log);
            if (answer.Status != (int)HttpStatusCode.ServiceUnavailable || waited.Elapsed > Patience.Limit)
                return answer.Value?.status;
        }
    }

    private static (string? Token, string Path, byte[] Body) Submit(Run run) =>
        (run.Player.Token, SubmitPath(run), run.Log);

    private static Task<HttpResponseMessage> PostAsync(
        HttpClient http, TestServer server, (string? Token, string Path, byte[] Body) ask)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, server.Url + ask.Path)
        {
            Content = new ByteArrayContent(ask.Body),
        };
        if (ask.Token is not null)
            request.Headers.Authorization = new("Bearer", ask.Token);
        return http.SendAsync(request);
    }

    private sealed record Run(TestPlayer Player, string RunId, byte[] Log);
}
