/*
 * Turns keys, typed text and pointer drags into changes of `_editor`, which holds the text, caret
 * and selection. Pasting, cutting and erasing all end in `Type`, which alone here raises
 * `ValueChanged`; moving the caret or selecting leaves the text as it is. `Refresh` must follow a
 * change, since it requests the new style and relights the caret.
 */
using Vaultbrink.Engine.Input;
using Vaultbrink.Engine.Platform;

namespace Vaultbrink.Engine.Ui;

public sealed partial class TextField
{
    internal void SelectAll()
    {
        _editor.SelectAll();
        Refresh();
    }

    /// <summary>
    /// Replaces the selection, or inserts at the caret if there is none; an empty text only
    /// deletes. The editor drops control characters and what exceeds `MaxLength`, so the values are
    /// compared: typing into a full field with nothing selected raises no event.
    /// </summary>
    internal void Type(string text)
    {
        string before = Value;
        _editor.Replace(text);
        Refresh();
        if (Value != before)
            Panel?.Notify(ValueChanged, Value);
    }

    internal void Press(KeyEvent key, IPlatform platform)
    {
        // Some keyboards type their third row of signs with Control and Alt together.
        bool control = (key.Modifiers & (KeyModifiers.Control | KeyModifiers.Alt)) == KeyModifiers.Control;
        bool selecting = key.Modifiers.HasFlag(KeyModifiers.Shift);
        switch (key.Key)
        {
            case Key.Left or Key.Right:
                MoveCaret(Neighbour(key.Key == Key.Left ? -1 : 1, control, selecting), selecting);
                break;
            case Key.Home or Key.End:
                MoveCaret(key.Key == Key.Home ? 0 : Value.Length, selecting);
                break;
            case Key.Backspace or Key.Delete:
                Erase(key.Key == Key.Backspace ? -1 : 1, control);
                break;
            case Key.A when control:
                SelectAll();
                break;
            case Key.C or Key.X when control && _editor.HasSelection && !IsMasked:
                platform.Clipboard = _editor.Selection;
                if (key.Key == Key.X)
                    Type("");
                break;
            case Key.V when control && platform.Clipboard is { Length: > 0 } pasted:
                Type(pasted);
                break;
        }
    }

    private protected override void React(PointerEvent pointer)
    {
        if (pointer is { Action: PointerAction.Down, Button: PointerButton.Primary })
        {
            Focus();
            CapturePointer(pointer.PointerId);
            MoveCaret(PositionUnder(pointer), selecting: false);
        }
        else if (pointer.Action == PointerAction.Move && HasPointerCapture(pointer.PointerId))
        {
            // The anchor stays where the press put it, so the selection spans from there to the
            // pointer.
            MoveCaret(PositionUnder(pointer), selecting: true);
        }
    }

    private int PositionUnder(PointerEvent pointer)
    {
        // The text is drawn `_scroll` to the left, which is added back: 50 with the frame at 10
        // and a scroll of 30 gives 70.
        float offset = ToLocal(pointer.Position).X - TextBox.Frame.X + _scroll;
        return _editor.Stops.MinBy(stop => Math.Abs(OffsetOf(stop) - offset));
    }

    /// <summary>Where an arrow key leads. Jumping by words would tell where a password has its blanks.</summary>
    private int Neighbour(int direction, bool byWord, bool selecting)
    {
        if (byWord && IsMasked)
            return direction < 0 ? 0 : Value.Length;
        // With 2 to 5 selected, Left leads to 2 and Right to 5, not a step beyond.
        if (_editor.HasSelection && !selecting)
            return direction < 0 ? _editor.SelectionStart : _editor.SelectionEnd;
        return _editor.Step(direction, byWord);
    }

    private void MoveCaret(int to, bool selecting)
    {
        _editor.MoveCaret(to, selecting);
        Refresh();
    }

    private void Erase(int direction, bool byWord)
    {
        // Selects what the key is to erase. At the text's edge the selection stays empty, and
        // `Type` then changes nothing.
        if (!_editor.HasSelection)
            _editor.MoveCaret(Neighbour(direction, byWord, selecting: true), selecting: true);
        Type("");
    }
}
