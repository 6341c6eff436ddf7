using System.Numerics;
using Vaultbrink.Engine.Input;

namespace Vaultbrink.Engine.Ui;

public sealed partial class ScrollView
{
    /// <summary>A finger that moves no further than this, in UI units, is tapping.</summary>
    private const float DragThreshold = 8f;

    /// <summary>The furthest that the content can be pulled beyond an end, as a share of the view.</summary>
    private const float MostOverscroll = 0.4f;

    // Rates of exponential decay, per second.
    private const float SpeedSmoothing = 25f;
    private const float Friction = 3f;
    private const float FrictionBeyondEnds = 28f;
    private const float SpringBack = 14f;

    /// <summary>The glide ends below this speed, in UI units a second, and this close to the range.</summary>
    private const float RestingSpeed = 10f;
    private const float RestingDistance = 0.25f;

    /// <summary>A finger that lands on content gliding faster than this means to stop it, not to tap it.</summary>
    private const float TappableSpeed = 80f;

    private Drag? _drag;
    private ScheduledWork? _glide;
    private (float Time, float Offset) _lastStep;
    private float _speed;

    private bool IsGliding => _glide is { IsPending: true };

    private void FollowDrag(PointerEvent pointer)
    {
        if (_drag is not { } drag)
        {
            if (pointer.Action == PointerAction.Down && GrabsThumb(pointer))
                BeginDrag(pointer, MaxScrollOffset / (Track.Length - Track.Thumb));
            else if (pointer.PointerKind == PointerKind.Touch && StartsFingerDrag(pointer))
                BeginDrag(pointer, -1f);
        }
        else if (pointer.PointerId == drag.PointerId && pointer.Action == PointerAction.Move)
        {
            float pulled = drag.Offset + (Along(pointer.Position) - drag.Start) * drag.Gearing;
            MoveTo(Resisted(pulled, isElastic: pointer.PointerKind == PointerKind.Touch));
        }
        else if (pointer.PointerId == drag.PointerId && pointer.Action == PointerAction.CaptureLost)
        {
            _drag = null;
        }
    }

    /// <summary>A finger scrolls once it has moved mostly in the view's direction, or when it stops a glide.</summary>
    private bool StartsFingerDrag(PointerEvent pointer)
    {
        if (pointer.Pointer.Captor is not null || MaxScrollOffset == 0f)
            return false;
        if (pointer.Action == PointerAction.Down)
            return IsGliding && Math.Abs(_speed) > TappableSpeed;

        Vector2 moved = Vector2.Abs(pointer.Position - pointer.Pointer.PressPosition);
        return pointer.Action == PointerAction.Move
            && Along(moved) > DragThreshold
            && Along(moved) >= Math.Max(moved.X, moved.Y);
    }

    private void BeginDrag(PointerEvent pointer, float gearing)
    {
        StopGliding();
        Panel?.Pointers.CancelPress(pointer.Pointer);
        if (Panel is not { } panel)
            return;

        CapturePointer(pointer.PointerId);
        _drag = new Drag(pointer.PointerId, Along(pointer.Pointer.PressPosition), _offset, gearing);
        if (pointer.PointerKind == PointerKind.Touch)
        {
            _lastStep = (panel.Seconds, _offset);
            _glide = Schedule(Glide);
        }
        FollowDrag(pointer);
    }

    /// <summary>Beyond an end the content follows the finger less and less.</summary>
    private float Resisted(float pulled, bool isElastic)
    {
        float inRange = Math.Clamp(pulled, 0f, MaxScrollOffset);
        float beyond = pulled - inRange;
        float most = Along(Layout.Size) * MostOverscroll;
        return isElastic && most > 0f ? inRange + most * beyond / (Math.Abs(beyond) + 2f * most) : inRange;
    }

    /// <summary>
    /// Measures the speed while the finger is down, and carries on with it once the finger has lifted.
    /// </summary>
    private void Glide()
    {
        float now = Panel?.Seconds ?? 0f;
        float seconds = now - _lastStep.Time;
        if (seconds > 0f)
        {
            float fingerSpeed = (_offset - _lastStep.Offset) / seconds;
            if (_drag is null)
                Coast(seconds);
            else
                _speed = float.Lerp(fingerSpeed, _speed, MathF.Exp(-SpeedSmoothing * seconds));
            _lastStep = (now, _offset);
        }

        if (_drag is not null || Math.Abs(_speed) > RestingSpeed || Math.Abs(_offset - OffsetInRange) > RestingDistance)
            _glide = Schedule(Glide);
        else
            ScrollOffset = OffsetInRange;
    }

    private void Coast(float seconds)
    {
        float beyond = _offset - OffsetInRange;
        _speed *= MathF.Exp(-(beyond == 0f ? Friction : FrictionBeyondEnds) * seconds);
        MoveTo(OffsetInRange + beyond * MathF.Exp(-SpringBack * seconds) + _speed * seconds);
    }

    private void StopGliding()
    {
        _glide?.Cancel();
        _speed = 0f;
    }

    /// <param name="Start">Where the pointer went down, along the view's direction.</param>
    /// <param name="Gearing">The offset's change for each unit that the pointer moves.</param>
    private readonly record struct Drag(int PointerId, float Start, float Offset, float Gearing);
}
