namespace Vaultbrink.Engine.Ui;

public enum PointerAction
{
    Down,
    Move,
    Up,

    /// <summary>The press will not complete: the system took the pointer, or a scroll view took the drag.</summary>
    Cancel,

    /// <summary>The primary button went down and up again on the same element.</summary>
    Click,
    Wheel,

    /// <summary>The pointer came over the element or one inside it. Goes to that element alone.</summary>
    Enter,

    /// <summary>The pointer left, or the element was removed from under it. Goes to that element alone.</summary>
    Leave,

    /// <summary>Goes to the element that held the capture, alone.</summary>
    CaptureLost,
}
