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
    public async Task Replays_beyond_the_bounds_are_turned_away_until_a_place_is_free()
    {
        using var server = new TestServer(new()
        {
            ["Limits:Verifications"] = "2",
            ["Limits:VerificationQueue"] = "0",
            ["Limits:VerificationsPerAccount"] = "1",
        });
        var (first, second, third) = (await Ready(server), await Ready(server), await Ready(server));

        using (var held = await HoldUntilBusyAsync(() => HoldAsync(server, first), server, Submit(first)))
        {
            Assert.Equal("verified", await VerdictOnceServedAsync(second));
            var heldSecond = await HoldUntilBusyAsync(() => HoldAsync(server, second), server, Submit(third));
            heldSecond.Dispose();

            await held.SendAsync(first.Log[(first.Log.Length / 2)..]);
            Assert.StartsWith("HTTP/1.1 200 ", await held.ReadHeadAsync());
        }

        Assert.Equal("verified", await VerdictOnceServedAsync(third));
    }

    [Fact]
    public async Task Password_hashes_beyond_the_bound_are_turned_away_and_other_routes_still_answer()
    {
        using var server = new TestServer(new()
        {
            ["Limits:PasswordHashes"] = "1",
            ["Limits:PasswordHashQueue"] = "0",
        });
        // As large as the endpoint takes, and all of it but a byte sent at once, for the same reason as the padding of
        // a log: at the least data rate that the server takes, that holds for some seventeen seconds.
        byte[] credentials = Encoding.UTF8.GetBytes("""{"username":"nobody","password":"a guess"}""".PadRight(4096));

        async Task<RawRequest> HoldSignInAsync()
        {
            var held = await RawRequest.BeginAsync(server, "POST", "/v1/sessions", null, credentials.Length);
            await held.SendAsync(credentials[..^1]);
            return held;
        }

        using (var held = await HoldUntilBusyAsync(HoldSignInAsync, server, (null, "/v1/accounts", credentials)))
        {
            Assert.True((await server.Connect().GetClientConfigAsync()).Ok);

            await held.SendAsync(credentials[^1..]);
            Assert.StartsWith("HTTP/1.1 401 ", await held.ReadHeadAsync());
        }

        Assert.True((await server.Connect().RegisterAsync("somebody", TestPlayer.Password)).Ok);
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
    private static async Task<(TestPlayer Player, string RunId, byte[] Log)> Ready(TestServer server)
    {
        var player = await TestPlayer.RegisterAsync(server);
        var (runId, config) = await player.StartRunAsync();
        return (player, runId, [.. BotRun.Play(config, keepAtFloor: 1).Log.ToBytes(), .. new byte[Padding]]);
    }

    /// <summary>Sends half of a log and holds the rest back, so that its replay keeps its place.</summary>
    private static async Task<RawRequest> HoldAsync(
        TestServer server, (TestPlayer Player, string RunId, byte[] Log) run)
    {
        var held = await RawRequest.BeginAsync(
            server, "POST", $"/v1/runs/{run.RunId}/submit", run.Player.Token, run.Log.Length);
        await held.SendAsync(run.Log[..(run.Log.Length / 2)]);
        return held;
    }

    /// <summary>A place is given back a moment after its answer, so the next log may still find the server busy.</summary>
    private static async Task<string?> VerdictOnceServedAsync((TestPlayer Player, string RunId, byte[] Log) run)
    {
        for (var waited = Stopwatch.StartNew(); ; await Task.Delay(10))
        {
            var answer = await run.Player.Api.SubmitRunAsync(run.RunId, run.Log);
            if (answer.Status != (int)HttpStatusCode.ServiceUnavailable || waited.Elapsed > Patience.Limit)
                return answer.Value?.status;
        }
    }

    private static (string? Token, string Path, byte[] Body) Submit((TestPlayer Player, string RunId, byte[] Log) run) =>
        (run.Player.Token, $"/v1/runs/{run.RunId}/submit", run.Log);

    /// <summary>
    /// Holds a request back and asks with another until the server is busy, for nothing tells when the held one has
    /// taken its place. A place that an answered request has not yet given back can turn the held one away: it is then
    /// held anew.
    /// </summary>
    private static async Task<RawRequest> HoldUntilBusyAsync(
        Func<Task<RawRequest>> hold, TestServer server, (string? Token, string Path, byte[] Body) ask)
    {
        using var http = new HttpClient();
        var held = await hold();
        for (var waited = Stopwatch.StartNew(); waited.Elapsed < Patience.Limit;)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, server.Url + ask.Path);
            request.Content = new ByteArrayContent(ask.Body);
            if (ask.Token is not null)
                request.Headers.Authorization = new("Bearer", ask.Token);

            // A refusal counts only while the held one still waits: a place that an earlier ask had not yet given back
            // may have turned the held one away, and then refused this ask too.
            using var answer = await http.SendAsync(request);
            if (answer.StatusCode == HttpStatusCode.ServiceUnavailable && !held.Answered)
            {
                Assert.Equal(TimeSpan.FromSeconds(5), answer.Headers.RetryAfter?.Delta);
                Assert.Equal("busy", RecordJson.Wire.Decode<OkDto>(await answer.Content.ReadAsStringAsync())?.error);
                return held;
            }

            if (held.Answered)
            {
                held.Dispose();
                held = await hold();
            }
        }
        held.Dispose();
        Assert.Fail($"{ask.Path} was never turned away.");
        return held;
    }
}
