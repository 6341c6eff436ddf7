/*
 * Turns a drag along the track into a value and shows it as fill width, thumb position and text.
 * Down captures the pointer, Follow converts its position while the capture lasts, and Up releases
 * it. Player input and callers both go through the Value setter, but only Follow raises Changed.
 */
using Vaultbrink.Engine.Ui;

namespace Vaultbrink.Game.Widgets;

/// <summary>A row of a slider from 0 to 1 and its value in words.</summary>
public sealed class Slider : UiElement
{
    private readonly UiElement _slider = new UiElement().WithClasses("slider");
    private readonly UiElement _fill = Inert("fill");
    private readonly UiElement _thumb = Inert("thumb");
    private readonly Label _text = new Label { PassesPointer = true }.WithClasses("slider-val");
    private readonly Func<float, string> _describe;

    /// <param name="describe">Puts a value into words; a whole percentage if absent.</param>
    public Slider(Func<float, string>? describe = null)
    {
        _describe = describe ?? (value => $"{MathF.Round(value * 100)}%");
        _slider.WithChildren(Inert("track").WithChildren(_fill), _thumb);
        this.WithClasses("row", "aic").WithChildren(_slider, _text);

        _slider.On(PointerAction.Down, pointer =>
        {
            // Must come before Follow, which ignores a pointer that is not captured; this also
            // keeps mere hovering from moving the thumb.
            _slider.CapturePointer(pointer.PointerId);
            Follow(pointer);
        });
        _slider.On(PointerAction.Move, Follow);
        _slider.On(PointerAction.Up, pointer => _slider.ReleasePointer(pointer.PointerId));
    }

    /// <summary>The player moved it. Setting <see cref="Value"/> does not raise this.</summary>
    public event Action<float>? Changed;

    /// <summary>
    /// The setter does not clamp, so callers keep to 0 to 1 themselves.
    /// </summary>
    public float Value
    {
        get;
        set
        {
            field = value;
            _fill.Style.Width = _thumb.Style.Left = Length.Percent(value * 100);
            Ui.Set(_text, _describe(value));
        }
    }

    private static UiElement Inert(string part) => new UiElement { PassesPointer = true }.WithClasses(part);

    private void Follow(PointerEvent pointer)
    {
        // The pattern also rejects a NaN width, which a plain comparison with <= 0 would let
        // through.
        if (!_slider.HasPointerCapture(pointer.PointerId) || _slider.Layout.Width is not > 0)
            return;

        // At a width of 200, x = 50 gives 0.25, and a drag past either end stays at 0 or 1.
        Value = Math.Clamp(_slider.ToLocal(pointer.Position).X / _slider.Layout.Width, 0, 1);
        Changed?.Invoke(Value);
    }
}
