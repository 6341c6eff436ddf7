using System.Numerics;

namespace Vaultbrink.Engine.Ui;

/// <summary>A rectangle with rounded corners.</summary>
/// <param name="Radii">Clockwise from the top left corner.</param>
internal readonly record struct BoxShape(Rect Rect, Vector4 Radii)
{
    public bool IsSquare => Radii == Vector4.Zero;

    public float LargestRadius => Math.Max(Math.Max(Radii.X, Radii.Y), Math.Max(Radii.Z, Radii.W));

    /// <summary>Corners are circular: a percentage refers to the shorter side.</summary>
    public static BoxShape Of(Rect rect, Length[] radii)
    {
        float side = Math.Min(rect.Width, rect.Height);
        Vector4 wanted = new(radii[0].Resolve(side), radii[1].Resolve(side), radii[2].Resolve(side), radii[3].Resolve(side));
        float across = Math.Max(wanted.X + wanted.Y, wanted.W + wanted.Z);
        float down = Math.Max(wanted.X + wanted.W, wanted.Y + wanted.Z);
        float fit = Math.Min(rect.Width / across, rect.Height / down);
        return new BoxShape(rect, fit < 1f ? wanted * fit : wanted);
    }

    public BoxShape Inset(Sides<float> by)
    {
        Vector4 cut = Vector4.Max(new(by.Top, by.Top, by.Bottom, by.Bottom), new(by.Left, by.Right, by.Right, by.Left));
        return new BoxShape(Rect.Inset(by), Vector4.Max(Radii - cut, Vector4.Zero));
    }

    /// <summary>The shape of a shadow: moved, and grown with its square corners left square.</summary>
    public BoxShape Spread(float by, Vector2 offset)
    {
        Vector4 growth = Vector4.ConditionalSelect(Vector4.GreaterThan(Radii, Vector4.Zero), new Vector4(by), Vector4.Zero);
        return new BoxShape(Rect.Inflate(by).Offset(offset), Vector4.Max(Radii + growth, Vector4.Zero));
    }
}
