using System.Numerics;
using Vaultbrink.Engine.Input;
using Vaultbrink.Engine.Ui;

namespace Vaultbrink.Game.Arena;

public sealed partial class CameraZoom
{
    private const float ShortestPinchPixels = 1f;

    // A finger that lands on one of these is using a control, and takes no part in a pinch.
    private static readonly string[] ControlClasses =
        ["tc-zone", "tc-stick", "tc-btn", "hud-slot", "hud-top", "sheet", "panel"];

    private int? _firstFinger;
    private int? _secondFinger;

    // The fingers' distance and the width when the pinch was first measured.
    private (float Pixels, float Width)? _pinchStart;

    /// <summary>Whether a touch, in pixels from the top left, falls on the floor and not on a control.</summary>
    public static bool IsFree(UiElement? root, Vector2 screen)
    {
        UiElement? element = root?.Panel is { } panel ? panel.Pick(panel.FromScreen(screen)) : null;
        for (; element is not null; element = element.Parent)
        {
            if (element is Button || ControlClasses.Any(element.HasClass))
                return false;
        }

        return true;
    }

    /// <summary>Reads this frame's wheel and fingers.</summary>
    public void Tick(UiElement? root)
    {
        InputState input = _world.Input;
        Width -= Math.Sign(input.Scroll.Y);

        // A tap shorter than a frame both lands and lifts.
        foreach (Finger finger in input.Fingers)
        {
            if (finger.Landed && IsFree(root, finger.Position))
                Track(finger.Id);
            if (finger.Lifted)
                Release(finger.Id);
        }

        if (_firstFinger is null || _secondFinger is null)
            return;

        // They may have lifted while another screen was shown.
        if (PositionOf(_firstFinger.Value) is { } first && PositionOf(_secondFinger.Value) is { } second)
            Pinch(Vector2.Distance(first, second));
        else
            Reset();
    }

    /// <summary>Forgets the pinch; the width stays.</summary>
    public void Reset()
    {
        _firstFinger = _secondFinger = null;
        _pinchStart = null;
    }

    private void Track(int finger)
    {
        _firstFinger ??= finger;
        if (finger == _firstFinger || _secondFinger is not null)
            return;

        _secondFinger = finger;
        _pinchStart = null;
    }

    private void Release(int finger)
    {
        if (finger == _firstFinger)
            (_firstFinger, _secondFinger) = (_secondFinger, null);
        else if (finger == _secondFinger)
            _secondFinger = null;
    }

    private Vector2? PositionOf(int id)
    {
        foreach (Finger finger in _world.Input.Fingers)
        {
            if (finger.Id == id)
                return finger.Position;
        }

        return null;
    }

    private void Pinch(float pixels)
    {
        if (pixels < ShortestPinchPixels)
            return;

        if (_pinchStart is { } start)
            Width = start.Width * start.Pixels / pixels;
        else
            _pinchStart = (pixels, Width);
    }
}
