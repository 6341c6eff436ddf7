/*
 * Turns radii, a centre and colour stops into an elliptical Skia shader. Lengths stay unresolved
 * until CreateShader knows the box, so one gradient serves boxes of different sizes.
 */
using System.Numerics;
using SkiaSharp;

namespace Vaultbrink.Engine.Ui;

internal sealed class RadialGradient : Gradient
{
    private const float SmallestRadius = 0.01f;

    private readonly Length _radiusX;
    private readonly Length _radiusY;
    private readonly Length _centerX = Length.Percent(50f);
    private readonly Length _centerY = Length.Percent(50f);

    /// <summary>Reads "[radii] [at x y,] stops". Without radii it ends at the farthest corner.</summary>
    public RadialGradient(ValueReader arguments)
    {
        if (arguments.AtNumber)
        {
            _radiusX = arguments.Length();
            // A single percentage is still resolved per axis: 50% on a 200 by 100 box gives radii
            // of 100 and 50, not a circle.
            _radiusY = arguments.AtNumber ? arguments.Length() : _radiusX;
        }
        if (arguments.Accept("at"))
            (_centerX, _centerY) = (arguments.Length(), arguments.Length());
        arguments.Accept(",");
        ReadStops(arguments);
    }

    protected override bool HasSameShape(Gradient other) => other is RadialGradient radial
        && (radial._radiusX, radial._radiusY, radial._centerX, radial._centerY) == (_radiusX, _radiusY, _centerX, _centerY);

    public override SKShader CreateShader(Vector2 size)
    {
        Vector2 center = new(_centerX.Resolve(size.X), _centerY.Resolve(size.Y));
        // A zero radius would make Stops divide by zero and flatten the matrix, so neither radius
        // falls below the minimum.
        Vector2 radii = Vector2.Max(Radii(size, center), new Vector2(SmallestRadius));
        // Row vectors apply the left matrix first: the circle is scaled about its own centre, then
        // moved.
        Matrix3x2 fromUnitCircle = Matrix3x2.CreateScale(radii) * Matrix3x2.CreateTranslation(center);
        (SKColor[] colors, float[] positions) = Stops(radii.X);
        return SKShader.CreateRadialGradient(
            SKPoint.Empty, 1f, colors, positions, SKShaderTileMode.Clamp, fromUnitCircle.ToSkia());
    }

    /// <summary>
    /// The root of two puts the farthest corner exactly on the ellipse: a centred 200 by 100 box
    /// gets about 141 and 71, and (100 / 141)² + (50 / 71)² is 1.
    /// </summary>
    private Vector2 Radii(Vector2 size, Vector2 center) => _radiusX.IsAuto
        ? Vector2.Max(Vector2.Abs(center), Vector2.Abs(size - center)) * MathF.Sqrt(2f)
        : new Vector2(_radiusX.Resolve(size.X), _radiusY.Resolve(size.Y));
}
