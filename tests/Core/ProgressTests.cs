/*
 * Checks what lasts beyond a single fight: levels and their curves, the vote after a cleared
 * floor, and the loot and records of a run. The curve tests compare fixed values, inside the range
 * and beyond its ends. The run tests drive a RunState through ClearWave, then Keep or Deep and
 * Wipe, and read the result from the run and from the LadderRecord that it updates.
 */
using static Vaultbrink.Core.VoterState;

namespace Vaultbrink.Core.Tests;

public class ProgressTests
{
    /// <summary>
    /// The multiplier grows by three per cent a level, so level 5 has 1.03 to the fourth, 1.125509.
    /// The skill cap is a fifth of the level but at least 1, and the card slots stand at 12 for
    /// both level 50 and level 100.
    /// </summary>
    [Theory]
    [InlineData(2, 10, 1_030_000, 1, 4)]
    [InlineData(5, 170, 1_125_509, 1, 5)]
    [InlineData(10, 1110, 1_304_773, 2, 6)]
    [InlineData(50, 68_950, 4_256_218, 10, 12)]
    [InlineData(100, 394_991, 18_658_863, 20, 12)]
    public void A_level_comes_at_its_xp_and_brings_its_gains(int level, long xp, long ppm, int skillCap, int cardSlots)
    {
        Assert.Equal(xp, Progression.TotalXpToReach(level));
        // One point less must still give the level before, which makes the threshold exact.
        Assert.Equal(level - 1, Progression.LevelFromXp(xp - 1));
        Assert.Equal(level, Progression.LevelFromXp(xp));
        Assert.Equal(ppm, Progression.LevelMultiplierPpm(level));
        Assert.Equal(skillCap, Progression.SkillLevelCap(level));
        Assert.Equal(cardSlots, Cards.Slots(level));
    }

    [Fact]
    public void The_curves_hold_still_beyond_their_ends()
    {
        Assert.Equal(1, Progression.LevelFromXp(long.MinValue));
        Assert.Equal(100, Progression.LevelFromXp(long.MaxValue));
        Assert.Equal(394_991, Progression.TotalXpToReach(101));
        // The costs fit 50 times the level to the power of 1.5, cut to a whole number: level 2
        // gives 141.4, so 141. Level 0 costs as much as level 1.
        Assert.Equal([50, 50, 141, 4140], new[] { 0, 1, 2, 19 }.Select(Progression.SkillUpgradeCost));
        // Level 5 is the top for a card, so there is no further step to pay for and the price is
        // 0.
        Assert.Equal([0, 50, 400, 0], new[] { 0, 1, 4, 5 }.Select(Cards.LevelUpGold));
        Assert.Equal(Ppm.One, MonsterScaling.MultiplierPpm(-3));
        Assert.Equal(531_439_545_868, MonsterScaling.MultiplierPpm(10_000));
    }

    /// <summary>
    /// Away and Downed do not count, and if nobody else is left the end brings Keep. An open window
    /// closes early when all who count are Ready or when Keep has the majority. Two Ready against
    /// one Keep wait for the end and then go deep, while a tie ends in Keep.
    /// </summary>
    [Theory]
    [InlineData(WindowOutcome.Pending, WindowOutcome.Keep, Away, Downed)]
    [InlineData(WindowOutcome.Pending, WindowOutcome.Keep, Undecided)]
    [InlineData(WindowOutcome.Deep, WindowOutcome.Deep, Away, Downed, Ready)]
    [InlineData(WindowOutcome.Pending, WindowOutcome.Keep, Ready, Keep)]
    [InlineData(WindowOutcome.Pending, WindowOutcome.Deep, Ready, Ready, Keep)]
    [InlineData(WindowOutcome.Keep, WindowOutcome.Keep, Keep, Keep, Ready)]
    public void Votes_decide_the_window(WindowOutcome whileOpen, WindowOutcome atItsEnd, params VoterState[] votes)
    {
        Assert.Equal(whileOpen, WindowVote.Resolve(votes, windowEnded: false));
        Assert.Equal(atItsEnd, WindowVote.Resolve(votes, windowEnded: true));
    }

    [Fact]
    public void Keeping_banks_the_loot_and_ends_the_run()
    {
        // A run starts on the floor after its checkpoint, here 11, and clearing it pays 5 gold a
        // floor: 55.
        var run = new RunState(new LadderRecord(), startCheckpoint: 10);
        run.ClearWave();
        run.AddAtRiskCard(new CardRef(3, CardVariant.Perfect, 4));

        (long gold, CardRef[] cards) = run.Keep();

        Assert.Equal((55, 55, 0), (gold, run.KeptGold, run.AtRiskGold));
        // A kept card retains its variant but falls back to level 1, here from 4.
        Assert.Equal([new CardRef(3, CardVariant.Perfect, 1)], cards);
        Assert.Equal(cards, run.KeptCards);
        Assert.Empty(run.AtRiskCards);
        Assert.Equal("The run has ended.", Assert.Throws<InvalidOperationException>(() => run.Keep()).Message);
    }

    [Fact]
    public void A_wipe_loses_the_loot_but_neither_the_xp_nor_the_checkpoint()
    {
        var record = new LadderRecord();
        var run = new RunState(record, startCheckpoint: 4);
        run.ClearWave();
        run.AddAtRiskCard(Play.Card("Echo"));
        run.Deep();

        // Reports what was lost: 5 * 5 gold for floor 5, and one card.
        Assert.Equal((25, 1), run.Wipe());

        Assert.Equal((0, 0, 50), (run.AtRiskGold, run.KeptGold, run.SavedXp));
        // Deep had already moved the run to floor 6, so the best reached is one above the best
        // cleared. The record belongs to the caller and keeps its gains after the wipe.
        Assert.Equal((5, 6, 5), (record.BestCleared, record.BestReached, record.HighestCheckpoint));
        Assert.Throws<InvalidOperationException>(run.ClearWave);
    }

    [Fact]
    public void Checkpoints_stay_sorted_and_a_party_starts_from_the_one_that_all_have()
    {
        var veteran = new LadderRecord();
        // Only positive multiples of five become checkpoints, so 0, -5 and 7 leave no trace. 15
        // comes before 5 and then again, which tests both the sorting and the duplicates.
        foreach (int floor in new[] { 15, 5, 0, -5, 7, 15 })
            veteran.OnWaveCleared(floor);

        Assert.Equal([5, 15], veteran.Checkpoints);
        Assert.Equal(15, LadderRecord.PartyCheckpoint([veteran]));
        // The newcomer has no checkpoint to share, so the whole party starts from 0, as does an
        // empty party.
        Assert.Equal(0, LadderRecord.PartyCheckpoint([veteran, new LadderRecord()]));
        Assert.Equal(0, LadderRecord.PartyCheckpoint([]));
    }
}
