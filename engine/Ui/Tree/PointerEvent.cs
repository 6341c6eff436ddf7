using System.Numerics;
using Vaultbrink.Engine.Input;

namespace Vaultbrink.Engine.Ui;

public sealed class PointerEvent : UiEvent
{
    /// <summary>What one notch of a mouse wheel scrolls, as on most desktops.</summary>
    public const float WheelLinesPerNotch = 3f;

    internal PointerEvent(PointerAction action, UiElement target, Pointer pointer)
        : base(target)
    {
        Action = action;
        Pointer = pointer;
        Position = pointer.Position;
    }

    public PointerAction Action { get; }

    public int PointerId => Pointer.Id;

    public PointerKind PointerKind => Pointer.Kind;

    /// <summary>The button that went down or up.</summary>
    public PointerButton Button { get; internal init; }

    /// <summary>In panel coordinates.</summary>
    public Vector2 Position { get; }

    /// <summary>Lines, the way that content scrolls: x to the right, y down.</summary>
    public Vector2 WheelDelta { get; internal init; }

    internal Pointer Pointer { get; }
}
