using Vaultbrink.Engine.Rendering;

namespace Vaultbrink.Engine.Ui;

/// <summary>An element that shows a text. The text is laid out as a last, nameless child.</summary>
public abstract class TextElement : UiElement
{
    private Rect _textFrameSeen;

    private protected TextElement(string typeName, bool isInput)
        : base(typeName) => TextBox = new LayoutBox { Text = Block, IgnoresContentWidth = isInput };

    private protected TextBlock Block { get; } = new();

    private protected LayoutBox TextBox { get; }

    private protected abstract string ShownText { get; }

    private protected override Rect ContentInk => HasTextBox
        ? Block.InkIn(TextBox.Frame).Inflate(Shadow.OuterReach(Computed.Inherited.TextShadows))
        : default;

    private bool HasTextBox => TextBox.Parent is not null;

    private protected override void OnStyled(FontCache fonts, ref LayoutStyle layout)
    {
        if (!Block.Set(ShownText, Computed.Inherited.Text, fonts))
            return;

        // An empty label has no height, but an empty field keeps its line for the caret.
        bool needsTextBox = ShownText.Length > 0 || TextBox.IgnoresContentWidth;
        if (needsTextBox && !HasTextBox)
            Box.Insert(Box.Children.Count, TextBox);
        else if (!needsTextBox && HasTextBox)
            Box.RemoveAt(Box.Children.Count - 1);
        TextBox.Invalidate();
        RequestRepaint();
    }

    private protected override void OnPlaced()
    {
        if (_textFrameSeen != TextBox.Frame)
            RequestRepaint();
        _textFrameSeen = TextBox.Frame;
    }

    private protected void PaintText(Brush brush, Rect frame, Color color) =>
        brush.DrawText(Block, frame, color, Computed.Inherited.TextShadows);
}
