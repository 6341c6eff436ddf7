/*
 * Drives the HTTP client over a real loopback socket and checks what it sends and how it turns an
 * answer, or the lack of one, into a result. The usual order is to start a call without awaiting
 * it, receive its request, answer, and then await the call. The listener answers on the connection
 * it accepted last, so an answer must follow its own request. The shared client runs on a manual
 * clock, which lets a timeout pass without a wait.
 */
using Vaultbrink.Client.Tests.Fakes;
using Vaultbrink.Client.Wire;
using Vaultbrink.Engine.Platform;
using Vaultbrink.Game.Net;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Client.Tests;

public sealed class HttpGameApiTests : IDisposable
{
    private const string Json = "application/json";
    private const string Chunked = "Transfer-Encoding: chunked";
    /// <summary>
    /// Promises 50 bytes of body and delivers 11, so the client is left waiting in the middle of an
    /// answer.
    /// </summary>
    private const string HalfAnAnswer = "HTTP/1.1 200 OK\r\nContent-Length: 50\r\n\r\n{\"account\":";

    private readonly RawListener _server = new();
    private readonly ManualClock _clock = new();
    private readonly HttpGameApi _api;

    /// <summary>
    /// The two extra slashes must not reach the request line, which the protocol test expects to
    /// begin at /v1.
    /// </summary>
    public HttpGameApiTests() =>
        _api = new(_server.Url + "//", new ClientBuild(PlatformKind.Android, "1.2.3"), _clock);

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// Ids and actions must arrive escaped: a slash sent as %2F stays inside its path segment and
    /// cannot lead to another operation. The log bytes 0, 255 and 13 come back as three characters
    /// because the listener reads one character per byte.
    /// </summary>
    [Fact]
    public async Task Each_operation_has_its_method_path_and_body()
    {
        const string Credentials = """{"username":"ann","password":"secret"}""";
        (Func<Task> Call, string Target, string? Type, string Body)[] protocol =
        [
            (_api.GetClientConfigAsync, "GET /v1/client-config", null, ""),
            (() => _api.RegisterAsync("ann", "secret"), "POST /v1/accounts", Json, Credentials),
            (() => _api.SignInAsync("ann", "secret"), "POST /v1/sessions", Json, Credentials),
            (_api.SignOutAsync, "POST /v1/account/sign-out", null, ""),
            (_api.GetAccountAsync, "GET /v1/account", null, ""),
            (_api.StartRunAsync, "POST /v1/runs", null, ""),
            (() => _api.SubmitRunAsync("a/b c?é~", [0, 255, 13]),
                "POST /v1/runs/a%2Fb%20c%3F%C3%A9~/submit", "application/octet-stream", "\0\u00ff\r"),
            (() => _api.UpgradeSkillAsync("../ember_bolt"), "POST /v1/skills/..%2Fember_bolt/upgrade", null, ""),
            (() => _api.CardActionAsync("melt#", ""), "POST /v1/cards/melt%23", Json, ""),
        ];

        foreach (var (call, target, type, body) in protocol)
        {
            // Not awaited yet: the call cannot finish before the lines below have received and
            // answered it.
            var pending = call();
            var request = await _server.ReceiveAsync();
            _server.Answer(200, "{}");
            await pending;

            Assert.Equal($"{target} HTTP/1.1", request.Line);
            Assert.Equal((type, body), (request.Headers.GetValueOrDefault("Content-Type"), request.Body));
        }
    }

    /// <summary>
    /// The build number gives two digits each to the second and third part: 1.2.3 becomes 10203,
    /// and 2 becomes 20000. A version that is not a number drops the platform header as well. A
    /// missing header shows as an empty field.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.Android, "1.2.3", "abc", "Bearer abc|android|10203")]
    [InlineData(PlatformKind.Other, "2", "", "|other|20000")]
    [InlineData(PlatformKind.Windows, "nightly", null, "||")]
    public async Task Headers_name_the_token_and_the_build_when_there_is_one(
        PlatformKind platform, string version, string? token, string expected)
    {
        var api = new HttpGameApi(_server.Url, new ClientBuild(platform, version));
        // The second call must replace this token even when it passes null or an empty one.
        api.SetToken("an earlier token");
        api.SetToken(token);

        var pending = api.GetAccountAsync();
        var (_, headers, _) = await _server.ReceiveAsync();
        _server.Answer(200, "{}");
        await pending;

        string[] names = ["Authorization", "X-Client-Platform", "X-Client-Build"];
        Assert.Equal(expected, string.Join('|', names.Select(headers.GetValueOrDefault)));
    }

