/*
 * Follows finished runs from the start of a run through a bot's play to the submitted log and the
 * account that results. BotRun plays the config the server handed out and returns both the
 * simulation and its log, so the tests can compare the account with what the run really did. They
 * cover what is credited for each ending, that a run counts once, and which submissions are
 * refused. Player state is compared as a whole string where nothing may change.
 */
using Vaultbrink.Client.Wire;
using Vaultbrink.Core;
using Vaultbrink.Server.Rules;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Server.Tests;

public sealed class CreditTests(SharedServer shared) : IClassFixture<SharedServer>
{
    /// <summary>A level at which the bot clears twenty floors whatever the seed.</summary>
    private const int StrongLevel = Progression.MaxPlayerLevel;

    /// <summary>
    /// Both totals are for floors 1 to 5. The gold fits 5 times the floor number, 5 × 15 = 75, just
    /// as the 1050 for twenty floors below is 5 × 210.
    /// </summary>
    private const long XpOfFiveFloors = 150;
    private const long GoldOfFiveFloors = 75;

    private readonly TestServer _server = shared.Server;

    /// <summary>
    /// The ending steers the bot and is also the outcome expected from the server. A kept run stops
    /// at floor 20, a wiped one never keeps and plays until it falls, and an abandoned one is left
    /// on floor 21.
    /// </summary>
    [Theory]
    [InlineData("kept")]
    [InlineData("wiped")]
    [InlineData("abandoned")]
    public async Task Progress_is_always_credited_and_loot_only_when_kept(string ending)
    {
        var player = await TestPlayer.RegisterAsync(_server, account => account.SetLevel(StrongLevel));
        long xpBefore = player.Account.xp;
        var (runId, config) = await player.StartRunAsync();
        var run = BotRun.Play(
            config,
            keepAtFloor: ending == "kept" ? 20 : int.MaxValue,
            abandon: sim => ending == "abandoned" && sim.Floor == 21);
        var (state, kept) = (run.Sim.Run, ending == "kept");

        var verdict = (await player.Api.SubmitRunAsync(runId, run.Log.ToBytes())).Value!;

        var account = player.Account;
        // A run that was not kept ended on a floor still being fought, so that floor counts as
        // reached but not as cleared: abandoning on 21 gives 20 cleared.
        int cleared = kept ? state.Floor : state.Floor - 1;
        Assert.Equal(("verified", ending, run.Sim.Tick), (verdict.status, verdict.run?.outcome, verdict.run?.ticks));
        Assert.Equal(player.State, RecordJson.Wire.Encode(verdict.account));
        Assert.Equal(xpBefore + Enumerable.Range(1, cleared).Sum(Progression.XpPerWave), account.xp);
        Assert.Equal((cleared, state.Floor), (account.bestCleared, account.bestReached));
        // The integer division drops an unfinished group of five, so 20 to 24 cleared floors all
        // give 5, 10, 15 and 20.
        Assert.Equal(Enumerable.Range(1, cleared / 5).Select(milestone => milestone * 5), account.checkpoints);
        Assert.Equal(kept ? (1050, 8) : (0, 0), (account.gold, account.cards.Sum(card => card.copies)));
        Assert.All(state.KeptCards, card => Assert.Equal(1, account.Card(card.Id, (int)card.Variant)?.level));
        Assert.Equal(state.KeptMaterials, account.materials);
    }

    [Fact]
    public async Task A_short_run_at_a_lower_level_is_honest_and_takes_nothing_away()
    {
        var player = await TestPlayer.RegisterAsync(_server, account => account.GiveCard(1));
        var (runId, config) = await player.StartRunAsync(cards: [new CardRef(1, CardVariant.Normal, 1)]);
        // The account grows only after the run has started, so the config still holds the lower
        // levels. The server must accept a log below the account's present state and must not
        // write its lower values back.
        _server.Edit(player.Name, account =>
        {
            account.SetLevel(20);
            account.SetSkillLevel(SkillDef.ThornDart, 3);
            account.GiveCard(1, level: 4);
            account.Checkpoints.Add(5);
            (account.BestCleared, account.BestReached) = (7, 8);
        });
        string before = player.State;

        // Leaving at tick 100 comes before the first floor is cleared, so there is nothing to
        // credit and the whole state must stay equal.
        var run = BotRun.Play(config, keepAtFloor: 1, abandon: sim => sim.Tick == 100);
        var answer = await player.Api.SubmitRunAsync(runId, run.Log.ToBytes());

        Assert.Equal(("verified", before), (answer.Value?.status, player.State));
    }

