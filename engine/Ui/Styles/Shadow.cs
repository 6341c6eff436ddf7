using System.Numerics;
using SkiaSharp;
using Vaultbrink.Engine.Rendering;

namespace Vaultbrink.Engine.Ui;

/// <summary>One shadow or glow of a box, a text or an icon.</summary>
internal sealed class Shadow(Vector2 offset, float blur, float spread, Color color, bool isInset) : IEquatable<Shadow>
{
    // The blur radius of CSS is two standard deviations, and a Gaussian has faded out at three.
    private const float DeviationsPerRadius = 2f;
    private const float VisibleDeviations = 3f;

    private (float Scale, SKMaskFilter? Filter) _scaledBlur;

    public Vector2 Offset => offset;

    public float Spread => spread;

    public Color Color => color;

    public bool IsInset => isInset;

    public SKMaskFilter? Blur => BlurUnder(1f);

    private float BlurRadius => blur;

    /// <summary>How far the shadow can be seen from the edge that casts it.</summary>
    public float Reach { get; } = blur / DeviationsPerRadius * VisibleDeviations
        + Math.Max(0f, spread)
        + Math.Max(Math.Abs(offset.X), Math.Abs(offset.Y));

    /// <summary>The blur for a drawing that is itself magnified; null for a sharp shadow.</summary>
    public SKMaskFilter? BlurUnder(float scale)
    {
        if (blur > 0f && scale != _scaledBlur.Scale)
        {
            _scaledBlur.Filter?.Dispose();
            _scaledBlur = (scale, SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur / DeviationsPerRadius / scale));
        }
        return _scaledBlur.Filter;
    }

    public bool Equals(Shadow? other) => other is not null
        && (offset, blur, spread, color, isInset) == (other.Offset, other.BlurRadius, other.Spread, other.Color, other.IsInset);

    public override bool Equals(object? other) => Equals(other as Shadow);

    public override int GetHashCode() => HashCode.Combine(offset, blur, spread, color, isInset);

    public static float OuterReach(Shadow[] shadows)
    {
        float reach = 0f;
        foreach (Shadow shadow in shadows)
            reach = Math.Max(reach, shadow.IsInset ? 0f : shadow.Reach);
        return reach;
    }

    /// <summary>Reads "none" or a list of "[inset] x y [blur [spread]] [colour]".</summary>
    public static Shadow[] ReadList(ValueReader value) => value.Accept("none") ? [] : value.List(Read);

    private static Shadow Read(ValueReader value)
    {
        bool isInset = value.Accept("inset");
        Vector2 offset = new(value.Units(), value.Units());
        float blur = value.AtNumber ? value.Units() : 0f;
        float spread = value.AtNumber ? value.Units() : 0f;
        Color color = value.AtItemEnd ? value.CurrentColor : value.Color();
        return new Shadow(offset, blur, spread, color, isInset || value.Accept("inset"));
    }
}