    /// <summary>
    /// Ok takes both status 200 and a body that fits the record, so an empty 200 is not Ok. A 409
    /// or 500 still carries its record. The 302 must come back as it is, although the listener's
    /// answer names another location to follow.
    /// </summary>
    [Theory]
    [InlineData(200, """{"error":"é"}""", "é", true, false)]
    [InlineData(409, """{"error":"at_cap"}""", "at_cap", false, false)]
    [InlineData(500, """{"error":"oops"}""", "oops", false, true)]
    [InlineData(200, "", null, false, false)]
    [InlineData(200, """{"error":7}""", null, false, false)]
    [InlineData(302, "Sign in to this network", null, false, false)]
    [InlineData(404, "<h1>Not found</h1>", null, false, false)]
    [InlineData(408, "", null, false, true)]
    [InlineData(429, "[]", null, false, true)]
    public async Task An_answer_carries_its_record_or_else_its_text(
        int status, string body, string? code, bool ok, bool transient)
    {
        var pending = _api.UpgradeSkillAsync("gust");
        await _server.ReceiveAsync();
        _server.Answer(status, body);
        var result = await pending.WaitAsync(Patience.Limit);

        Assert.Equal((status, ok, transient), (result.Status, result.Ok, result.Transient));
        // One or the other: with a record there is no error text, and without one the error is the
        // raw body, even an empty one.
        Assert.Equal((code, code is null ? body : null), (result.Value?.error, result.Error));
    }

    /// <summary>
    /// The bound itself is still allowed and one byte more is not. The chunked rows announce no
    /// total length, so there the client can find the excess only by counting what it reads.
    /// </summary>
    [Theory]
    [InlineData(HttpGameApi.MaxAnswerBytes, false)]
    [InlineData(HttpGameApi.MaxAnswerBytes, true)]
    [InlineData(HttpGameApi.MaxAnswerBytes + 1, false)]
    [InlineData(HttpGameApi.MaxAnswerBytes + 1, true)]
    public async Task An_answer_over_the_bound_is_no_answer_though_it_is_whole(int length, bool chunked)
    {
        const string Start = "{\"status\":\"verified\",\"reason\":\"", End = "\"}";
        // Fills the reason so that the whole body has exactly the wanted length; all of it is
        // ASCII, so characters equal bytes.
        string verdict = Start + new string('x', length - Start.Length - End.Length) + End;
        var pending = _api.SubmitRunAsync("run", [1]);
        await _server.ReceiveAsync();

        _server.SendAndHangUp(chunked
            ? $"HTTP/1.1 200 OK\r\n{Chunked}\r\n\r\n{length:x}\r\n{verdict}\r\n0\r\n\r\n"
            : $"HTTP/1.1 200 OK\r\nContent-Length: {length}\r\n\r\n{verdict}");
        var result = await pending.WaitAsync(Patience.Limit);

        if (length <= HttpGameApi.MaxAnswerBytes)
            Assert.Equal((true, verdict.Length - Start.Length - End.Length), (result.Ok, result.Value?.reason?.Length));
        else
            AssertNoAnswer(result);
    }

