/*
 * Turns an angle and colour stops into a Skia shader that is fitted to the box when it is drawn.
 * The base class reads, compares and places the stops; only the direction is kept here.
 */
using System.Numerics;
using SkiaSharp;

namespace Vaultbrink.Engine.Ui;

internal sealed class LinearGradient : Gradient
{
    private readonly Vector2 _direction = Vector2.UnitY;

    /// <summary>Reads "[angle,] stops".</summary>
    public LinearGradient(ValueReader arguments)
    {
        if (arguments.AtNumber)
        {
            (float sine, float cosine) = MathF.SinCos(arguments.Radians());
            // Angles run clockwise from straight up while y grows downward: 0deg gives (0, -1) and
            // 90deg gives (1, 0).
            _direction = new Vector2(sine, -cosine);
        }
        arguments.Accept(",");
        ReadStops(arguments);
    }

    // An angle in degrees comes out of the sine and cosine a hair off the axes.
    public override bool IsEvenAlong(Vector2 axis) => MathF.Abs(Vector2.Dot(_direction, axis)) < 1e-6f;

    protected override bool HasSameShape(Gradient other) => other is LinearGradient { _direction: var direction }
        && direction == _direction;

    public override SKShader CreateShader(Vector2 size)
    {
        // Long enough for both end colours to reach a corner: 45deg on 100 by 50 gives 0.707 *
        // 150, about 106.
        float length = Vector2.Dot(Vector2.Abs(_direction), size);
        Vector2 start = (size - _direction * length) / 2f;
        (SKColor[] colors, float[] positions) = Stops(length);
        return SKShader.CreateLinearGradient(
            start.ToSkia(), (start + _direction * length).ToSkia(), colors, positions, SKShaderTileMode.Clamp);
    }
}
