/*
 * Covers a run from its configuration to its end: what the constructor refuses or tolerates, how
 * the choice window closes unanswered, and when skill and card swaps are taken. Some tests step a
 * Simulation directly and look at its phase, tick, events and state hash. Others go through
 * RecordingSimulation, so that their steps and swaps land in a log, which must pass Replay.Verify
 * after a trip through bytes.
 */
using Vaultbrink.Bots;

namespace Vaultbrink.Core.Tests;

public class RunLifecycleTests
{
    [Fact]
    public void A_run_needs_a_configuration_a_record_and_rules_that_this_core_plays()
    {
        Assert.Throws<ArgumentNullException>("cfg", () => new Simulation(null!));
        Assert.Throws<ArgumentNullException>("record", () => new Simulation(new SimConfig { Record = null! }));
        var error = Assert.Throws<ArgumentException>(() => new Simulation(new SimConfig { RulesVersion = 2 }));
        Assert.Equal("Rules version 2 is not played by this core.", error.Message);

        // Refused before a wave is built for it: at twenty million floors deep, that wave took a gigabyte.
        var deep = new SimConfig { StartCheckpoint = 100_000 };
        var tooDeep = Assert.Throws<InvalidDataException>(() => new Simulation(deep));
        Assert.Equal("Start checkpoint 100000 is out of range.", tooDeep.Message);
    }

    [Fact]
    public void Missing_and_surplus_slots_in_a_configuration_are_harmless()
    {
        // The starters are eight, one per element, and Cards is null; the run must cope with both
        // and cast from slots 0 to 3 alone.
        var config = new SimConfig { Skills = Play.Skills([.. SkillDef.Starters]), Cards = null! };
        var recording = new RecordingSimulation(config);

        // -1 sets every bit of the mask, including those that belong to no slot.
        recording.Step(new SimInput(SkillMask: -1));

        Assert.Equal([0, 1, 2, 3], recording.Sim.Subjects(SimEventType.SkillCast));
        Assert.True(Replay.Verify(InputLog.FromBytes(recording.Log.ToBytes())));
    }

    [Fact]
    public void A_window_left_unanswered_keeps_and_the_ended_run_stands_still()
    {
        Simulation sim = Play.InWindow(new SimConfig());
        Assert.Equal(900, sim.WindowTicksLeft);

        // Nobody answers, so the 900 ticks run out and the run is kept at tick 901. The Ready sent
        // afterwards must neither move the clock nor raise an event.
        Assert.Equal(new SimEvent(SimEventType.Kept, 901, 1, 5), sim.StepUntil(SimEventType.Kept));
        sim.Step(new SimInput(Window: WindowChoice.Ready));

        Assert.Equal((SimPhase.Kept, 901, 0), (sim.Phase, sim.Tick, sim.WindowTicksLeft));
        Assert.Empty(sim.Events);
    }

    /// <summary>
    /// Slot 0 already holds card 3, so the same card may go there at level 5 but not into slot 1.
    /// The other rows probe the limits under rules version 4: id 24 passes and 25 does not, card 2
    /// fails at levels 0 and 6, and slot 11 passes where 12 and -1 fail. Id 0 passes at level 0.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 5, true)]
    [InlineData(0, 0, 0, true)]
    [InlineData(11, 24, 1, true)]
    [InlineData(1, 3, 5, false)]
    [InlineData(1, 25, 1, false)]
    [InlineData(1, 28, 1, false)]
    [InlineData(1, 2, 0, false)]
    [InlineData(1, 2, 6, false)]
    [InlineData(12, 2, 1, false)]
    [InlineData(-1, 2, 1, false)]
    public void A_card_swap_takes_only_a_real_card_of_the_runs_rules_that_no_other_slot_holds(
        int slot, int id, int level, bool allowed)
    {
        var config = new SimConfig { RulesVersion = 4, Cards = [new CardRef(3, CardVariant.Normal, 1)] };
        Simulation sim = Play.InWindow(config);
        ulong before = sim.StateHash();

        Assert.Equal(allowed, sim.TrySwapCard(slot, new CardRef(id, CardVariant.Perfect, level)));

        // The state hash is the witness: a refused swap must leave it as it was, and a taken one
        // must change it.
        Assert.Equal(allowed, sim.StateHash() != before);
        Assert.Equal(sim.Player.MaxHp, sim.Player.Hp);
    }

    [Fact]
    public void Swaps_are_taken_only_in_the_window_and_replay_with_the_run()
    {
        var recording = new RecordingSimulation(new SimConfig { PlayerLevel = 50 });
        var bot = new Bot(BotStyle.Brawler);
        var quake = new EquippedSkill(SkillDef.Quake, 3);
        while (recording.Sim.Phase == SimPhase.Fighting)
        {
            // Both swaps are tried before each step of the fight, since || goes on to the card
            // only when the skill was refused.
            Assert.False(recording.TrySwapSkill(0, quake) || recording.TrySwapCard(0, Play.Card("Echo")));
            recording.Step(bot.Decide(recording.Sim));
        }

        Assert.False(recording.TrySwapSkill(4, quake));
        Assert.True(recording.TrySwapSkill(2, quake) && recording.TrySwapCard(7, Play.Card("Iron Hide", level: 5)));
        Assert.True(recording.TrySwapCard(8, new CardRef(0, CardVariant.Perfect, 1)));
        for (int step = 0; step < 300; step++)
            recording.Step(bot.Decide(recording.Sim));

        InputLog log = InputLog.FromBytes(recording.Log.ToBytes());
        // Counts the swaps that were taken, one skill and two cards; the refused attempts must
        // leave no entry.
        Assert.Equal((1, 2), (log.Swaps.Count, log.CardSwaps.Count));
        Assert.True(Replay.Verify(log));
    }
}
