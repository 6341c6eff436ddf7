using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Engine.Ui;

/// <summary>Runs the elements' scheduled work on unscaled time.</summary>
internal sealed class Scheduler(UiPanel panel, FrameClock clock)
{
    private readonly List<(ScheduledWork Work, float Due)> _waiting = [];

    public void Start(ScheduledWork work) => _waiting.Add((work, clock.UnscaledTime + work.DelaySeconds));

    public void RunDue()
    {
        // Work that is scheduled meanwhile waits for the next pass.
        for (int index = 0, count = _waiting.Count; index < count; index++)
        {
            (ScheduledWork work, float due) = _waiting[index];
            if (!work.IsPending || due > clock.UnscaledTime)
                continue;
            work.Cancel();
            panel.Notify(work.Action);
        }
        _waiting.RemoveAll(static entry => !entry.Work.IsPending);
    }
}
