/*
 * Holds a text, hands it to the base class through ShownText and paints it in the frame of its
 * text box.
 */
namespace Vaultbrink.Engine.Ui;

public class Label : TextElement
{
    public Label(string text = "")
        : this("label", text)
    {
    }

    private protected Label(string typeName, string text)
        : base(typeName, isInput: false) => Text = text;

    /// <summary>Writing the text that is already there costs nothing.</summary>
    public string Text
    {
        get;
        set
        {
            // Compared before the store, while field still holds the old text; afterwards the two
            // would not differ.
            if (field != value)
                RequestStyle();
            field = value;
        }
    }

    private protected override string ShownText => Text;

    private protected override void PaintContent(Brush brush)
    {
        PaintText(brush, TextBox.Frame, TextColor);
        base.PaintContent(brush);
    }
}
