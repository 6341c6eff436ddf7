/*
 * Keeps a Pointer for the mouse and for each finger that is down, and turns input into pointer
 * events on elements. Handle finds or creates the pointer, updates its hover, chooses a target and
 * goes on to Press, Release, Cancel or Send. Send walks from the root to the target and back,
 * while SendAlone reaches a single element. Handlers run in the middle of these methods and may
 * change the capture or the tree, so Capture, Press and CancelPress store their new state before
 * they send.
 */
using System.Numerics;
using Vaultbrink.Engine.Input;

namespace Vaultbrink.Engine.Ui;

/// <summary>
/// Turns pointer input into the elements' events, and keeps hover, press and capture for each pointer.
/// </summary>
internal sealed partial class PointerRouter(UiPanel panel)
{
    private readonly List<Pointer> _pointers = [];

    public UiElement? CaptorOf(int pointerId) => Find(pointerId)?.Captor;

    public void Capture(int pointerId, UiElement? captor)
    {
        if (Find(pointerId) is not { } pointer || pointer.Captor == captor)
            return;

        UiElement? before = pointer.Captor;
        // Stored before the event goes out, so a CaptureLost handler already sees the new captor.
        pointer.Captor = captor;
        if (before is not null)
            SendAlone(PointerAction.CaptureLost, before, pointer);
    }

    public void Handle(InputEvent input)
    {
        Pointer? pointer = Find(input.PointerId);
        if (pointer is null)
        {
            // A finger that was cancelled may still report its last moves.
            if (input is { PointerKind: PointerKind.Touch, Kind: not InputEventKind.PointerDown })
                return;
            _pointers.Add(pointer = new Pointer(input.PointerId, input.PointerKind));
        }

        pointer.ScreenPosition = input.Position;
        UiElement? picked = Hover(pointer);

        // A finger stays with what it landed on, so a fast one cannot slip out of its scroll view.
        UiElement? held = pointer.Kind == PointerKind.Touch ? pointer.Pressed.LastOrDefault() : null;
        // A capture outranks the element a finger landed on, which outranks what lies under the
        // pointer now. The wheel ignores this and goes to the picked element.
        UiElement? target = pointer.Captor ?? held ?? picked;
        switch (input.Kind)
        {
            case InputEventKind.PointerDown:
                Press(pointer, input.Button, target);
                break;
            case InputEventKind.PointerMove:
                Send(PointerAction.Move, target, pointer);
                break;
            case InputEventKind.PointerUp:
                Send(PointerAction.Up, target, pointer, input.Button);
                Release(pointer, input.Button, picked);
                break;
            case InputEventKind.PointerCancel:
                Cancel(pointer);
                break;
            case InputEventKind.Wheel:
                Vector2 lines = input.Scroll * PointerEvent.WheelLinesPerNotch;
                // Y changes sign because WheelDelta counts downwards: a Scroll.Y of 1 becomes -3
                // lines.
                Send(PointerAction.Wheel, picked, pointer, wheel: lines with { Y = -lines.Y });
                break;
        }
    }

    /// <summary>Ends every press, for when their releases will go to another window.</summary>
    public void CancelAll()
    {
        // FindAll makes a copy, which the loop needs because Cancel removes fingers from
        // _pointers.
        foreach (Pointer pointer in _pointers.FindAll(pointer => pointer.HeldButtons.Count > 0))
            Cancel(pointer);
    }

    /// <summary>Tells the pressed element that its press will not become a click.</summary>
    public void CancelPress(Pointer pointer)
    {
        // Read before SetPressed empties the path, or the Cancel event would lose its target.
        UiElement? target = pointer.Captor ?? pointer.Pressed.LastOrDefault();
        SetPressed(pointer, []);
        Send(PointerAction.Cancel, target, pointer);
    }

    /// <summary>Lets go of the elements that have left the panel.</summary>
    public void ReleaseDetached()
    {
        // Goes by index because handlers run inside the loop, and a foreach would throw if one
        // changed the list.
        for (int index = 0; index < _pointers.Count; index++)
        {
            Pointer pointer = _pointers[index];
            if (pointer.Captor is { Panel: null })
                Capture(pointer.Id, null);
            if (pointer.Pressed is [.., { Panel: null }])
                SetPressed(pointer, []);
            while (pointer.Hovered is [.., { Panel: null }])
                LeaveInnermost(pointer);
        }
    }

