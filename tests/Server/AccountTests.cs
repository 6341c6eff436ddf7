/*
 * Exercises registration, sign-in, sign-out and the handling of bad request bodies over HTTP
 * against a running server. Most tests share one server through the class fixture, so the names
 * they register must not collide. The tests that need a clock of their own or a stopped database
 * start a private server instead. Malformed requests go through a plain HttpClient or a bare
 * socket rather than the API client.
 */
using System.Net.Sockets;
using System.Text;
using Vaultbrink.Core;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Server.Tests;

public sealed class AccountTests(SharedServer shared) : IClassFixture<SharedServer>
{
    private readonly TestServer _server = shared.Server;

    /// <summary>
    /// The rows sit on both sides of the limits: names of 3 and 20 characters pass while 2 and 21
    /// fail, and a password needs 8. The name ending in a line break matters because "$" in a .NET
    /// pattern also matches just before a final one.
    /// </summary>
    [Theory]
    [InlineData("a_1", "8 chars.", null)]
    [InlineData("twenty_characters_20", "8 chars.", null)]
    [InlineData("ab", "8 chars.", "bad_username")]
    [InlineData("twenty_one_characters", "8 chars.", "bad_username")]
    [InlineData("zoë", "8 chars.", "bad_username")]
    [InlineData("ann\n", "8 chars.", "bad_username")]
    [InlineData("' OR ''='", "8 chars.", "bad_username")]
    [InlineData("ann", "7 chars", "weak_password")]
    public async Task Registration_checks_the_name_and_the_password(string name, string password, string? error)
    {
        var answer = await _server.Connect().RegisterAsync(name, password);

        Assert.Equal(error is null ? (200, "") : (400, error), (answer.Status, answer.Value?.error));
    }

    [Fact]
    public async Task A_name_goes_to_one_player_whatever_its_case_and_a_player_registers_once()
    {
        string[] spellings = ["rival", "Rival", "RIVAL", "rivaL"];
        // The four requests run at once, so the check for a taken name and the insert must act as
        // one step, or two spellings could both win.
        var answers = await Task.WhenAll(spellings.Select(name => _server.Connect().RegisterAsync(name, "password")));

        Assert.Single(answers, answer => answer.Ok);
        Assert.Equal(3, answers.Count(answer => answer is { Status: 409, Value.error: "username_taken" }));

        var player = await TestPlayer.RegisterAsync(_server);
        Assert.Equal("already_registered", (await player.Api.RegisterAsync("second", "password")).Value?.error);
    }

    [Fact]
    public async Task An_account_lists_the_skills_that_its_level_has_unlocked()
    {
        var player = await TestPlayer.RegisterAsync(_server);
        var fresh = (await player.Api.GetAccountAsync()).Value!;
        // Level 10 is the level at which flame_wave opens, so it must appear at skill level 1
        // without being bought.
        _server.Edit(player.Name, account => account.SetLevel(10));
        var grown = (await player.Api.GetAccountAsync()).Value!;

        Assert.Equal((1, 10), (fresh.level, grown.level));
        Assert.Equal(SkillDef.Starters.Select(skill => (skill.Id, 1)), fresh.skills.Select(s => (s.id!, s.level)));
        Assert.Equal((9, 1), (grown.skills.Length, grown.SkillLevel("flame_wave")));
    }

    [Fact]
    public async Task Signing_out_revokes_only_the_token_used_and_a_dead_token_opens_nothing()
    {
        var player = await TestPlayer.RegisterAsync(_server);
        var elsewhere = _server.Connect();
        elsewhere.SetToken((await elsewhere.SignInAsync(player.Name, TestPlayer.Password)).Value!.token);

        Assert.True((await player.Api.SignOutAsync()).Ok);

        Assert.Equal(player.Account.id, (await elsewhere.GetAccountAsync()).Value?.id);
        // One client has signed out and the other never signed in. The run id, the log and the
        // JSON sent here are no good either, so a 401 also shows that the sign-in is checked
        // before the content.
        foreach (var api in new[] { player.Api, _server.Connect() })
        {
            int[] statuses =
            [
                (await api.SignOutAsync()).Status,
                (await api.GetAccountAsync()).Status,
                (await api.StartRunAsync()).Status,
                (await api.SubmitRunAsync("run", [1])).Status,
                (await api.UpgradeSkillAsync("gust")).Status,
                (await api.CardActionAsync("melt", "{}")).Status,
            ];
            Assert.All(statuses, status => Assert.Equal(401, status));
        }
    }

