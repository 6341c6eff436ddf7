/*
 * Submits forged and damaged logs for a real run and checks that the server refuses each one for
 * the right reason and credits nothing. PlayHonestRun prepares an account, starts a run and
 * returns its honest log as bytes. Each test parses or copies those bytes anew and alters them, so
 * changes never add up. The two tables pair a change with a fragment of the expected reason: the
 * first alters the start and replays the run from it, the second alters only the record.
 */
using Vaultbrink.Core;
using Vaultbrink.Server.Rules;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Server.Tests;

public sealed class ForgedLogTests(SharedServer shared) : IClassFixture<SharedServer>
{
    private static readonly CardRef Owned = new(1, CardVariant.Normal, 2);
    private static readonly CardRef Newest = new(27, CardVariant.Normal, 1);
    /// <summary>
    /// It carries the id of a real skill with numbers of its own, so a server that compared ids
    /// alone would let it through.
    /// </summary>
    private static readonly SkillDef TunedDart =
        new("thorn_dart", Element.Wood, SkillShape.Projectile, 9_000_000, 75, 0, 12_000);

    /// <summary>The run is really played from the forged start, so a replay alone would find nothing wrong.</summary>
    private static readonly (string Reason, Action<InputLog> Forge)[] ForgedStarts =
    [
        ("seed", log => log.Seed++),
        ("altered rules", log => log.MonsterCap = 1),
        ("altered rules", log => log.CritChancePpm = 1),
        ("altered rules", log => log.CardDamagePpm++),
        ("altered rules", log => log.CardHpPpm++),
        ("altered rules", log => log.MonsterHpPpm--),
        ("altered rules", log => log.MonsterDamagePpm = 0),
        ("arena", log => log.ArenaApothem = 0),
        ("played at a level", log => log.PlayerLevel++),
        ("played at a level", log => log.PlayerLevel = 0),
        ("checkpoint", log => log.StartCheckpoint = 10),
        ("checkpoint", log => log.StartCheckpoint = 4),
        ("skill that the game lacks", log => log.Skills[0] = new(TunedDart, 1)),
        ("same skill twice", log => log.Skills[3] = log.Skills[0]),
        ("skill that its level", log => log.Skills[0] = new(SkillDef.Meteor, 1)),
        ("skill that its level", log => (log.PlayerLevel, log.Skills[0]) = (9, new(SkillDef.FlameWave, 1))),
        ("skill at a level", log => log.Skills[0] = log.Skills[0] with { Level = 3 }),
        ("skill at a level", log => log.Skills[0] = log.Skills[0] with { Level = 0 }),
        ("card that you do not own", log => log.Cards[1] = new(2, CardVariant.Normal, 1)),
        ("card that you do not own", log => log.Cards[0] = Owned with { Variant = CardVariant.Corrupted }),
        ("card at a level", log => log.Cards[0] = Owned with { Level = 3 }),
        ("same card twice", log => log.Cards[1] = new(Owned.Id, CardVariant.Perfect, 1)),
        ("card slot", log => log.Cards[6] = Newest),
        ("card slot", log => (log.PlayerLevel, log.Cards[5]) = (9, Newest)),
        ("card newer", log => (log.RulesVersion, log.Cards[1]) = (4, Newest)),
    ];

    /// <summary>Changes to the log of an honest run.</summary>
    private static readonly (string Reason, Action<InputLog> Forge)[] ForgedRecords =
    [
        ("Replaying", log => log.FinalHash++),
        ("Replaying", log => log.TotalTicks++),
        ("Replaying", log => log.TotalTicks--),
        ("Replaying", log => log.Inputs.RemoveAt(log.Inputs.Count - 1)),
        ("Replaying", log => log.TotalTicks = RunVerifier.MaxTicks),
        ("longer", log => log.TotalTicks = RunVerifier.MaxTicks + 1),
        ("Replaying", log => log.TotalTicks = -1),
        ("rules that the server does not know", log => log.RulesVersion = 6),
        ("changed its loadout", log => log.Swaps.Add(new(1, 0, new(SkillDef.Meteor, 20)))),
        ("changed its loadout", log => log.CardSwaps.Add(new(1, 0, Newest))),
        ("changed its loadout", log => log.Swaps.AddRange(Enumerable.Repeat(new SwapEntry(1, 0, default), 40_000))),
        ("checkpoint", log => log.StartCheckpoint = int.MaxValue),
        ("damaged", log => log.Cards[0] = Owned with { Id = 99 }),
        ("run", log => log.Inputs[0] = new(1, new(int.MinValue, int.MinValue, true, 15, (WindowChoice)3))),
    ];