    private Pointer? Find(int id)
    {
        foreach (Pointer pointer in _pointers)
        {
            if (pointer.Id == id)
                return pointer;
        }
        return null;
    }

    private void Press(Pointer pointer, PointerButton button, UiElement? target)
    {
        pointer.HeldButtons.Add(button);
        if (button == PointerButton.Primary)
        {
            pointer.PressPosition = pointer.Position;
            SetPressed(pointer, PathTo(target));
            // A primary press outside the focused field takes its focus away; with nothing focused
            // the comparison is null == false, which does not hold.
            if (panel.Keyboard.Focused?.Contains(target) == false)
                panel.Keyboard.MoveFocus(null);
        }
        Send(PointerAction.Down, target, pointer, button);
    }

    private void Release(Pointer pointer, PointerButton button, UiElement? picked)
    {
        UiElement? clicked = null;
        if (button == PointerButton.Primary)
        {
            // The innermost pressed element that also contains the release point gets the click:
            // pressed on a label in a box and released elsewhere in that box, the box is clicked.
            // It must be found before SetPressed clears the path.
            clicked = pointer.Pressed.FindLast(pressed => pressed.Contains(picked));
            SetPressed(pointer, []);
        }

        pointer.HeldButtons.Remove(button);
        if (pointer.HeldButtons.Count == 0)
            Finish(pointer);
        // Sent last, when press and capture are already cleared, and only if the handlers so far
        // have left the element enabled.
        if (clicked is { IsEnabledInTree: true })
            Send(PointerAction.Click, clicked, pointer);
    }

    private void Cancel(Pointer pointer)
    {
        CancelPress(pointer);
        pointer.HeldButtons.Clear();
        Finish(pointer);
    }

    private void Finish(Pointer pointer)
    {
        Capture(pointer.Id, null);
        // The mouse stays known and keeps its hover between presses; a finger leaves all it
        // hovered over and is forgotten.
        if (pointer.Kind == PointerKind.Mouse)
            return;
        HoverOver(pointer, null);
        _pointers.Remove(pointer);
    }

    private void SetPressed(Pointer pointer, List<UiElement> path)
    {
        List<UiElement> before = pointer.Pressed;
        pointer.Pressed = path;
        // An element stays active while another pointer still presses it. The new path must be
        // stored first, as this check reads it.
        foreach (UiElement element in before.Concat(path))
            element.SetState(ElementStates.Active, _pointers.Exists(any => any.Pressed.Contains(element)));
    }

    private void Send(
        PointerAction action,
        UiElement? target,
        Pointer pointer,
        PointerButton button = default,
        Vector2 wheel = default)
    {
        if (target is null)
            return;

        // The path is fixed now, and a handler may take parts of it out of the panel.
        List<UiElement> path = PathTo(target);
        PointerEvent sent = new(action, target, pointer) { Button = button, WheelDelta = wheel };
        // With a path of three, steps 0 to 2 visit indices 0, 1, 2 trickling down and steps 3 to 5
        // visit 2, 1, 0 bubbling up, so the target receives the event in both phases.
        for (int step = 0; step < 2 * path.Count && !sent.IsStopped; step++)
        {
            bool trickles = step < path.Count;
            UiElement element = path[trickles ? step : 2 * path.Count - 1 - step];
            if (element.Panel == panel)
                element.Receive(panel, sent, trickles ? EventPhase.TrickleDown : EventPhase.Bubble);
        }
    }

    /// <summary>
    /// Unlike Send, this does not check the panel, so a removed element still gets its Leave or
    /// CaptureLost.
    /// </summary>
    private void SendAlone(PointerAction action, UiElement target, Pointer pointer) =>
        target.Receive(panel, new PointerEvent(action, target, pointer), EventPhase.Bubble);

    /// <summary>From the root down to the element; empty when it is not in the panel.</summary>
    private List<UiElement> PathTo(UiElement? element)
    {
        List<UiElement> path = [];
        for (; element?.Panel == panel; element = element.Parent)
            path.Add(element);
        path.Reverse();
        return path;
    }
}
