using System.Numerics;

namespace Vaultbrink.Engine.Ui;

/// <summary>A rectangle whose corners are rounded, or cut off straight.</summary>
/// <param name="Radii">Clockwise from the top left corner.</param>
internal readonly record struct BoxShape(Rect Rect, Vector4 Radii, bool IsBevelled = false)
{
    public bool IsSquare => Radii == Vector4.Zero;

    public float LargestRadius => Math.Max(Math.Max(Radii.X, Radii.Y), Math.Max(Radii.Z, Radii.W));

    /// <summary>How much a corner grows when the outline moves outward by one unit.</summary>
    private float CornerGrowth => IsBevelled ? 2f - MathF.Sqrt(2f) : 1f;

    /// <summary>Corners are circular: a percentage refers to the shorter side.</summary>
    public static BoxShape Of(Rect rect, ComputedStyle style)
    {
        Length[] radii = style.Radii;
        float side = Math.Min(rect.Width, rect.Height);
        Vector4 wanted = new(
            radii[0].Resolve(side), radii[1].Resolve(side), radii[2].Resolve(side), radii[3].Resolve(side));
        float across = Math.Max(wanted.X + wanted.Y, wanted.W + wanted.Z);
        float down = Math.Max(wanted.X + wanted.W, wanted.Y + wanted.Z);
        float fit = Math.Min(rect.Width / across, rect.Height / down);
        return new BoxShape(rect, fit < 1f ? wanted * fit : wanted, style.IsBevelled);
    }

    public BoxShape Inset(Sides<float> by)
    {
        Vector4 cut = Vector4.Max(new(by.Top, by.Top, by.Bottom, by.Bottom), new(by.Left, by.Right, by.Right, by.Left));
        return new BoxShape(Rect.Inset(by), Vector4.Max(Radii - cut * CornerGrowth, Vector4.Zero), IsBevelled);
    }

    /// <summary>The shape of a shadow: moved, and grown with its square corners left square.</summary>
    public BoxShape Spread(float by, Vector2 offset)
    {
        Vector4 isRound = Vector4.GreaterThan(Radii, Vector4.Zero);
        Vector4 growth = Vector4.ConditionalSelect(isRound, new Vector4(by), Vector4.Zero);
        Vector4 radii = Vector4.Max(Radii + growth * CornerGrowth, Vector4.Zero);
        return new BoxShape(Rect.Inflate(by).Offset(offset), radii, IsBevelled);
    }
}