    [Fact]
    public async Task A_run_is_credited_once_however_often_it_arrives()
    {
        const int Twins = 8;
        // The limit is raised to the number of twins, so that none of the simultaneous submissions
        // is turned away for being one too many.
        using var server = new TestServer(new() { ["Limits:VerificationsPerAccount"] = $"{Twins}" });
        var player = await TestPlayer.RegisterAsync(server, account => account.SetLevel(StrongLevel));
        long xpBefore = player.Account.xp;
        var (runId, config) = await player.StartRunAsync();
        byte[] log = BotRun.Play(config, keepAtFloor: 5).Log.ToBytes();

        var atOnce = await Task.WhenAll(Enumerable.Range(0, Twins).Select(_ => player.Api.SubmitRunAsync(runId, log)));
        // The restart shows that the verdict is kept in storage and not just in memory.
        server.Stop();
        server.Start();
        var afterRestart = await player.Api.SubmitRunAsync(runId, log);
        var anotherLog = await player.Api.SubmitRunAsync(runId, BotRun.Play(config, keepAtFloor: 6).Log.ToBytes());

        Assert.Equal("verified", afterRestart.Value?.status);
        // All nine answers must be the same text: a repeat gets the first verdict again, account
        // included, rather than an error.
        Assert.Single(atOnce.Append(afterRestart).Select(answer => RecordJson.Wire.Encode(answer.Value)).Distinct());
        Assert.Equal(422, anotherLog.Status);
        Assert.Equal((xpBefore + XpOfFiveFloors, GoldOfFiveFloors), (player.Account.xp, player.Account.gold));
    }

    [Fact]
    public async Task A_run_must_be_the_senders_own_and_of_a_sane_size()
    {
        var owner = await TestPlayer.RegisterAsync(_server);
        var thief = await TestPlayer.RegisterAsync(_server);
        var (runId, config) = await owner.StartRunAsync();
        byte[] log = BotRun.Play(config, keepAtFloor: 1).Log.ToBytes();

        // Another player's run gets the same 404 as a run that does not exist, so the answer does
        // not reveal that the id is real.
        AssertRefused(404, await thief.Api.SubmitRunAsync(runId, log));
        AssertRefused(404, await owner.Api.SubmitRunAsync("no such/run", log));
        AssertRefused(413, await owner.Api.SubmitRunAsync(runId, new byte[RunVerifier.MaxLogBytes + 1]));
        AssertRefused(413, await owner.Api.SubmitRunAsync(runId, new byte[RunVerifier.MaxLogBytes * 2]));
        // Beyond what an honest log can be, the body is not read at all, and the connection closes before the answer.
        Assert.Equal(0, (await owner.Api.SubmitRunAsync(runId, new byte[RunVerifier.MaxLogBytes * 3])).Status);
        // A log of exactly the largest size passes the size check and is refused for its content,
        // which is why the status changes from 413 to 422.
        AssertRefused(422, await owner.Api.SubmitRunAsync(runId, new byte[RunVerifier.MaxLogBytes]));
        AssertRefused(422, await owner.Api.SubmitRunAsync(runId, []));

        Assert.Equal((0, 0), (thief.Account.xp, owner.Account.xp));
        // The refusals above must not use up the run, so its owner can still submit the honest
        // log.
        Assert.Equal("verified", (await owner.Api.SubmitRunAsync(runId, log)).Value?.status);
    }

    private static void AssertRefused(int status, ApiResult<SubmitDto> answer)
    {
        Assert.Equal((status, "rejected"), (answer.Status, answer.Value?.status));
        Assert.EndsWith(".", answer.Value!.reason);
    }
}
