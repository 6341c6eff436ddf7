/*
 * Plays two whole stories through SyncClient against a running TestServer: earning, spending and
 * moving to a second device, and playing on while the server is stopped. A bot plays each run on a
 * ticket, its log waits in the client's queue, and the next sync sends it for verification and
 * brings the account up to date. Each test registers first, since a run needs both an account and
 * a ticket.
 */
using Vaultbrink.Client;
using Vaultbrink.Client.Storage;
using Vaultbrink.Client.Wire;
using Vaultbrink.Core;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Server.Tests;

/// <summary>The real sync client against the real server. All that the player owns is earned by play.</summary>
public sealed class JourneyTests : IDisposable
{
    private const int MaxRuns = 300;

    private readonly TestServer _server = new();
    private readonly TempFolder _devices = new();

    public void Dispose()
    {
        _server.Dispose();
        _devices.Dispose();
    }

    [Fact]
    public async Task A_player_registers_earns_spends_and_carries_on_from_another_device()
    {
        var phone = await RegisterOn("phone");
        for (int runs = 0; !CanAffordEverything(phone.Account!); runs++)
        {
            Assert.True(runs < MaxRuns, "The bot earns nothing.");
            Play(phone, checkpoint: 0, keepAtFloor: 6);
            await SyncOneVerifiedRun(phone);
        }

        await SpendOnEverything(phone);
        var run = Play(phone, checkpoint: 5, keepAtFloor: 6);
        // Spending left card 1 as the only card and the first default skill at level 2, and the
        // log of the next run must show both.
        Assert.Equal((1, 2), (run.Log.Cards[0].Id, run.Log.Skills[0].Level));
        var summary = await SyncOneVerifiedRun(phone);
        Assert.Equal((6, run.Sim.Run.KeptGold), (summary.floor, summary.goldCredited));

        string earned = RecordJson.Wire.Encode(phone.Account);
        Assert.True((await phone.SignOutAsync()).Ok);
        var laptop = Device("laptop");
        // Registered as Ann but signed in as ANN: the name matches whatever its case, and the
        // client shows the registered spelling.
        Assert.True((await laptop.SignInAsync("ANN", TestPlayer.Password)).Ok);
        Assert.Equal(("Ann", earned), (laptop.Username, RecordJson.Wire.Encode(laptop.Account)));
    }

    [Fact]
    public async Task Runs_played_while_the_server_is_down_all_count_when_it_is_back()
    {
        var phone = await RegisterOn("phone");
        _server.Stop();

        long xp = 0;
        while (phone.Tickets.Count > 0)
            xp += Play(phone, checkpoint: 0, keepAtFloor: 2).Sim.Run.SavedXp;
        Assert.True((await phone.SyncAsync()).Offline);

        _server.Start();
        var report = await phone.SyncAsync();

        // The loop used up all five tickets, so one sync verifies five runs and adds five new
        // tickets. The account started fresh, so its xp is just the sum over those runs.
        Assert.Equal((5, 5, xp), (report.Flush.Verified, report.TicketsAdded, report.Account?.xp));
        Assert.True(report.Account!.level > 1, "The account should have outgrown its queued runs.");
    }

    /// <summary>
    /// Counts copies, not distinct cards. The four cover the second copy that the level-up needs
    /// and the three cards that are fused.
    /// </summary>
    private static bool CanAffordEverything(AccountDto account) =>
        account.cards.Where(card => card.variant == 0).Sum(card => card.copies) >= Cards.CraftFilaments + 4;

    private static async Task SpendOnEverything(SyncClient client)
    {
        var twin = client.Account!.cards.First(card => card.copies > 1);
        Assert.True((await client.LevelUpCardAsync(twin.id, twin.variant)).Ok);

        int[] three = [.. Copies(client).Where(card => card.variant == 0).Take(3).Select(card => card.id)];
        var fused = await client.FuseCardsAsync(variant: 0, three, materials: null);
        Assert.NotNull(client.Account.Card(fused.Card!.id, fused.Card.variant));

        foreach (var card in Copies(client))
            Assert.True((await client.MeltCardAsync(card.id, card.variant)).Ok);
        Assert.Empty(client.Account.cards);

        Assert.True((await client.CraftCardAsync(1)).Ok);
        Assert.True((await client.UpgradeSkillAsync(ClientRules.DefaultLoadout[0].Id)).Ok);
    }

    /// <summary>
    /// Repeats a card once per copy: cards with 2 and 1 copies give three items, so a fusion may
    /// take the same id twice and melting each item empties the account.
    /// </summary>
    private static IEnumerable<OwnedCardDto> Copies(SyncClient client) =>
        client.Account!.cards.SelectMany(card => Enumerable.Repeat(card, card.copies));

    private static RecordingSimulation Play(SyncClient client, int checkpoint, int keepAtFloor)
    {
        // Throws when no ticket is left, so a caller must have synced or checked the count before.
        var (runId, seed) = client.TakeTicket()!.Value;
        CardRef[] cards = [.. client.Account!.cards.Select(card => new CardRef(card.id, (CardVariant)card.variant, 1))];
        var run = BotRun.Play(ClientRules.CreateConfig(client.Account, seed, checkpoint, cards, null), keepAtFloor);
        client.EnqueueRun(runId, run.Log.ToBytes());
        return run;
    }

    private static async Task<RunSummaryDto> SyncOneVerifiedRun(SyncClient client)
    {
        var flush = (await client.SyncAsync()).Flush;
        Assert.Empty(flush.Rejections);
        // Fails unless exactly one run was queued, so this has to follow each single Play.
        return Assert.Single(flush.Summaries);
    }

    private async Task<SyncClient> RegisterOn(string device)
    {
        var client = Device(device);
        Assert.True((await client.RegisterAsync("Ann", TestPlayer.Password)).Ok);
        await client.SyncAsync();
        return client;
    }

    private SyncClient Device(string name) =>
        new(_server.Connect(), new ClientStorage(_devices[name], new MemoryKeyStore()));
}
