using Vaultbrink.Engine.Input;

namespace Vaultbrink.Engine.Ui;

/// <summary>A key went down, or repeats, while an element has the focus.</summary>
public sealed class KeyEvent(UiElement target, Key key, KeyModifiers modifiers, bool isRepeat) : UiEvent(target)
{
    public Key Key => key;

    public KeyModifiers Modifiers => modifiers;

    public bool IsRepeat => isRepeat;
}
