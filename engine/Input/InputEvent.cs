using System.Numerics;

namespace Vaultbrink.Engine.Input;

/// <summary>One thing that the user did. Members that do not belong to its kind keep their defaults.</summary>
public readonly record struct InputEvent(InputEventKind Kind)
{
    /// <summary>The mouse's pointer id. Fingers are numbered from 1.</summary>
    public const int MouseId = 0;

    public int PointerId { get; private init; }

    public PointerKind PointerKind => PointerId == MouseId ? PointerKind.Mouse : PointerKind.Touch;

    public PointerButton Button { get; private init; }

    /// <summary>Where the pointer is, in pixels from the top left.</summary>
    public Vector2 Position { get; private init; }

    /// <summary>Wheel notches: x to the right, y up (away from the user).</summary>
    public Vector2 Scroll { get; private init; }

    public Key Key { get; private init; }

    public KeyModifiers Modifiers { get; private init; }

    /// <summary>The key was not pressed anew: it is held, and the keyboard repeats it.</summary>
    public bool IsRepeat { get; private init; }

    public string? Text { get; private init; }

    public static InputEvent FocusLost => new(InputEventKind.FocusLost);

    public static InputEvent FocusGained => new(InputEventKind.FocusGained);

    public static InputEvent PointerDown(
        Vector2 position, int id = MouseId, PointerButton button = PointerButton.Primary) =>
        new(InputEventKind.PointerDown) { Position = position, PointerId = id, Button = button };

    public static InputEvent PointerMove(Vector2 position, int id = MouseId) =>
        new(InputEventKind.PointerMove) { Position = position, PointerId = id };

    public static InputEvent PointerUp(
        Vector2 position, int id = MouseId, PointerButton button = PointerButton.Primary) =>
        new(InputEventKind.PointerUp) { Position = position, PointerId = id, Button = button };

    public static InputEvent PointerCancel(Vector2 position, int id = MouseId) =>
        new(InputEventKind.PointerCancel) { Position = position, PointerId = id };

    public static InputEvent Wheel(Vector2 position, Vector2 scroll) =>
        new(InputEventKind.Wheel) { Position = position, Scroll = scroll };

    public static InputEvent KeyDown(Key key, KeyModifiers modifiers = KeyModifiers.None, bool isRepeat = false) =>
        new(InputEventKind.KeyDown) { Key = key, Modifiers = modifiers, IsRepeat = isRepeat };

    public static InputEvent KeyUp(Key key) => new(InputEventKind.KeyUp) { Key = key };

    public static InputEvent Typed(string text) => new(InputEventKind.Text) { Text = text };
}