    [Fact]
    public async Task Each_forgery_is_refused_for_its_own_reason_and_credits_nothing()
    {
        var (player, runId, honest) = await PlayHonestRun();
        string before = player.State;

        foreach (var (reason, forge) in ForgedStarts)
            await AssertRefused(reason, BotRun.Play(Forged(forge).CreateConfig(), keepAtFloor: 1).Log);
        foreach (var (reason, forge) in ForgedRecords)
            await AssertRefused(reason, Forged(forge));

        // The same run id served for every forgery, so this also shows that a refusal leaves the
        // run open.
        Assert.Equal("verified", (await player.Api.SubmitRunAsync(runId, honest)).Value?.status);

        InputLog Forged(Action<InputLog> forge)
        {
            var log = InputLog.FromBytes(honest);
            forge(log);
            return log;
        }

        async Task AssertRefused(string reason, InputLog log)
        {
            var answer = await player.Api.SubmitRunAsync(runId, log.ToBytes());
            // The reason is matched by a fragment, so the wording around it may change but the
            // fragments in the tables must stay in it.
            Assert.Contains(reason, answer.Value?.reason);
            Assert.Equal((422, before), (answer.Status, player.State));
        }
    }

    [Fact]
    public async Task No_damage_to_a_log_breaks_the_server()
    {
        var (player, runId, honest) = await PlayHonestRun();
        // The fixed seed makes the damage the same on each run, so a failure can be repeated.
        var random = new Random(1);

        // Most of what can go wrong is in the header and the first inputs.
        for (int position = 0; position < 350; position++)
        {
            // The last byte is inverted so that the log is wrong even if the random bytes happen
            // to equal those they replace.
            byte[] garbled = [.. honest[..^1], (byte)~honest[^1]];
            // One to five bytes are overwritten, so the honest log must be at least 354 bytes long
            // for the last position, or the span would throw.
            random.NextBytes(garbled.AsSpan(position, random.Next(1, 6)));

            Assert.Equal(422, (await player.Api.SubmitRunAsync(runId, garbled)).Status);
            // The cut-off copies run from an empty log to one of 349 bytes.
            Assert.Equal(422, (await player.Api.SubmitRunAsync(runId, honest[..position])).Status);
        }
    }

    [Fact]
    public async Task A_log_is_judged_by_its_head_before_a_single_input_is_read()
    {
        const int BytesAfterHead = 12; // Three empty counts, no ticks and the hash.
        var (player, runId, honest) = await PlayHonestRun();
        byte[] garbage = [0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF];

        // Both logs end in the same garbage, but only the first has a forged seed. If the server
        // read the inputs first, both would be called damaged.
        var forged = await player.Api.SubmitRunAsync(runId, [.. Head(log => log.Seed++), .. garbage]);
        var damaged = await player.Api.SubmitRunAsync(runId, [.. Head(_ => { }), .. garbage]);

        Assert.Equal((422, 422), (forged.Status, damaged.Status));
        Assert.Contains("seed", forged.Value?.reason);
        Assert.Contains("damaged", damaged.Value?.reason);

        byte[] Head(Action<InputLog> forge)
        {
            var log = InputLog.FromBytes(honest);
            forge(log);
            (log.TotalTicks, log.FinalHash) = (0, 0);
            log.Inputs.Clear();
            return log.ToBytes()[..^BytesAfterHead];
        }
    }

    private async Task<(TestPlayer Player, string RunId, byte[] Log)> PlayHonestRun()
    {
        // The tables depend on these values: checkpoint 5 lies between the forged 4 and 10, and
        // levels of 2 make a claim of 3 too high. The extra cards are owned but not taken into the
        // run, so that the forgeries can add them.
        var player = await TestPlayer.RegisterAsync(shared.Server, account =>
        {
            account.SetLevel(10);
            account.Checkpoints.Add(5);
            account.SetSkillLevel(SkillDef.ThornDart, 2);
            account.GiveCard(Owned.Id, level: Owned.Level);
            account.GiveCard(Owned.Id, CardVariant.Perfect);
            account.GiveCard(Newest.Id);
        });
        var (runId, config) = await player.StartRunAsync(cards: [Owned]);
        return (player, runId, BotRun.Play(config, keepAtFloor: 2).Log.ToBytes());
    }
}