    [Fact]
    public async Task Guessing_is_slowed_alike_for_known_and_unknown_names()
    {
        var clock = new ManualClock();
        using var server = new TestServer(clock: clock);
        var player = await TestPlayer.RegisterAsync(server);
        var api = server.Connect();

        // The clock stands still, so no tries come back during the guesses. The second name gets
        // its own five answers from the same client, which shows that tries are counted by name,
        // and that a name without an account is not given away by a different count.
        foreach (string name in new[] { player.Name, "nobody" })
        {
            var guesses = await Task.WhenAll(Enumerable.Range(0, 8).Select(i => api.SignInAsync(name, $"guess {i}")));
            Assert.Equal(5, guesses.Count(guess => guess is { Status: 401, Value.error: "bad_login" }));
            Assert.Equal(3, guesses.Count(guess => guess.Status == 429));
        }

        // The right password is refused too, and upper case does not open a fresh allowance.
        Assert.Equal(429, (await api.SignInAsync(player.Name.ToUpperInvariant(), TestPlayer.Password)).Status);
        clock.Advance(TimeSpan.FromSeconds(30));
        Assert.True((await api.SignInAsync(player.Name, TestPlayer.Password)).Ok);
        // A 401 rather than a 429 shows that the guess was judged, so more than one try is
        // available after the wait.
        Assert.Equal(401, (await api.SignInAsync(player.Name, "a slip")).Status);
    }

    [Fact]
    public async Task The_database_holds_neither_password_nor_token()
    {
        using var server = new TestServer();
        var player = await TestPlayer.RegisterAsync(server);
        server.Stop();

        // Latin-1 maps each byte to one character, so plain text can be searched for in a binary
        // file without decoding errors. Finding the name first proves that the search works and
        // that the account was written.
        string stored = File.ReadAllText(server.DatabaseFile, Encoding.Latin1);

        Assert.Contains(player.Name, stored, StringComparison.Ordinal);
        Assert.DoesNotContain(TestPlayer.Password, stored, StringComparison.Ordinal);
        Assert.DoesNotContain(player.Token, stored, StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows cover an empty body, a bare null, cut-off JSON, wrong types, a number too large for
    /// an integer, half a surrogate pair and a body beyond the size limit. The token lets the card
    /// routes get as far as reading the body.
    /// </summary>
    [Theory]
    [InlineData("", 400)]
    [InlineData("null", 400)]
    [InlineData("[1,", 400)]
    [InlineData("""{"username":7,"id":"x","variant":1e99}""", 400)]
    [InlineData("""{"password":"\ud800","id":null,"cards":[null]}""", 400)]
    [InlineData("[", 413, 100_000)]
    public async Task Malformed_json_gets_a_code(string text, int status, int repeats = 1)
    {
        var player = await TestPlayer.RegisterAsync(_server);
        using var http = new HttpClient { DefaultRequestHeaders = { Authorization = new("Bearer", player.Token) } };

        foreach (string path in new[] { "accounts", "sessions", "cards/melt", "cards/fuse" })
        {
            using var body = new StringContent(string.Concat(Enumerable.Repeat(text, repeats)));
            using var answer = await http.PostAsync($"{_server.Url}/v1/{path}", body);

            Assert.Equal(status, (int)answer.StatusCode);
            Assert.Matches("\"error\":\"[a-z_]+\"", await answer.Content.ReadAsStringAsync());
        }
    }

    [Fact]
    public async Task A_body_with_an_impossible_chunk_size_is_the_senders_fault()
    {
        using var connection = new TcpClient("127.0.0.1", new Uri(_server.Url).Port);
        var stream = connection.GetStream();
        // Nine hex digits make a 36-bit size, which overflows 32 bits. The bytes are written by
        // hand since HttpClient works out chunk sizes itself.
        stream.Write("POST /v1/accounts HTTP/1.1\r\nHost: x\r\nTransfer-Encoding: chunked\r\n\r\nFFFFFFFFF\r\n"u8);

        Assert.Equal("HTTP/1.1 400 Bad Request", await new StreamReader(stream).ReadLineAsync());
    }
}
