namespace Vaultbrink.Engine.Input;

public enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,

    /// <summary>The system took the pointer away: whatever it was doing must not complete.</summary>
    PointerCancel,
    Wheel,
    KeyDown,
    KeyUp,
    Text,
    FocusLost,
    FocusGained,
}
