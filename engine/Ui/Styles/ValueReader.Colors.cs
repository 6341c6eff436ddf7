/*
 * Reads colours from a property's value: a color-mix call, a named colour or whatever the
 * renderer's own parser accepts. A mixture gets a reader of its own for the arguments and calls
 * Color again for both parts, so mixtures can nest.
 */
using System.Numerics;
using Color = Vaultbrink.Engine.Rendering.Color;

namespace Vaultbrink.Engine.Ui;

internal sealed partial class ValueReader
{
    private static readonly Dictionary<string, Color> NamedColors = new()
    {
        ["transparent"] = new(0f, 0f, 0f, 0f),
        ["black"] = new(0f, 0f, 0f),
        ["white"] = new(1f, 1f, 1f),
    };

    /// <summary>The text's colour, which a border or a shadow takes when it names none.</summary>
    public Color CurrentColor => context.Color;

    public Color Color()
    {
        if (Function("color-mix") is { } mixture)
            return mixture.Mixture();
        if (!NamedColors.TryGetValue(Next, out Color color) && !Rendering.Color.TryParse(Next, out color))
            throw Expected("a colour");

        _tokens.Dequeue();
        return color;
    }

    /// <summary>Reads "in srgb, colour [share], colour [share]".</summary>
    private Color Mixture()
    {
        if (!(Accept("in") && Accept("srgb") && Accept(",")))
            throw Expected("\"in srgb,\"");

        Color first = Color();
        float? firstShare = AtItemEnd ? null : Fraction();
        Color second = Accept(",") ? Color() : throw Expected("a comma");
        // The share belongs to the first colour: "black 30%, white" gives 0.3, "black, white 30%"
        // gives 0.7, and no share gives 0.5. After a first share, a second one makes End throw.
        float share = firstShare ?? (AtEnd ? 0.5f : 1f - Fraction());
        End();

        // Weighting by alpha keeps a transparent part from darkening the result: half white, half
        // transparent is white at alpha 0.5.
        Vector4 mixed = Vector4.Lerp(Premultiplied(second), Premultiplied(first), share);
        return mixed.W > 0f ? new Color(mixed.X / mixed.W, mixed.Y / mixed.W, mixed.Z / mixed.W, mixed.W) : default;
    }

    private static Vector4 Premultiplied(Color color) => color.Brightened(color.A).ToVector();
}
