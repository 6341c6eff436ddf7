/*
 * Registers the text properties by CSS name, each with a lambda that takes tokens from a
 * ValueReader and stores the result in a style. AddText runs while the table is built; the lambdas
 * run later, when a value is applied. Colour and font size are flagged to apply first, since a
 * shadow may fall back on the one and em lengths are multiples of the other.
 */
namespace Vaultbrink.Engine.Ui;

internal sealed partial class StyleProperties
{
    private static Dictionary<string, Alignment> TextAlignments => new()
    {
        ["left"] = Alignment.Start,
        ["center"] = Alignment.Center,
        ["right"] = Alignment.End,
    };

    /// <summary>
    /// These are the weights that Typefaces can load; its lookup throws for a weight it lacks.
    /// </summary>
    private static Dictionary<string, int> Weights => new()
    {
        ["400"] = 400,
        ["500"] = 500,
        ["600"] = 600,
        ["700"] = 700,
    };

    private void AddText()
    {
        AddInherited("color", (style, value) => style.Color = value.Color(), appliesFirst: true);
        AddInherited("font-size", (style, value) => style.Text.Size = value.Units(), appliesFirst: true);
        AddInherited("font-weight", (style, value) => style.Text.Weight = value.Keyword(Weights));
        AddInherited("font-variant-numeric", (style, value) =>
            style.Text.HasTabularDigits = value.Switch("normal", "tabular-nums"));
        AddInherited("letter-spacing", (style, value) =>
            style.Text.LetterSpacing = value.Accept("normal") ? 0f : value.Units());
        AddInherited("line-height", (style, value) => style.Text.LineHeight = ReadLineHeight(value));
        AddInherited("text-align", (style, value) => style.Text.Align = value.Keyword(TextAlignments));
        AddInherited("text-transform", (style, value) => style.Text.IsUppercase = value.Switch("none", "uppercase"));
        AddInherited("text-overflow", (style, value) => style.Text.HasEllipsis = value.Switch("clip", "ellipsis"));
        AddInherited("text-shadow", (style, value) => style.TextShadows = Shadow.ReadList(value));
        // The wrapping keyword comes second because Switch returns true for its second word.
        AddInherited("white-space", (style, value) => style.Text.Wraps = value.Switch("nowrap", "normal"));
        Add("caret-color", (style, value) => style.CaretColor = value.Color());
        Add("placeholder-color", (style, value) => style.PlaceholderColor = value.Color());
    }

    private static Length ReadLineHeight(ValueReader value)
    {
        if (value.Accept("normal"))
            return new TextStyle().LineHeight;
        // A plain 1.5 becomes 150% of the showing element's font size; 1.5em at size 16 is fixed
        // at 24 units.
        return value.AtPlainNumber ? Length.Percent(value.Number() * 100f) : value.Length();
    }
}
