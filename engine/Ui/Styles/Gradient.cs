using System.Numerics;
using SkiaSharp;
using Vaultbrink.Engine.Rendering;

namespace Vaultbrink.Engine.Ui;

/// <summary>A background of colours that blend along a line or outward from a point.</summary>
internal abstract class Gradient : IEquatable<Gradient>
{
    private readonly List<(Color Color, Length Position)> _stops = [];

    /// <summary>Reads a gradient if the value goes on with one.</summary>
    public static Gradient? TryRead(ValueReader value)
    {
        if (value.Function("linear-gradient") is { } linear)
            return new LinearGradient(linear);
        return value.Function("radial-gradient") is { } radial ? new RadialGradient(radial) : null;
    }

    /// <summary>The shader for a box at the origin.</summary>
    public abstract SKShader CreateShader(Vector2 size);

    /// <summary>Whether its colour stays the same along the axis, wherever the box lies and however large it is.</summary>
    public virtual bool IsEvenAlong(Vector2 axis) => false;

    public bool Equals(Gradient? other) =>
        other is not null && other.GetType() == GetType() && _stops.SequenceEqual(other._stops) && HasSameShape(other);

    public override bool Equals(object? other) => Equals(other as Gradient);

    public override int GetHashCode() => HashCode.Combine(GetType(), _stops.Count, _stops[0], _stops[^1]);

    /// <summary>Whether a gradient of the same kind runs along the same line or from the same point.</summary>
    protected abstract bool HasSameShape(Gradient other);

    protected void ReadStops(ValueReader arguments)
    {
        do
        {
            Color color = arguments.Color();
            _stops.Add((color, arguments.AtItemEnd ? Length.Auto : arguments.Length()));
            if (!arguments.AtItemEnd)
                _stops.Add((color, arguments.Length()));
        }
        while (arguments.Accept(","));
        arguments.End();
        if (_stops.Count < 2)
            throw arguments.Expected("a second colour");
    }

    /// <summary>The stops as fractions of a gradient line of the given length.</summary>
    protected (SKColor[] Colors, float[] Positions) Stops(float length)
    {
        float[] fractions = Fractions(length);
        List<SKColor> colors = [];
        List<float> positions = [];
        for (int index = 0; index < _stops.Count; index++)
        {
            // Skia blends straight alpha, so a fade to transparent black would pass through grey. An invisible
            // stop is therefore split in two, each half in the hue of its neighbour.
            Color own = _stops[index].Color;
            int[] hues = own.A > 0f ? [index] : [Math.Max(index - 1, 0), Math.Min(index + 1, _stops.Count - 1)];
            foreach (int hue in hues)
            {
                colors.Add(_stops[hue].Color.WithAlpha(own.A).ToSkia());
                positions.Add(fractions[index]);
            }
        }
        return ([.. colors], [.. positions]);
    }

    private float[] Fractions(float length)
    {
        float[] fractions = [.. _stops.Select(stop => stop.Position.Resolve(length) / length)];
        fractions[0] = fractions[0].Or(0f);
        fractions[^1] = fractions[^1].Or(1f);
        for (int index = 1; index < fractions.Length; index++)
        {
            int placed = Array.FindIndex(fractions, index, fraction => fraction.IsKnown());
            float before = fractions[index - 1];
            fractions[index] = Math.Max(before, before + (fractions[placed] - before) / (placed - index + 1));
        }
        return fractions;
    }
}
