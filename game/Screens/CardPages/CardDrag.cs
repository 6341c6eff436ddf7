using System.Numerics;
using Vaultbrink.Engine.Input;
using Vaultbrink.Engine.Ui;

namespace Vaultbrink.Game.Screens;

/// <summary>Tells a click on a tile from a drag, during which a ghost of the tile follows the pointer.</summary>
internal sealed class CardDrag
{
    /// <summary>A press that moves no further than this, in UI units, is a click.</summary>
    private const float Threshold = 8f;

    private readonly UiElement _tile;
    private readonly Func<UiElement> _addGhost;
    private PointerEvent? _press;
    private UiElement? _ghost;

    /// <param name="addGhost">Makes the ghost and puts it into the panel's root.</param>
    public CardDrag(UiElement tile, Func<UiElement> addGhost)
    {
        _tile = tile;
        _addGhost = addGhost;
        tile.On(PointerAction.Down, Press);
        tile.On(PointerAction.Move, Move);
        tile.On(PointerAction.Up, Release);

        // The capture is also lost when the pointer is cancelled or the page is rebuilt, and then no release comes.
        tile.On(PointerAction.CaptureLost, _ => End());
    }

    public event Action? Clicked;

    public event Action<Vector2>? Moved;

    /// <summary>The press is over, whether or not anything follows from it.</summary>
    public event Action? Ended;

    public event Action<Vector2>? Dropped;

    private void Press(PointerEvent pointer)
    {
        if (pointer.Button != PointerButton.Primary || _press is not null)
            return;

        _press = pointer;
        _tile.CapturePointer(pointer.PointerId);
    }

    private void Move(PointerEvent pointer)
    {
        if (pointer.PointerId != _press?.PointerId)
            return;
        if (_ghost is null && Vector2.DistanceSquared(pointer.Position, _press.Position) <= Threshold * Threshold)
            return;

        Vector2 size = _tile.Layout.Size;
        _ghost ??= _addGhost();
        _ghost.Style.Width = size.X;
        _ghost.Style.Left = pointer.Position.X - size.X / 2f;
        _ghost.Style.Top = pointer.Position.Y - size.Y / 2f;
        Moved?.Invoke(pointer.Position);
    }

    private void Release(PointerEvent pointer)
    {
        if (pointer.PointerId != _press?.PointerId || pointer.Button != PointerButton.Primary)
            return;

        bool wasDragged = _ghost is not null;
        _tile.ReleasePointer(pointer.PointerId);
        if (wasDragged)
            Dropped?.Invoke(pointer.Position);
        else
            Clicked?.Invoke();
    }

    private void End()
    {
        _press = null;
        _ghost?.Remove();
        _ghost = null;
        Ended?.Invoke();
    }
}
