using System.Numerics;
using Vaultbrink.Engine.Rendering;

namespace Vaultbrink.Engine.Ui;

/// <summary>One line of text that the user can edit.</summary>
public sealed partial class TextField() : TextElement("text-field", isInput: true)
{
    private const char Mask = '•';
    private const float CaretWidthPerFontSize = 0.08f;
    private const float BlinkSeconds = 0.53f;
    private const float PlaceholderOpacity = 0.55f;
    private const float SelectionOpacity = 0.35f;

    private readonly TextEditor _editor = new();
    private ScheduledWork? _blink;
    private bool _showsCaret;

    /// <summary>How far the text is moved to the left to keep the caret in view.</summary>
    private float _scroll;

    /// <summary>The user has changed the text. Setting <see cref="Value"/> does not raise it.</summary>
    public event Action<string>? ValueChanged;

    public event Action? FocusLost;

    public string Value
    {
        get => _editor.Text;
        set
        {
            _editor.SelectAll();
            _editor.Replace(value);
            Refresh();
        }
    }

    /// <summary>Shown while the field is empty.</summary>
    public string Placeholder
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    } = "";

    /// <summary>The longest text that the field takes from now on, in UTF-16 code units.</summary>
    public int MaxLength
    {
        get => _editor.MaxLength;
        set => _editor.MaxLength = value;
    }

    /// <summary>The field shows dots, and nothing can be copied out of it.</summary>
    public bool IsMasked
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    }

    public bool HasFocus => HasState(ElementStates.Focus);

    /// <summary>The caret's index in <see cref="Value"/>. Setting it ends the selection.</summary>
    public int Caret
    {
        get => _editor.Caret;
        set
        {
            _editor.MoveCaret(value);
            Refresh();
        }
    }

    private protected override string ShownText =>
        Value.Length == 0 ? Placeholder : IsMasked ? new string(Mask, _editor.Stops.Length - 1) : Value;

    private protected override Rect ContentInk => LocalRect;

    private float CaretWidth => Computed.Inherited.Text.Size * CaretWidthPerFontSize;

    /// <summary>Sends the keyboard here; does nothing outside a panel.</summary>
    public void Focus() => Panel?.Keyboard.MoveFocus(this);

    internal void OnFocusChanged(UiPanel panel, bool hasFocus)
    {
        SetState(ElementStates.Focus, hasFocus);
        Refresh();
        if (!hasFocus)
            panel.Notify(FocusLost);
    }

    private protected override void OnPlaced()
    {
        base.OnPlaced();
        float room = TextBox.Frame.Width - CaretWidth;
        float caret = HasFocus ? OffsetOf(Caret) : 0f;
        float most = Math.Min(caret, OffsetOf(Value.Length) - room);
        float least = Math.Max(0f, caret - room);
        _scroll = Math.Max(least, Math.Min(_scroll, most));
    }

    private protected override void PaintContent(Brush brush)
    {
        int saved = brush.Save();
        brush.Clip(new BoxShape(ContentRect with { Y = 0f, Height = Layout.Height }, Vector4.Zero));

        Rect line = TextBox.Frame.Offset(new Vector2(-_scroll, 0f));
        Color caretColor = Computed.CaretColor ?? TextColor;
        if (HasFocus && _editor.HasSelection)
        {
            float start = OffsetOf(_editor.SelectionStart);
            Rect selection = line with { X = line.X + start, Width = OffsetOf(_editor.SelectionEnd) - start };
            brush.Fill(new BoxShape(brush.Snap(selection), Vector4.Zero), caretColor.WithAlpha(SelectionOpacity));
        }

        Color placeholderColor = Computed.PlaceholderColor ?? TextColor.WithAlpha(PlaceholderOpacity);
        PaintText(brush, line, Value.Length == 0 ? placeholderColor : TextColor);
        if (_showsCaret)
        {
            Rect caret = line with { X = line.X + OffsetOf(Caret), Width = CaretWidth };
            brush.Fill(new BoxShape(brush.Snap(caret), Vector4.Zero), caretColor);
        }
        brush.Restore(saved);
        base.PaintContent(brush);
    }

    private float OffsetOf(int position) =>
        Block.OffsetOf(IsMasked ? Array.IndexOf(_editor.Stops, position) : position);

    /// <summary>Shows the editor's state. The caret stays lit while the user is busy.</summary>
    private void Refresh()
    {
        RequestStyle();
        _blink?.Cancel();
        ShowCaret(HasFocus);
    }

    private void ShowCaret(bool show)
    {
        _showsCaret = show;
        RequestRepaint();
        if (HasFocus)
            _blink = Schedule(() => ShowCaret(!show), BlinkSeconds);
    }
}
