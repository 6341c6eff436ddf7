/*
 * Registers the CSS properties that fill LayoutStyle, along with clipping and pointer handling.
 * Each entry pairs a name with an action that reads the value and writes the style;
 * Declaration.TryApply runs it and then requires the value to be used up. Shorthands write the
 * same fields as their longhands, so whichever is applied last wins.
 */
namespace Vaultbrink.Engine.Ui;

internal sealed partial class StyleProperties
{
    private static Dictionary<string, (Axis, bool IsReversed)> Directions => new()
    {
        ["column"] = (Axis.Vertical, false),
        ["column-reverse"] = (Axis.Vertical, true),
        ["row"] = (Axis.Horizontal, false),
        ["row-reverse"] = (Axis.Horizontal, true),
    };

    private static Dictionary<string, Alignment> ItemAlignments => new()
    {
        ["flex-start"] = Alignment.Start,
        ["center"] = Alignment.Center,
        ["flex-end"] = Alignment.End,
        ["stretch"] = Alignment.Stretch,
    };

    /// <summary>
    /// Extends a copy, so the spacing keywords stay out of ItemAlignments and "align-items" and
    /// "align-self" do not accept them.
    /// </summary>
    private static Dictionary<string, Alignment> Distributions => new(ItemAlignments)
    {
        ["space-between"] = Alignment.SpaceBetween,
        ["space-around"] = Alignment.SpaceAround,
        ["space-evenly"] = Alignment.SpaceEvenly,
    };

    private void AddFlex()
    {
        // Switch takes the word for false first and the word for true second, so "none" sets
        // IsHidden.
        Add("display", (style, value) => style.Layout.IsHidden = value.Switch("flex", "none"));
        Add("flex-direction", (style, value) =>
            (style.Layout.Direction, style.Layout.IsReversed) = value.Keyword(Directions));
        Add("flex-wrap", (style, value) => style.Layout.Wraps = value.Switch("nowrap", "wrap"));
        Add("flex-grow", (style, value) => style.Layout.Grow = value.Number());
        Add("flex-shrink", (style, value) => style.Layout.Shrink = value.Number());
        Add("flex-basis", (style, value) => style.Layout.Basis = value.LengthOr("auto"));
        Add("flex", (style, value) => (style.Layout.Grow, style.Layout.Shrink, style.Layout.Basis) = ReadFlex(value));
        Add("justify-content", (style, value) => style.Layout.JustifyContent = value.Keyword(Distributions));
        Add("align-content", (style, value) => style.Layout.AlignContent = value.Keyword(Distributions));
        Add("align-items", (style, value) => style.Layout.AlignItems = value.Keyword(ItemAlignments));
        Add("align-self", (style, value) =>
            style.Layout.AlignSelf = value.Accept("auto") ? null : value.Keyword(ItemAlignments));
        Add("row-gap", (style, value) => style.Layout.RowGap = value.Units());
        Add("column-gap", (style, value) => style.Layout.ColumnGap = value.Units());
        Add("gap", (style, value) =>
        {
            // The row gap is read first: the values 8 and 12 give RowGap 8 and ColumnGap 12, while
            // 8 alone gives both 8.
            style.Layout.RowGap = value.Units();
            style.Layout.ColumnGap = value.AtEnd ? style.Layout.RowGap : value.Units();
        });
    }

    private void AddBox()
    {
        Add("position", (style, value) => style.Layout.IsAbsolute = value.Switch("relative", "absolute"));
        Add("overflow", (style, value) => style.Clips = value.Switch("visible", "hidden"));
        Add("width", (style, value) => style.Layout.Width = value.LengthOr("auto"));
        Add("height", (style, value) => style.Layout.Height = value.LengthOr("auto"));
        Add("min-width", (style, value) => style.Layout.MinWidth = value.Length());
        Add("min-height", (style, value) => style.Layout.MinHeight = value.Length());
        Add("max-width", (style, value) => style.Layout.MaxWidth = value.LengthOr("none"));
        Add("max-height", (style, value) => style.Layout.MaxHeight = value.LengthOr("none"));
        // The pattern names the longhands: those of inset are bare sides such as "left", those of
        // margin read "margin-left".
        AddSides("inset", "{0}", ReadLengthOrAuto, (style, side, to) => style.Layout.Inset[side] = to);
        AddSides("margin", "margin-{0}", ReadLengthOrAuto, (style, side, to) => style.Layout.Margin[side] = to);
        AddSides("padding", "padding-{0}", ReadLength, (style, side, to) => style.Layout.Padding[side] = to);
        // Inherited, unlike the box properties above: children of an element with "none" let the
        // pointer through too, unless they set "auto".
        AddInherited("pointer-events", (style, value) => style.PassesPointer = value.Switch("auto", "none"));
    }

    private static Length ReadLength(ValueReader value) => value.Length();

    private static Length ReadLengthOrAuto(ValueReader value) => value.LengthOr("auto");

    /// <summary>
    /// Reads "none" or "grow [shrink] [basis]". "1" gives (1, 1, 0%), "2 0 auto" gives (2, 0,
    /// auto), and "none" gives (0, 0, auto).
    /// </summary>
    private static (float Grow, float Shrink, Length Basis) ReadFlex(ValueReader value)
    {
        if (value.Accept("none"))
            return (0f, 0f, Length.Auto);

        float grow = value.Number();
        // Only a number without a unit is the shrink factor; in "1 200px" the length is left for
        // the basis and shrink stays 1.
        float shrink = value.AtPlainNumber ? value.Number() : 1f;
        return (grow, shrink, value.AtEnd ? Length.Percent(0f) : value.LengthOr("auto"));
    }
}
