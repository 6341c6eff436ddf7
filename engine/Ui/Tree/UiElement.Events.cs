namespace Vaultbrink.Engine.Ui;

public partial class UiElement
{
    private List<(PointerAction Action, EventPhase Phase, Action<PointerEvent> Handle)>? _listeners;
    private List<ScheduledWork>? _work;

    /// <summary>The element, or one inside it that is not a button, was clicked or tapped.</summary>
    public event Action? Clicked;

    /// <summary>A key went down while the element or one inside it had the focus.</summary>
    public event Action<KeyEvent>? KeyDown;

    /// <summary>Listens to a pointer action. A disabled element only hears that something has ended.</summary>
    public void On(PointerAction action, Action<PointerEvent> handler, EventPhase phase = EventPhase.Bubble) =>
        (_listeners ??= []).Add((action, phase, handler));

    /// <summary>Sends all events of the pointer here until it is released or lifted.</summary>
    public void CapturePointer(int pointerId) => Panel?.Pointers.Capture(pointerId, this);

    public bool HasPointerCapture(int pointerId) => Panel?.Pointers.CaptorOf(pointerId) == this;

    /// <summary>Does nothing unless this element holds the capture.</summary>
    public void ReleasePointer(int pointerId)
    {
        if (HasPointerCapture(pointerId))
            Panel?.Pointers.Capture(pointerId, null);
    }

    /// <summary>
    /// Runs an action once, at the scheduler's first pass after the delay. The delay counts from when the element is
    /// in a panel; leaving the panel cancels the work.
    /// </summary>
    public ScheduledWork Schedule(Action action, float delaySeconds = 0f)
    {
        ScheduledWork work = new(action, delaySeconds);
        _work ??= [];
        _work.RemoveAll(static earlier => !earlier.IsPending);
        _work.Add(work);
        Panel?.Scheduler.Start(work);
        return work;
    }

    internal void Receive(UiPanel panel, PointerEvent pointer, EventPhase phase)
    {
        if (!IsEnabledInTree && pointer.Action is not (PointerAction.Cancel or PointerAction.Leave
            or PointerAction.CaptureLost))
        {
            return;
        }

        for (int index = 0, count = _listeners?.Count ?? 0; index < count; index++)
        {
            if (_listeners?[index] is { } listener && listener.Action == pointer.Action && listener.Phase == phase)
                panel.Notify(listener.Handle, pointer);
        }
        if (phase == EventPhase.TrickleDown || pointer.IsStopped)
            return;

        if (pointer.Action == PointerAction.Click)
            panel.Notify(Clicked);
        React(pointer);
    }

    internal void Receive(UiPanel panel, KeyEvent key) => panel.Notify(KeyDown, key);

    /// <summary>The element's own behaviour, after its listeners have had the bubbling event.</summary>
    private protected virtual void React(PointerEvent pointer)
    {
    }

    private void CancelWork()
    {
        _work?.ForEach(static work => work.Cancel());
        _work = null;
    }
}
