/*
 * Registers the CSS properties that decide how a box and its icon are painted: backgrounds,
 * shadows, borders and corners. Simple values are read inline, while gradients, shadows and icon
 * paths are left to their own readers, which advance the same ValueReader. Border widths go to
 * LayoutStyle, since they take up room; the rest goes straight to the ComputedStyle.
 */
using System.Numerics;
using Vaultbrink.Engine.Rendering;

namespace Vaultbrink.Engine.Ui;

internal sealed partial class StyleProperties
{
    private void AddBackground()
    {
        Add("background", ReadBackground);
        Add("background-color", (style, value) => style.BackgroundColor = value.Color());
        Add("background-size", (style, value) => style.PictureCovers = value.Switch("contain", "cover"));
        Add("box-shadow", (style, value) => style.BoxShadows = Shadow.ReadList(value));
        Add("opacity", (style, value) => style.Opacity = Math.Clamp(value.Fraction(), 0f, 1f));
        Add("scrollbar-color", (style, value) => style.ScrollbarColor = value.Color());
        Add("icon", (style, value) => style.Icon = IconPath.ReadList(value));
        Add("icon-box", (style, value) =>
        {
            float width = value.Number();
            // One number makes a square: 24 gives 24 by 24.
            style.IconBox = new Vector2(width, value.AtEnd ? width : value.Number());
        });
        Add("icon-color", (style, value) => style.IconColor = value.Color());
        Add("icon-shadow", (style, value) => style.IconShadows = Shadow.ReadList(value));
    }

    private void AddBorders()
    {
        AddSides("border-width", "border-{0}-width", value => value.Units(), SetBorderWidth);
        AddSides("border-color", "border-{0}-color", value => value.Color(), SetBorderColor);
        // Shares its setters with the two longhands above, so a later "border-width" replaces the
        // width and keeps the colour.
        AddSides("border", "border-{0}", ReadBorder, (style, side, border) =>
        {
            SetBorderWidth(style, side, border.Width);
            SetBorderColor(style, side, border.Color);
        });

        Add("corner-shape", (style, value) => style.IsBevelled = value.Switch("round", "bevel"));
        // Four values are read as for sides, but the index counts corners here.
        Add("border-radius", (style, value) => SetEach(style, value.Sides(ReadLength), SetRadius));
    }

    private static void SetBorderWidth(ComputedStyle style, int side, float width) => style.Layout.Border[side] = width;

    private static void SetBorderColor(ComputedStyle style, int side, Color color) => style.BorderColors[side] = color;

    private static void SetRadius(ComputedStyle style, int corner, Length radius) => style.Radii[corner] = radius;

    /// <summary>Reads "none" or "width [solid] [colour]".</summary>
    private static (float Width, Color Color) ReadBorder(ValueReader value)
    {
        float width = value.Accept("none") ? 0f : value.Units();
        value.Accept("solid");
        // An omitted colour still overwrites an earlier border colour, with the current text
        // colour.
        return (width, value.AtEnd ? value.CurrentColor : value.Color());
    }

    /// <summary>Reads "none" or gradients from front to back, then optionally the colour behind them.</summary>
    private static void ReadBackground(ComputedStyle style, ValueReader value)
    {
        List<Gradient> gradients = [];
        // Stops at the first thing that is not a gradient: two gradients and then a colour give
        // two entries, with the colour left for the last line.
        while (Gradient.TryRead(value) is { } gradient)
        {
            gradients.Add(gradient);
            value.Accept(",");
        }
        // Both fields are written each time, so a plain colour also removes gradients set by a
        // weaker rule; "background-color" leaves them.
        style.Gradients = [.. gradients];
        style.BackgroundColor = value.AtEnd || value.Accept("none") ? Color.Clear : value.Color();
    }
}
