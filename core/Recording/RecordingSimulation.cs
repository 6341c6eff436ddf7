namespace Vaultbrink.Core;

/// <summary>Plays a run and writes its log, which is complete after every step: a run can be left any time.</summary>
public sealed class RecordingSimulation
{
    /// <summary>Twenty minutes of input that changes on every tick, so that recording does not allocate.</summary>
    private const int ReservedInputs = 20 * 60 * Simulation.TicksPerSecond;

    private SimInput _last;

    public RecordingSimulation(SimConfig cfg)
    {
        Log = InputLog.FromConfig(cfg);
        Log.Inputs.Capacity = ReservedInputs;
        Sim = new Simulation(cfg);
    }

    /// <summary>For reading: what is done to it directly does not reach the log.</summary>
    public Simulation Sim { get; }

    public InputLog Log { get; }

    private int NextTick => Sim.Tick + 1;

    public void Step(SimInput input)
    {
        if (Sim.HasEnded)
            return;

        if (!InputLog.SameInput(input, _last))
        {
            Log.Inputs.Add(new InputEntry(NextTick, input));
            _last = input;
        }

        Sim.Step(input);
        Log.TotalTicks = Sim.Tick;
        Log.FinalHash = Sim.StateHash();
    }

    public bool TrySwapSkill(int slot, EquippedSkill skill)
    {
        bool swapped = Sim.TrySwapSkill(slot, skill);
        if (swapped)
            Log.Swaps.Add(new SwapEntry(NextTick, slot, skill));
        return swapped;
    }

    public bool TrySwapCard(int slot, CardRef card)
    {
        bool swapped = Sim.TrySwapCard(slot, card);
        if (swapped)
            Log.CardSwaps.Add(new CardSwapEntry(NextTick, slot, card));
        return swapped;
    }
}
