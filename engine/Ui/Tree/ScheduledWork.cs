namespace Vaultbrink.Engine.Ui;

/// <summary>An action that waits for its time.</summary>
public sealed class ScheduledWork
{
    internal ScheduledWork(Action action, float delaySeconds) => (Action, DelaySeconds) = (action, delaySeconds);

    /// <summary>It has neither run nor been cancelled.</summary>
    public bool IsPending { get; private set; } = true;

    internal Action Action { get; }

    internal float DelaySeconds { get; }

    public void Cancel() => IsPending = false;
}
