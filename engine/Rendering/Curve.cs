namespace Vaultbrink.Engine.Rendering;

/// <summary>A value that changes over 0..1, in straight lines between keys.</summary>
/// <param name="keys">In rising order of their moments.</param>
public sealed class Curve(params (float At, float Value)[] keys)
{
    private const int SampledKeys = 17;

    public static readonly Curve One = new((0f, 1f));

    public static Curve Linear(float from, float to) => new((0f, from), (1f, to));

    /// <summary>Starts fast and settles.</summary>
    public static Curve EaseOut(float from, float to) =>
        Sampled(at => float.Lerp(to, from, (1f - at) * (1f - at) * (1f - at)));

    public static Curve EaseInOut(float from, float to) =>
        Sampled(at => float.Lerp(from, to, at * at * (3f - 2f * at)));

    /// <summary>Rises from 0 to 1, holds, and falls back to 0.</summary>
    public static Curve Plateau(float risenAt, float fallsAt) => new((0f, 0f), (risenAt, 1f), (fallsAt, 1f), (1f, 0f));

    public float At(float moment)
    {
        if (moment < keys[0].At)
            return keys[0].Value;

        for (int next = 1; next < keys.Length; next++)
        {
            (float at, float value) = keys[next - 1];
            if (moment < keys[next].At)
                return float.Lerp(value, keys[next].Value, (moment - at) / (keys[next].At - at));
        }

        return keys[^1].Value;
    }

    private static Curve Sampled(Func<float, float> shape)
    {
        IEnumerable<float> moments = Enumerable.Range(0, SampledKeys).Select(key => key / (SampledKeys - 1f));
        return new Curve([.. moments.Select(at => (at, shape(at)))]);
    }
}
