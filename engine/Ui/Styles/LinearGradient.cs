using System.Numerics;
using SkiaSharp;

namespace Vaultbrink.Engine.Ui;

internal sealed class LinearGradient : Gradient
{
    private static readonly Dictionary<string, Vector2> SideDirections = new()
    {
        ["top"] = -Vector2.UnitY,
        ["right"] = Vector2.UnitX,
        ["bottom"] = Vector2.UnitY,
        ["left"] = -Vector2.UnitX,
    };

    private readonly Vector2 _direction = Vector2.UnitY;
    private readonly bool _aimsAtSides;

    /// <summary>Reads "[angle | to side [side],] stops".</summary>
    public LinearGradient(ValueReader arguments)
    {
        if (arguments.Accept("to"))
        {
            _aimsAtSides = true;
            _direction = arguments.Keyword(SideDirections);
            if (!arguments.AtItemEnd)
                _direction += arguments.Keyword(SideDirections);
        }
        else if (arguments.AtNumber)
        {
            (float sine, float cosine) = MathF.SinCos(arguments.Radians());
            _direction = new Vector2(sine, -cosine);
        }
        arguments.Accept(",");
        ReadStops(arguments);
    }

    public override SKShader CreateShader(Vector2 size)
    {
        // Aimed at a corner, the middle colour runs through the two other corners.
        Vector2 direction = _aimsAtSides ? Vector2.Normalize(_direction * new Vector2(size.Y, size.X)) : _direction;
        float length = Vector2.Dot(Vector2.Abs(direction), size);
        Vector2 start = (size - direction * length) / 2f;
        (SKColor[] colors, float[] positions) = Stops(length);
        return SKShader.CreateLinearGradient(
            start.ToSkia(), (start + direction * length).ToSkia(), colors, positions, SKShaderTileMode.Clamp);
    }
}
