/*
 * Checks over HTTP how the server limits password guesses and new accounts, and how many tokens an
 * account keeps. Each test starts its own server through Start, then mostly posts credentials
 * through AskAsync under a chosen X-Forwarded-For address and compares statuses: 401 for a wrong
 * guess, 429 for an attempt over a limit. Time comes from _clock, which moves only by Advance, so
 * counts do not depend on how fast requests run. Later steps build on counts spent by earlier
 * ones.
 */
using System.Text;
using Vaultbrink.Client.Wire;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Server.Tests;

/// <summary>
/// Who may keep whom from signing in, and how many tokens an account keeps. The tests play the proxy on loopback, and
/// name the client's address as a proxy does.
/// </summary>
public sealed class SignInTests : IDisposable
{
    private const string Home = "198.51.100.4";
    private const string Loopback = "127.0.0.1";

    private const string Accounts = "/v1/accounts";
    private const string Sessions = "/v1/sessions";

    private static readonly TimeSpan RegainTime = TimeSpan.FromSeconds(30);

    private readonly ManualClock _clock = new();
    private readonly HttpClient _http = new();
    private readonly List<TestServer> _servers = [];

    public void Dispose()
    {
        _http.Dispose();
        _servers.ForEach(server => server.Dispose());
    }

    /// <summary>
    /// The addresses within a case must share one count. GuessAsync rotates through them, so the
    /// three IPv6 ones are used in the order 0, 1, 2, 0, 1, and the sixth guess, from number 2, is
    /// refused. They agree in their first 64 bits; the address after the loop does not.
    /// </summary>
    [Theory]
    [InlineData("203.0.113.9")]
    [InlineData("203.0.113.9 ::ffff:203.0.113.9")]
    [InlineData("2001:db8:5:5::1 2001:db8:5:5::2 2001:db8:5:5:ffff:ffff:ffff:ffff")]
    public async Task A_stranger_elsewhere_slows_only_their_own_guesses(string strangerAddresses)
    {
        var server = Start(proxies: Loopback);
        var player = await TestPlayer.RegisterAsync(server);
        string[] addresses = strangerAddresses.Split(' ');
        int guesses = 0;
        Task<int> GuessAsync() => SignInAsync(server, addresses[guesses++ % addresses.Length], player.Name, "a guess");

        for (int i = 0; i < 5; i++)
            Assert.Equal(401, await GuessAsync());

        // One guess every half minute, for two minutes: the player signs in between them all the same.
        for (var waited = TimeSpan.Zero; waited < 4 * RegainTime; waited += RegainTime)
        {
            Assert.Equal(429, await GuessAsync());
            Assert.Equal(200, await SignInAsync(server, Home, player.Name, TestPlayer.Password));
            _clock.Advance(RegainTime);
            Assert.Equal(401, await GuessAsync());
        }

        Assert.Equal(401, await SignInAsync(server, "2001:db8:5:6::1", player.Name, "another network"));
    }

    [Fact]
    public async Task Many_addresses_guess_one_name_and_one_address_many_names_only_slowly()
    {
        var server = Start(proxies: Loopback);
        var player = await TestPlayer.RegisterAsync(server);
        // This right sign-in makes Home known for the name, which lets the player in below once
        // the count for strangers is spent.
        Assert.Equal(200, await SignInAsync(server, Home, player.Name, TestPlayer.Password));

        // Five guesses from each of ten addresses stay within the limit per address, but make 50
        // at one name. The next address has not guessed before, so its 429 stems from the name's
        // count.
        string[] swarm = [.. Enumerable.Range(1, 10).Select(i => $"203.0.113.{i}")];
        int[][] swarmed = await Task.WhenAll(swarm.Select(address => GuessAsync(address, player.Name, times: 5)));
        Assert.All(swarmed.SelectMany(statuses => statuses), status => Assert.Equal(401, status));
        Assert.Equal(429, await SignInAsync(server, "203.0.113.100", player.Name, "a guess"));
        Assert.Equal(200, await SignInAsync(server, Home, player.Name, TestPlayer.Password));
        _clock.Advance(TimeSpan.FromSeconds(6));
        Assert.Equal(401, await SignInAsync(server, "203.0.113.100", player.Name, "a guess"));

        // An address that many players share counts only what they get wrong.
        for (int i = 0; i < 25; i++)
        {
            var neighbour = await TestPlayer.RegisterAsync(server);
            Assert.Equal(200, await SignInAsync(server, "192.0.2.1", neighbour.Name, TestPlayer.Password));
        }
        // The 25 right sign-ins left the count untouched, so 20 wrong ones fit and the 21st is
        // refused. Each uses a new name, which keeps the limits per name out of play.
        for (int i = 0; i < 20; i++)
            Assert.Equal(401, await SignInAsync(server, "192.0.2.1", $"nobody_{i}", "password"));
        Assert.Equal(429, await SignInAsync(server, "192.0.2.1", "nobody_20", "password"));
        Assert.Equal(401, await SignInAsync(server, "192.0.2.2", "nobody_20", "password"));

        async Task<int[]> GuessAsync(string address, string name, int times)
        {
            int[] statuses = new int[times];
            for (int i = 0; i < times; i++)
                statuses[i] = await SignInAsync(server, address, name, $"guess {i}");
            return statuses;
        }
    }

