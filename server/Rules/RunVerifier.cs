using Vaultbrink.Core;

namespace Vaultbrink.Server.Rules;

/// <summary>
/// Decides whether a log is an honest run. Nothing in a log is believed: its start is held against the ticket and the
/// account, and its end against a replay.
/// </summary>
public static class RunVerifier
{
    /// <summary>Twelve hours of play. A hundred floors take less than three.</summary>
    public const int MaxTicks = 12 * 60 * 60 * Simulation.TicksPerSecond;

    /// <summary>Room for a new stick position on every one of <see cref="MaxTicks"/>, at six bytes each.</summary>
    public const int MaxLogBytes = 8 * 1024 * 1024;

    private static readonly InputLog Standard = InputLog.FromConfig(new SimConfig { Arena = Arena.Spire });

    /// <summary>
    /// The head of the log is judged before a single input is decoded, its swaps are counted before any is kept, and
    /// the inputs are replayed straight from the bytes: a list of the largest log's entries would take six to eight
    /// times its size.
    /// </summary>
    /// <exception cref="RefusalException">The log is unreadable or dishonest.</exception>
    internal static VerifiedRun Verify(Stream bytes, ulong ticketSeed, Account account)
    {
        try
        {
            var head = InputLog.ReadHead(bytes);
            Require(head.Seed == ticketSeed, "This run was not played with its ticket's seed.");
            CheckRules(head);
            CheckStart(head, account);
            CheckSkills(head, account);
            CheckCards(head, account);

            Require(InputLog.CountSwaps(bytes) == 0, "This run changed its loadout on the way.");
            var log = InputLog.FromBytesWithoutInputs(bytes);
            Require(log.TotalTicks <= MaxTicks, "This run is longer than any run can be.");
            return ReplayToEnd(log, InputLog.ReadInputs(bytes));
        }
        catch (InvalidDataException)
        {
            throw RefusalException.BadLog("The recording of this run is damaged.");
        }
    }

    private static void CheckRules(InputLog log)
    {
        Require(Simulation.PlaysRules(log.RulesVersion), "This run was played on rules that the server does not know.");
        Require(Tuning(log) == Tuning(Standard), "This run was played with altered rules.");
        Require(log.ArenaApothem == Standard.ArenaApothem, "This run was not played in the Spire's arena.");
    }

    private static (int, long, long, long, long, long) Tuning(InputLog log) =>
        (log.MonsterCap, log.CritChancePpm, log.CardDamagePpm, log.CardHpPpm, log.MonsterHpPpm, log.MonsterDamagePpm);

    // Levels are only bounded from above, here and below: a run may wait offline while its account grows.
    private static void CheckStart(InputLog log, Account account)
    {
        Require(IsLevelUpTo(account.Level, log.PlayerLevel), "This run was played at a level that you do not have.");
        Require(
            log.StartCheckpoint == 0 || account.Checkpoints.Contains(log.StartCheckpoint),
            "This run started from a checkpoint that you have not unlocked.");
    }

    private static void CheckSkills(InputLog log, Account account)
    {
        HashSet<SkillDef> seen = [];
        foreach (var equipped in log.Skills)
        {
            if (equipped.Def is not { } skill)
                continue;

            Require(ReferenceEquals(SkillDef.Find(skill.Id), skill), "This run used a skill that the game lacks.");
            Require(seen.Add(skill), "This run used the same skill twice.");
            Require(skill.UnlockLevel <= log.PlayerLevel, "This run used a skill that its level had not unlocked.");
            Require(
                IsLevelUpTo(account.SkillLevel(skill), equipped.Level),
                "This run used a skill at a level that you do not have.");
        }
    }

    private static void CheckCards(InputLog log, Account account)
    {
        HashSet<int> seen = [];
        foreach (var (slot, card) in log.Cards.Index().Where(entry => !entry.Item.IsEmpty))
        {
            var owned = account.Card(card.Id, card.Variant);
            Require(slot < Cards.Slots(log.PlayerLevel), "This run used a card slot that its level had not unlocked.");
            Require(seen.Add(card.Id), "This run used the same card twice.");
            Require(owned.Copies > 0, "This run used a card that you do not own.");
            Require(IsLevelUpTo(owned.Level, card.Level), "This run used a card at a level that you do not have.");
            Require(Cards.Find(card.Id)?.SinceRules <= log.RulesVersion, "This run used a card newer than its rules.");
        }
    }

    private static VerifiedRun ReplayToEnd(InputLog log, IEnumerable<InputEntry> inputs)
    {
        var config = log.CreateConfig();
        var sim = new Simulation(config);
        Replay.Continue(sim, log, inputs);

        Require(
            sim.Tick == log.TotalTicks && sim.StateHash() == log.FinalHash,
            "Replaying this run does not give the result that it reports.");
        return new VerifiedRun(sim.Run, config.Record, sim.Tick);
    }

    private static bool IsLevelUpTo(int highest, int level) => level >= 1 && level <= highest;

    private static void Require(bool honest, string reason)
    {
        if (!honest)
            throw RefusalException.BadLog(reason);
    }
}
