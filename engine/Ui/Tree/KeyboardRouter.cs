using Vaultbrink.Engine.Input;
using Vaultbrink.Engine.Platform;

namespace Vaultbrink.Engine.Ui;

/// <summary>Keeps the focus, and sends keys and typed text to the field that has it.</summary>
internal sealed class KeyboardRouter(UiPanel panel, IPlatform platform)
{
    public TextField? Focused { get; private set; }

    public void MoveFocus(TextField? field)
    {
        if (field == Focused)
            return;

        TextField? before = Focused;
        Focused = field;
        field?.OnFocusChanged(panel, hasFocus: true);
        before?.OnFocusChanged(panel, hasFocus: false);
    }

    /// <summary>Takes the focus from a field that was removed, hidden or disabled.</summary>
    public void DropUnusableFocus()
    {
        if (Focused is not null && !TakesFocus(Focused))
            MoveFocus(null);
    }

    public void Press(InputEvent input)
    {
        if (Focused is not { } field)
            return;

        KeyEvent key = new(field, input.Key, input.Modifiers, input.IsRepeat);
        for (UiElement? element = field; element is not null && !key.IsStopped; element = element.Parent)
            element.Receive(panel, key);
        if (key.IsStopped || field != Focused)
            return;

        if (key.Key == Key.Tab)
            FocusNeighbour(field, key.Modifiers.HasFlag(KeyModifiers.Shift) ? -1 : 1);
        else
            field.Press(key, platform);
    }

    private static bool TakesFocus(TextField field) => field is { IsShown: true, IsEnabledInTree: true };

    /// <summary>A field that lies under a sheet is passed over.</summary>
    private void FocusNeighbour(TextField from, int direction)
    {
        List<TextField> fields =
        [
            .. panel.Root.Subtree().OfType<TextField>().Where(field =>
                field == from || (TakesFocus(field) && field.Contains(panel.Pick(field.WorldRect.Center)))),
        ];
        TextField next = fields[(fields.IndexOf(from) + direction + fields.Count) % fields.Count];
        MoveFocus(next);
        next.SelectAll();
    }
}
