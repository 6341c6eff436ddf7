namespace Vaultbrink.TestSupport;

/// <summary>
/// A wall clock that stands still until the test moves it. Its timers fire once. A server may set timers on its own
/// threads while the test moves the clock.
/// </summary>
public sealed class ManualClock : TimeProvider
{
    private readonly Lock _gate = new();
    private readonly List<(DateTimeOffset Due, Action Fire)> _timers = [];
    private DateTimeOffset _now = DateTimeOffset.UnixEpoch;

    public override DateTimeOffset GetUtcNow()
    {
        lock (_gate)
            return _now;
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        lock (_gate)
            _timers.Add((_now + dueTime, () => callback(state)));
        return System.CreateTimer(callback, state, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
    }

    /// <summary>Moves the clock on, and returns how many timers that fired.</summary>
    public int Advance(TimeSpan time)
    {
        List<(DateTimeOffset Due, Action Fire)> due;
        lock (_gate)
        {
            _now += time;
            due = _timers.FindAll(timer => timer.Due <= _now);
            _timers.RemoveAll(due.Contains);
        }
        due.ForEach(timer => timer.Fire());
        return due.Count;
    }
}
