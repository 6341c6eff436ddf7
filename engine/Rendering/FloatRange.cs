using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Engine.Rendering;

/// <summary>The bounds of a random value. Write it as a number or as a pair: <c>Size = (0.1f, 0.3f)</c>.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public static implicit operator FloatRange((float Min, float Max) bounds) => new(bounds.Min, bounds.Max);

    public float Pick(Random random) => random.Between(Min, Max);
}
