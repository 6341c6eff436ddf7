using Vaultbrink.Engine.Ui;

namespace Vaultbrink.Game.Widgets;

/// <summary>A label that shows a value. The text is built only when the value changes, not in every frame.</summary>
public sealed class Readout<T>(Label label, Func<T, string> describe) where T : struct, IEquatable<T>
{
    private T? _shown;

    public Label Label => label;

    public void Show(T value)
    {
        if (_shown is { } shown && shown.Equals(value))
            return;

        _shown = value;
        Ui.Set(label, describe(value));
    }
}
