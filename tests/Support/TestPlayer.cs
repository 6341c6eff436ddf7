using System.Globalization;
using Vaultbrink.Client;
using Vaultbrink.Client.Wire;
using Vaultbrink.Core;
using Vaultbrink.Game.Net;
using Vaultbrink.Server.Rules;

namespace Vaultbrink.TestSupport;

/// <summary>A newly registered player who talks to the server directly, with no sync client in between.</summary>
public sealed class TestPlayer
{
    public const string Password = "correct horse";

    private readonly TestServer _server;

    private TestPlayer(TestServer server) => (_server, Api) = (server, server.Connect());

    public string Name { get; } = $"Player_{Guid.NewGuid():N}"[..20];

    public HttpGameApi Api { get; }

    public string Token { get; private set; } = "";

    /// <summary>The account as the server has it stored.</summary>
    public AccountDto Account => _server.AccountOf(Name);

    /// <summary>All of <see cref="Account"/> as one text, to show that something changed nothing.</summary>
    public string State => RecordJson.Wire.Encode(Account);

    public static async Task<TestPlayer> RegisterAsync(TestServer server, Action<Account>? setUp = null)
    {
        var player = new TestPlayer(server);
        player.Token = Granted(await player.Api.RegisterAsync(player.Name, Password)).token!;
        player.Api.SetToken(player.Token);
        if (setUp is not null)
            server.Edit(player.Name, setUp);

        return player;
    }

    /// <summary>Fetches a ticket and makes the configuration that the game would make for it.</summary>
    public async Task<(string RunId, SimConfig Config)> StartRunAsync(CardRef[]? cards = null)
    {
        var ticket = Granted(await Api.StartRunAsync());
        ulong seed = ulong.Parse(ticket.seed!, CultureInfo.InvariantCulture);
        return (ticket.runId!, ClientRules.CreateConfig(Account, seed, startCheckpoint: 0, cards, skills: null));
    }

    private static T Granted<T>(ApiResult<T> answer)
        where T : class =>
        answer.Ok ? answer.Value : throw new InvalidOperationException($"Refused: {answer.Status} {answer.Error}");
}