    [Fact]
    public async Task A_known_player_signs_in_whatever_strangers_and_other_known_names_send()
    {
        // Tight limits against the 38 loops below, 8 of strangers and 6 times 5 of known names,
        // make requests contend for hashing; roomy ones would prove little.
        var server = Start(proxies: Loopback, settings: new()
        {
            ["Limits:PasswordHashes"] = "1",
            ["Limits:PasswordHashQueue"] = "16",
        });
        string name = NewName();
        Assert.Equal(200, await StatusAsync(server, Accounts, Home, name, TestPlayer.Password));
        const string Spent = "192.0.2.7";
        // Spends this address's count on 20 different names. The clock does not move in this test,
        // so every later guess from here must get a 429.
        for (int i = 0; i < 20; i++)
            Assert.Equal(401, await SignInAsync(server, Spent, NewName(), "a guess"));

        // Two addresses of an attacker's sign in their own accounts over and over, five at a time each.
        (string Address, string Name)[] own =
            [.. Enumerable.Range(0, 6).Select(i => ($"192.0.2.{20 + i % 2}", NewName()))];
        foreach (var (address, ownName) in own)
            Assert.Equal(200, await StatusAsync(server, Accounts, address, ownName, TestPlayer.Password));

        // Made-up names from ever new networks, each inside its counts, keep the strangers' hashes busy.
        using var stop = new CancellationTokenSource();
        // Shared by eight loops, hence Interlocked: each request gets its own number and network,
        // such as 2001:db8:1f::1 for number 31.
        int strangers = 0;
        var strangersFlood = Enumerable.Range(0, 8).Select(_ => Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                int stranger = Interlocked.Increment(ref strangers);
                await SignInAsync(server, $"2001:db8:{stranger:x}::1", NewName(), "a guess");
            }
        }));
        var ownFlood = own.SelectMany(account => Enumerable.Range(0, 5).Select(_ => Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
                await SignInAsync(server, account.Address, account.Name, TestPlayer.Password);
        })));
        var flood = Task.WhenAll([.. strangersFlood, .. ownFlood]);

        // A player signs in a few times at an address, at most, before the attempts there run out.
        List<int> player = [], refused = [];
        // Statuses are only collected here. An assert that threw in this loop would leave the
        // flood running, as disposing the token source does not cancel it.
        for (int i = 0; i < 5; i++)
        {
            player.Add(await SignInAsync(server, Home, name, TestPlayer.Password));
            refused.Add(await SignInAsync(server, Spent, NewName(), "a guess"));
        }
        // The loops look at the token only between requests, so their last requests must end
        // before Dispose closes client and servers.
        await stop.CancelAsync();
        await flood;

        Assert.All(player, status => Assert.Equal(200, status));
        Assert.All(refused, status => Assert.Equal(429, status));
    }

    [Fact]
    public async Task Registering_spares_its_address_like_a_sign_in()
    {
        var server = Start(proxies: Loopback);
        string name = NewName();
        // The player does not sign in before the swarm, so only this registration ties Home to the
        // name. The swarm's 50 wrong guesses then shut out a fresh address, but not Home.
        Assert.Equal(200, await StatusAsync(server, Accounts, Home, name, TestPlayer.Password));

        string[] swarm = [.. Enumerable.Range(1, 10).Select(i => $"203.0.113.{i}")];
        foreach (string address in swarm)
        {
            for (int i = 0; i < 5; i++)
                Assert.Equal(401, await SignInAsync(server, address, name, $"guess {i}"));
        }

        Assert.Equal(429, await SignInAsync(server, "203.0.113.100", name, "a guess"));
        Assert.Equal(200, await SignInAsync(server, Home, name, TestPlayer.Password));
    }

    [Fact]
    public async Task An_address_makes_a_few_accounts_at_once_and_then_one_every_few_minutes()
    {
        var server = Start(proxies: Loopback, settings: new()
        {
            ["Limits:Registrations"] = "3",
            ["Limits:RegistrationMinutes"] = "5",
        });
        // The rows run in order against one server, each on the counts left before it. Home goes
        // to 1, 2, 3, back to 2 for the taken name, then 3, and is refused.
        string taken = NewName();
        (string Address, string Name, int Status)[] steps =
        [
            (Home, taken, 200),
            (Home, NewName(), 200),
            (Home, taken, 409), // A refusal gives its count back.
            (Home, NewName(), 200),
            (Home, NewName(), 429),
            ("2001:db8:1:1::1", NewName(), 200), // Elsewhere, with addresses of one network that count as one.
            ("2001:db8:1:1::2", NewName(), 200),
            ("2001:db8:1:1::3", NewName(), 200),
            ("2001:db8:1:1::4", NewName(), 429),
        ];
        foreach (var (address, name, status) in steps)
            Assert.Equal(status, await StatusAsync(server, Accounts, address, name, TestPlayer.Password));

        using (var refused = await AskAsync(server, Accounts, Home, NewName(), TestPlayer.Password))
        {
            Assert.Equal(TimeSpan.FromMinutes(5), refused.Headers.RetryAfter?.Delta);
            Assert.Equal("too_many_accounts",
                RecordJson.Wire.Decode<OkDto>(await refused.Content.ReadAsStringAsync())?.error);
        }
        Assert.Equal(200, await SignInAsync(server, Home, taken, TestPlayer.Password));

        // Five minutes give back one account, not all three: the next succeeds and the one after
        // is refused.
        _clock.Advance(TimeSpan.FromMinutes(5));
        Assert.Equal(200, await StatusAsync(server, Accounts, Home, NewName(), TestPlayer.Password));
        Assert.Equal(429, await StatusAsync(server, Accounts, Home, NewName(), TestPlayer.Password));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("10.1.2.3", false)]
    [InlineData("::1, 10.0.0.0/8", false)]
    [InlineData(Loopback, true)]
    [InlineData("10.1.2.3, 127.0.0.0/8", true)]
    public async Task A_forwarded_address_is_taken_only_from_a_named_proxy(string? proxies, bool taken)
    {
        var server = Start(proxies);
        var player = await TestPlayer.RegisterAsync(server);
        for (int i = 0; i < 5; i++)
            Assert.Equal(401, await SignInAsync(server, "203.0.113.9", player.Name, "a guess"));

        // The request comes from loopback whatever it claims, so only a forwarded address tells the player apart.
        Assert.Equal(taken ? 200 : 429, await SignInAsync(server, Home, player.Name, TestPlayer.Password));
    }

    [Fact]
    public async Task An_account_keeps_only_its_newest_tokens_and_drops_them_oldest_first()
    {
        const int kept = 3;
        var server = Start(settings: new() { ["Limits:TokensPerAccount"] = $"{kept}" });
        var player = await TestPlayer.RegisterAsync(server);
        var other = await TestPlayer.RegisterAsync(server);
        // Oldest first, beginning with the token from registering. Four more make five, of which
        // the last three stay valid.
        List<string> tokens = [player.Token];
        for (int i = 0; i < 4; i++)
            tokens.Add(await TokenAsync());

        Assert.Equal("401 401 200 200 200", await StatusesAsync());
        // Tokens and their order must outlast the restart: the sixth pushes out the third, not
        // just any. The clock stands still, so the time of signing in cannot order them.
        server.Stop();
        server.Start();
        tokens.Add(await TokenAsync());

        Assert.Equal("401 401 401 200 200 200", await StatusesAsync());
        Assert.True((await other.Api.GetAccountAsync()).Ok);

        async Task<string> TokenAsync() =>
            (await server.Connect().SignInAsync(player.Name, TestPlayer.Password)).Value!.token!;

        async Task<string> StatusesAsync()
        {
            var api = server.Connect();
            List<int> statuses = [];
            foreach (string token in tokens)
            {
                api.SetToken(token);
                statuses.Add((await api.GetAccountAsync()).Status);
            }
            return string.Join(' ', statuses);
        }
    }

    /// <summary>
    /// The letter n and 19 random hex digits, so that names do not collide.
    /// </summary>
    private static string NewName() => $"n{Guid.NewGuid():N}"[..20];

    /// <summary>
    /// Proxies is set after the settings are taken over, so the argument wins over an entry there,
    /// even when null. Dispose ends the servers listed here.
    /// </summary>
    private TestServer Start(string? proxies = null, Dictionary<string, string?>? settings = null)
    {
        var server = new TestServer(new(settings ?? []) { ["Proxies"] = proxies }, _clock);
        _servers.Add(server);
        return server;
    }

    /// <summary>Signs in as a proxy would pass it on, from the given address, and returns the status.</summary>
    private Task<int> SignInAsync(TestServer server, string address, string name, string password) =>
        StatusAsync(server, Sessions, address, name, password);

    private async Task<int> StatusAsync(TestServer server, string path, string address, string name, string password)
    {
        using var answer = await AskAsync(server, path, address, name, password);
        return (int)answer.StatusCode;
    }

    /// <summary>Registers or signs in as a proxy would pass it on, from the given address.</summary>
    private async Task<HttpResponseMessage> AskAsync(
        TestServer server, string path, string address, string name, string password)
    {
        string credentials = RecordJson.Wire.Encode(new CredentialsDto { username = name, password = password });
        using var request = new HttpRequestMessage(HttpMethod.Post, $"{server.Url}{path}")
        {
            Content = new StringContent(credentials, Encoding.UTF8, "application/json"),
            Headers = { { "X-Forwarded-For", address } },
        };
        // Awaited here rather than returned as a task, since the request would otherwise be
        // disposed of while still being sent.
        return await _http.SendAsync(request);
    }
}