    [Theory]
    [InlineData("Content-Length: 2000000000")]
    [InlineData(Chunked)]
    public async Task An_endless_answer_is_read_no_further_than_the_bound(string framing)
    {
        const int Padding = 64 * HttpGameApi.MaxAnswerBytes;
        string block = new(' ', 64 * 1024);
        var pending = _api.SubmitRunAsync("run", [1]);
        await _server.ReceiveAsync();

        // Far more than any buffer between the two ends holds, so only a client that reads on takes it all.
        _server.Send($"HTTP/1.1 200 OK\r\n{framing}\r\n\r\n");
        // A chunk is its size in hex, here 10000 for 65536 spaces, then the data and a line end.
        // The stream thus stays well formed, and only its length can make the client stop.
        string piece = framing == Chunked ? $"{block.Length:x}\r\n{block}\r\n" : block;
        bool tookItAll = _server.SendRepeatedly(piece, Padding);

        Assert.False(tookItAll);
        AssertNoAnswer(await pending.WaitAsync(Patience.Limit));
    }

    [Theory]
    [InlineData("")]
    [InlineData(HalfAnAnswer)]
    public async Task A_dropped_connection_is_no_answer_and_the_purchase_is_not_repeated(string sentFirst)
    {
        var pending = _api.UpgradeSkillAsync("gust");
        await _server.ReceiveAsync();
        _server.SendAndHangUp(sentFirst);

        // The second receive would complete only if the client connected again. That the call ends
        // first shows that it gave up without a retry, which could have bought the upgrade twice.
        Assert.Same(pending, await Task.WhenAny(pending, _server.ReceiveAsync()));
        AssertNoAnswer(await pending);
    }

    [Theory]
    [InlineData("")]
    [InlineData(HalfAnAnswer)]
    public async Task A_server_that_falls_silent_is_given_up_after_twenty_seconds(string sentFirst)
    {
        var pending = _api.GetAccountAsync();
        await _server.ReceiveAsync();
        _server.Send(sentFirst);

        // Just short of the limit nothing may happen, and the next 0.1 seconds reach 20. With half
        // an answer sent, the headers are already in, so the limit has to cover reading the body
        // too.
        Assert.Equal(0, _clock.Advance(TimeSpan.FromSeconds(19.9)));
        _clock.Advance(TimeSpan.FromSeconds(0.1));
        AssertNoAnswer(await pending.WaitAsync(Patience.Limit));
    }

    /// <summary>
    /// Neither the constructor nor the call may throw on these addresses; the caller gets the same
    /// result as for a lost connection.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:1")]
    [InlineData("not an address")]
    [InlineData("ftp://127.0.0.1")]
    public async Task An_unusable_address_is_no_answer(string url) =>
        AssertNoAnswer(await new HttpGameApi(url, new ClientBuild(PlatformKind.Other, "1")).GetAccountAsync());

    [Fact]
    public void The_client_takes_an_answer_only_on_its_callers_thread()
    {
        using var device = new Device();
        var client = new SyncClient(_api, device.Storage);
        using var thread = new GameThread();

        var pending = client.RegisterAsync("bob", "secret");
        // Receives on the pool, so that the listener's continuations stay out of the game thread's
        // queue and HasWork speaks for the client alone.
        thread.Finish(Task.Run(_server.ReceiveAsync));
        _server.Answer(200, """{"token":"new","username":"bob"}""");
        Patience.Until(() => thread.HasWork);

        // The answer has arrived but its continuation is still queued, so the name must not have
        // changed yet. Finish then runs it on this thread.
        Assert.Equal("ann", client.Username);
        Assert.True(thread.Finish(pending).Ok);
        Assert.Equal("bob", client.Username);
    }

    [Fact]
    public async Task Without_a_server_every_answer_is_there_at_once()
    {
        var pending = new OfflineApi().SubmitRunAsync("run", [1]);

        // Looked at before the await, which would hide a task that completed late.
        Assert.True(pending.IsCompleted);
        AssertNoAnswer(await pending);
        Assert.Equal("no server configured", (await pending).Error);
    }

    /// <summary>
    /// No answer means status 0, no record and a text that says why. It counts as transient, so a
    /// caller may try again.
    /// </summary>
    private static void AssertNoAnswer<T>(ApiResult<T> result)
        where T : class
    {
        Assert.Equal((0, true, null), (result.Status, result.Transient, result.Value));
        Assert.NotEmpty(result.Error!);
    }
}
