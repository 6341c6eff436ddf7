using Vaultbrink.Engine.Ui;

namespace Vaultbrink.Game.Widgets;

/// <summary>A switch that a click flips.</summary>
public sealed class Toggle : UiElement
{
    public Toggle()
    {
        AddClass("toggle");
        Add(new UiElement { PassesPointer = true }.WithClasses("knob"));
        Clicked += () =>
        {
            IsOn = !IsOn;
            Changed?.Invoke(IsOn);
        };
    }

    /// <summary>The player flipped it. Setting <see cref="IsOn"/> does not raise this.</summary>
    public event Action<bool>? Changed;

    public bool IsOn
    {
        get => HasClass("on");
        set => SetClass("on", value);
    }
}
