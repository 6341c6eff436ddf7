namespace Vaultbrink.Engine.Scene;

/// <summary>Time in seconds as the frames have passed it. It stands still during a frame.</summary>
public sealed class FrameClock
{
    // Summed as doubles: after some hours a float could no longer take a frame's worth.
    private double _time;
    private double _unscaledTime;

    /// <summary>How fast <see cref="Time"/> runs against real time.</summary>
    public float Scale { get; set; } = 1;

    /// <summary>The number of the current frame, from 1.</summary>
    public long Frame { get; private set; }

    public float Time => (float)_time;

    public float Delta { get; private set; }

    public float UnscaledTime => (float)_unscaledTime;

    public float UnscaledDelta { get; private set; }

    internal void Advance(float seconds)
    {
        Frame++;
        UnscaledDelta = seconds;
        Delta = seconds * Scale;
        _unscaledTime += UnscaledDelta;
        _time += Delta;
    }
}
