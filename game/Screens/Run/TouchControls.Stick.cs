/*
 * Turns one finger in a touch zone into a movement direction. An accepted press captures the
 * pointer, Spawn places the base and fixes the centre, and Drag, for the press and each later
 * move, places the nub and sends the direction to the input source. Release ends this and sets the
 * movement to zero. The stick is held exactly while _pointer is not NoPointer, and _centre matters
 * only then.
 */
using System.Numerics;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Session;
using Vaultbrink.Game.Widgets;

namespace Vaultbrink.Game.Screens;

public sealed partial class TouchControls
{
    /// <summary>The floating stick: it comes to wherever a finger lands in its zone. Sizes are in UI units.</summary>
    private sealed class Stick
    {
        /// <summary>
        /// The fallback sizes stand in while an element is missing or its layout has no width.
        /// </summary>
        private const float FallbackDeadZone = 10;
        private const float FallbackBaseWidth = 112;
        private const float FallbackNubWidth = 40;

        private readonly TouchControls _controls;
        private readonly UiElement _zone;
        private readonly UiElement _safe;
        private readonly UiElement _base;
        private readonly UiElement _nub;
        private readonly UiElement? _dead;
        private int _pointer = NoPointer;
        /// <summary>
        /// Set by Spawn in the same space as pointer positions, and fixed until the next press.
        /// </summary>
        private Vector2 _centre;

        public Stick(TouchControls controls, UiElement root)
        {
            _controls = controls;
            _zone = root.Find("tc-zone");
            _safe = root.Find("tc-safe");
            _base = root.Find("tc-stick");
            _nub = root.Find("tc-nub");
            _dead = root.TryFind("tc-dead");
            _base.Insert(0, new DashedRing());

            _zone.On(PointerAction.Down, OnDown);
            _zone.On(PointerAction.Move, OnMove);
            _zone.On(PointerAction.Up, OnEnded);
            _zone.On(PointerAction.CaptureLost, OnEnded);
            // A cancel ends the drag whichever pointer it names; the other endings count only for
            // the finger that holds the stick.
            _zone.On(PointerAction.Cancel, _ => Release());
            MarkActivity();
        }

        public bool IsActive => _pointer != NoPointer;

        private float DeadZone => WidthOf(_dead, FallbackDeadZone);

        private float BaseHalf => WidthOf(_base, FallbackBaseWidth) / 2;

        /// <summary>
        /// How far the nub may go with its edge still inside the base. The fallback widths give 56
        /// - 20 = 36. The floor of 1 keeps it positive when the nub is as wide as the base.
        /// </summary>
        private float MaxRadius => Math.Max(1, BaseHalf - WidthOf(_nub, FallbackNubWidth) / 2);

        public void Refresh() => _base.SetClass("off", _controls._off);

        public void Release()
        {
            if (!IsActive)
                return;

            (int pointer, _pointer) = (_pointer, NoPointer);
            // The pointer is already forgotten here, so a lost capture reported back by this call
            // finds no match in OnEnded.
            _zone.ReleasePointer(pointer);
            _controls.Input.SetTouchMove(0, 0);
            _nub.Style.Translate = Vector2.Zero;
            // Takes away the inline position that Spawn set.
            _base.Style.Left = _base.Style.Top = _base.Style.Right = _base.Style.Bottom = null;
            MarkActivity();
        }

        private static float WidthOf(UiElement? element, float fallback) =>
            element is { Layout.Width: > 0 and float width } ? width : fallback;

        /// <summary>
        /// Math.Clamp throws when low is above high, which happens when the area is smaller than
        /// the base. Limits of 60 and 40 then give 50.
        /// </summary>
        private static float ClampOrMiddle(float value, float low, float high) =>
            low > high ? (low + high) / 2 : Math.Clamp(value, low, high);

        private void OnDown(PointerEvent down)
        {
            if (IsActive || !_controls.Accepts(down))
                return;

            _pointer = down.PointerId;
            _zone.CapturePointer(_pointer);
            // Spawn has to come first, as Drag measures from the centre it sets. Near an edge the
            // centre is not under the finger, so the press alone can already move the hero.
            Spawn(down.Position);
            Drag(down.Position);
            down.StopPropagation();
        }

        private void OnMove(PointerEvent move)
        {
            if (move.PointerId != _pointer)
                return;

            Drag(move.Position);
            move.StopPropagation();
        }

        private void OnEnded(PointerEvent ended)
        {
            if (ended.PointerId != _pointer)
                return;

            Release();
            ended.StopPropagation();
        }

        private void Spawn(Vector2 finger)
        {
            (Rect safe, Rect zone, float half) = (_safe.WorldRect, _zone.WorldRect, BaseHalf);
            // Keeps the whole base inside both the safe area and the zone, except at the bottom,
            // where only the safe area counts. With a left edge at 0 and a half width of 56, a
            // finger at 20 gives a centre at 56.
            _centre = new Vector2(
                ClampOrMiddle(finger.X, Math.Max(safe.X, zone.X) + half, Math.Min(safe.Right, zone.Right) - half),
                ClampOrMiddle(finger.Y, Math.Max(safe.Y, zone.Y) + half, safe.Bottom - half));

            // The style wants the top left corner within the safe area, so a local centre of (100,
            // 100) with a half width of 56 becomes (44, 44).
            Vector2 corner = _safe.ToLocal(_centre) - new Vector2(half);
            (_base.Style.Left, _base.Style.Top) = (corner.X, corner.Y);
            // Left and top alone must place the base, so the opposite sides are set to auto.
            _base.Style.Right = _base.Style.Bottom = Length.Auto;
            MarkActivity();
        }

        // Beyond the dead zone only the direction counts: the hero has one speed.
        private void Drag(Vector2 finger)
        {
            Vector2 offset = finger - _centre;
            float distance = offset.Length();
            // Shortens the offset but keeps its direction: 72 units with a radius of 36 are drawn
            // at 36.
            _nub.Style.Translate = distance > MaxRadius ? offset * (MaxRadius / distance) : offset;

            // The dead zone is always above 0, so a distance of 0 ends up in the first case and
            // never divides. An offset of (30, 40) has length 50 and gives (0.6, 0.8).
            Vector2 direction = distance < DeadZone ? Vector2.Zero : offset / distance;
            // Y grows downwards on the screen, and the sign is turned so that up is positive.
            KeyboardInputSource.ScreenToMove(direction.X, -direction.Y, out int moveX, out int moveY);
            _controls.Input.SetTouchMove(moveX, moveY);
        }

        private void MarkActivity()
        {
            _base.SetClass("idle", !IsActive);
            _base.SetClass("on", IsActive);
        }
    }
}
