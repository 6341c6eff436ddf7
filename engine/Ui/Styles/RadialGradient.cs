using System.Numerics;
using SkiaSharp;

namespace Vaultbrink.Engine.Ui;

internal sealed class RadialGradient : Gradient
{
    private const float SmallestRadius = 0.01f;

    private readonly bool _isCircle;
    private readonly bool _endsAtClosestSide;
    private readonly Length _radiusX;
    private readonly Length _radiusY;
    private readonly Length[] _center = [Length.Percent(50f), Length.Percent(50f)];

    /// <summary>Reads "[circle | ellipse] [closest-side | farthest-corner | radii] [at position,] stops".</summary>
    public RadialGradient(ValueReader arguments)
    {
        _isCircle = !arguments.Accept("ellipse") && arguments.Accept("circle");
        _endsAtClosestSide = !arguments.Accept("farthest-corner") && arguments.Accept("closest-side");
        if (arguments.AtNumber)
        {
            _radiusX = arguments.Length();
            _radiusY = arguments.AtNumber ? arguments.Length() : _radiusX;
        }
        if (arguments.Accept("at"))
            ReadCenter(arguments);
        arguments.Accept(",");
        ReadStops(arguments);
    }

    public override SKShader CreateShader(Vector2 size)
    {
        Vector2 center = new(_center[0].Resolve(size.X), _center[1].Resolve(size.Y));
        Vector2 radii = Vector2.Max(Radii(size, center), new Vector2(SmallestRadius));
        Matrix3x2 fromUnitCircle = Matrix3x2.CreateScale(radii) * Matrix3x2.CreateTranslation(center);
        (SKColor[] colors, float[] positions) = Stops(radii.X);
        return SKShader.CreateRadialGradient(
            SKPoint.Empty, 1f, colors, positions, SKShaderTileMode.Clamp, fromUnitCircle.ToSkia());
    }

    private void ReadCenter(ValueReader arguments)
    {
        for (int axis = 0; axis < _center.Length && !arguments.AtItemEnd; axis++)
        {
            if (arguments.Accept("left"))
                _center[0] = 0f;
            else if (arguments.Accept("right"))
                _center[0] = Length.Percent(100f);
            else if (arguments.Accept("top"))
                _center[1] = 0f;
            else if (arguments.Accept("bottom"))
                _center[1] = Length.Percent(100f);
            else if (!arguments.Accept("center"))
                _center[axis] = arguments.Length();
        }
    }

    private Vector2 Radii(Vector2 size, Vector2 center)
    {
        if (!_radiusX.IsAuto)
            return new Vector2(_radiusX.Resolve(size.X), _radiusY.Resolve(size.Y));

        Vector2 near = Vector2.Min(Vector2.Abs(center), Vector2.Abs(size - center));
        Vector2 far = Vector2.Max(Vector2.Abs(center), Vector2.Abs(size - center));
        if (_endsAtClosestSide)
            return _isCircle ? new Vector2(Math.Min(near.X, near.Y)) : near;
        return _isCircle ? new Vector2(far.Length()) : far * MathF.Sqrt(2f);
    }
}
