namespace Vaultbrink.Core;

/// <summary>Feeds a log to a simulation step by step. An entry out of order holds up those after it.</summary>
public sealed class LogCursor
{
    private readonly Simulation _sim;
    private readonly InputLog _log;
    private readonly IEnumerator<InputEntry> _inputs;
    private bool _hasNextInput;
    private int _nextSwap;
    private int _nextCardSwap;
    private SimInput _input;

    /// <summary>Starts where the simulation stands, passing over what it has already played.</summary>
    public LogCursor(Simulation sim, InputLog log)
        : this(sim, log, log.Inputs)
    {
    }

    /// <summary>Takes the inputs from elsewhere than the log, such as <see cref="InputLog.ReadInputs"/>.</summary>
    public LogCursor(Simulation sim, InputLog log, IEnumerable<InputEntry> inputs)
    {
        _sim = sim;
        _log = log;
        _inputs = inputs.GetEnumerator();
        for (_hasNextInput = _inputs.MoveNext(); _hasNextInput && _inputs.Current.Tick <= sim.Tick; NextInput())
            _input = _inputs.Current.Input;
        _nextSwap = log.Swaps.TakeWhile(swap => swap.Tick <= sim.Tick).Count();
        _nextCardSwap = log.CardSwaps.TakeWhile(swap => swap.Tick <= sim.Tick).Count();
    }

    /// <summary>The log has no more ticks, or the run ended before it did.</summary>
    public bool AtEnd => _sim.Tick >= _log.TotalTicks || _sim.Phase is not (SimPhase.Fighting or SimPhase.Window);

    /// <summary>Makes the swaps due before the next step and returns the input for that step.</summary>
    public SimInput PrepareStep()
    {
        int tick = _sim.Tick + 1;
        for (; _nextSwap < _log.Swaps.Count && _log.Swaps[_nextSwap].Tick == tick; _nextSwap++)
            _sim.TrySwapSkill(_log.Swaps[_nextSwap].Slot, _log.Swaps[_nextSwap].Skill);
        for (; _nextCardSwap < _log.CardSwaps.Count && _log.CardSwaps[_nextCardSwap].Tick == tick; _nextCardSwap++)
            _sim.TrySwapCard(_log.CardSwaps[_nextCardSwap].Slot, _log.CardSwaps[_nextCardSwap].Card);
        for (; _hasNextInput && _inputs.Current.Tick == tick; NextInput())
            _input = _inputs.Current.Input;
        return _input;
    }

    private void NextInput() => _hasNextInput = _inputs.MoveNext();
}
