using SkiaSharp;
using Vaultbrink.Engine.Rendering;

namespace Vaultbrink.Engine.Ui;

/// <summary>One filled or stroked path of an icon.</summary>
/// <param name="StrokeWidth">In the icon's own coordinates; 0 fills the path.</param>
/// <param name="Color">None takes the icon's tint.</param>
internal sealed record IconPath(SKPath Path, float StrokeWidth, Color? Color, float Opacity)
{
    private const float DefaultStrokeWidth = 2f;

    /// <summary>Reads "none" or a series of fill("path", options) and stroke("path", options), back to front.</summary>
    public static IconPath[] ReadList(ValueReader value)
    {
        List<IconPath> paths = [];
        if (value.Accept("none"))
            return [];

        while (!value.AtEnd)
        {
            paths.Add(value.Function("stroke") is { } stroke
                ? Read(stroke, DefaultStrokeWidth)
                : Read(value.Function("fill") ?? throw value.Expected("fill() or stroke()"), 0f));
            value.Accept(",");
        }
        return [.. paths];
    }

    private static IconPath Read(ValueReader arguments, float strokeWidth)
    {
        string data = arguments.QuotedText();
        SKPath path = SKPath.ParseSvgPathData(data) ?? throw new FormatException($"\"{data}\" is not an SVG path");
        IconPath icon = new(path, strokeWidth, null, 1f);
        while (arguments.Accept(","))
        {
            if (arguments.Accept("evenodd"))
                path.FillType = SKPathFillType.EvenOdd;
            else if (arguments.AtPercentage)
                icon = icon with { Opacity = arguments.Fraction() };
            else if (arguments.AtNumber && strokeWidth > 0f)
                icon = icon with { StrokeWidth = arguments.Number() };
            else
                icon = icon with { Color = arguments.Color() };
        }
        arguments.End();
        return icon;
    }
}
