using System.Globalization;
using Vaultbrink.Client;
using Vaultbrink.Client.Storage;
using Vaultbrink.Client.Wire;
using Vaultbrink.Engine.Platform;
using Vaultbrink.Game.Net;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Bench.Server;

/// <summary>A newly registered account that speaks through the game's own client, with tickets in hand.</summary>
internal sealed record Player(string Name, string Token, HttpGameApi Api, AccountDto Account, List<Ticket> Tickets)
{
    public const string Password = "correct horse";

    public static async Task<Player> SignUpAsync(string url, string name, int tickets)
    {
        var api = new HttpGameApi(url, new ClientBuild(PlatformKind.Other, "1.0"));
        var registered = (await api.RegisterAsync(name, Password)).Value!;
        api.SetToken(registered.token);

        List<Ticket> held = [];
        while (held.Count < tickets)
        {
            var ticket = (await api.StartRunAsync()).Value!;
            held.Add(new Ticket(ticket.runId!, ulong.Parse(ticket.seed!, CultureInfo.InvariantCulture)));
        }
        return new Player(name, registered.token!, api, registered.account!, held);
    }

    /// <summary>The log of a run that the bot plays on the ticket, keeping its loot on the given floor.</summary>
    public byte[] PlayRun(Ticket ticket, int keepAtFloor) =>
        BotRun.Play(ClientRules.CreateConfig(Account, ticket.Seed, 0, null, null), keepAtFloor).Log.ToBytes();
}
