using System.Numerics;
using System.Runtime.InteropServices;

namespace Vaultbrink.Engine.Input;

/// <summary>
/// The user's input as one frame sees it. A window or a test pushes events between frames; the game polls the state
/// they add up to, and the UI walks them in order.
/// </summary>
public sealed class InputState
{
    private readonly List<InputEvent> _events = [];
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _pressed = [];
    private readonly List<Finger> _fingers = [];

    /// <summary>This frame's events, oldest first.</summary>
    public ReadOnlySpan<InputEvent> Events => CollectionsMarshal.AsSpan(_events);

    /// <summary>The fingers on the screen, in the order in which they landed.</summary>
    public ReadOnlySpan<Finger> Fingers => CollectionsMarshal.AsSpan(_fingers);

    /// <summary>Wheel notches in this frame: x to the right, y up.</summary>
    public Vector2 Scroll { get; private set; }

    /// <summary>The key is down, or was at some moment of this frame: a short tap is not lost.</summary>
    public bool IsHeld(Key key) => _held.Contains(key) || _pressed.Contains(key);

    /// <summary>The key went down in this frame. Keyboard repeats do not count.</summary>
    public bool WasPressed(Key key) => _pressed.Contains(key);

    public void Push(InputEvent input)
    {
        _events.Add(input);
        switch (input.Kind)
        {
            case InputEventKind.KeyDown:
                _held.Add(input.Key);
                if (!input.IsRepeat)
                    _pressed.Add(input.Key);
                break;
            case InputEventKind.KeyUp:
                _held.Remove(input.Key);
                break;
            case InputEventKind.Wheel:
                Scroll += input.Scroll;
                break;
            case InputEventKind.FocusLost:
                ReleaseEverything();
                break;
            case InputEventKind.PointerDown when input.PointerKind == PointerKind.Touch:
                _fingers.Add(new Finger(input.PointerId, input.Position, Landed: true, Lifted: false));
                break;
            case InputEventKind.PointerMove or InputEventKind.PointerUp or InputEventKind.PointerCancel:
                FollowFinger(input);
                break;
        }
    }

    internal void EndFrame()
    {
        _events.Clear();
        _pressed.Clear();
        Scroll = Vector2.Zero;
        _fingers.RemoveAll(static finger => finger.Lifted);
        foreach (ref Finger finger in CollectionsMarshal.AsSpan(_fingers))
            finger = finger with { Landed = false };
    }

    private void FollowFinger(InputEvent input)
    {
        foreach (ref Finger finger in CollectionsMarshal.AsSpan(_fingers))
        {
            if (finger.Id == input.PointerId && !finger.Lifted)
                finger = finger with { Position = input.Position, Lifted = input.Kind != InputEventKind.PointerMove };
        }
    }

    // The releases will go to another window, and the keys would stay down for ever.
    private void ReleaseEverything()
    {
        _held.Clear();
        foreach (ref Finger finger in CollectionsMarshal.AsSpan(_fingers))
            finger = finger with { Lifted = true };
    }
}
