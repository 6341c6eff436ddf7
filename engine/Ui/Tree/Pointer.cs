using System.Numerics;
using Vaultbrink.Engine.Input;

namespace Vaultbrink.Engine.Ui;

/// <summary>The mouse, or one finger from its landing to its lifting.</summary>
internal sealed class Pointer(int id, PointerKind kind)
{
    public int Id => id;

    public PointerKind Kind => kind;

    /// <summary>In device pixels, which stay true when the panel's scale changes under a resting mouse.</summary>
    public Vector2 ScreenPosition { get; set; }

    public Vector2 Position { get; set; }

    public Vector2 PressPosition { get; set; }

    public HashSet<PointerButton> HeldButtons { get; } = [];

    public UiElement? Captor { get; set; }

    /// <summary>The elements under the pointer, from the root inward.</summary>
    public List<UiElement> Hovered { get; } = [];

    /// <summary>
    /// The elements that the primary button went down on, from the root inward, while it may still click.
    /// </summary>
    public List<UiElement> Pressed { get; set; } = [];
}
