using System.Numerics;

namespace Vaultbrink.Engine.Rendering;

/// <summary>
/// How one bone departs from its rest pose during a clip. Keys are spaced evenly over the loop and joined by a smooth
/// curve; a single key is a pose that is held.
/// </summary>
public sealed record BoneTrack(string Bone)
{
    /// <summary>Pitch, yaw and roll in degrees, about the bone's own axes.</summary>
    public Vector3[] Turn { get; init; } = [];

    /// <summary>Offsets in the space of the bone's parent.</summary>
    public Vector3[] Move { get; init; } = [];

    /// <summary>Shares of the rest scale that are added to it: 0.1 is a tenth larger.</summary>
    public Vector3[] Swell { get; init; } = [];

    /// <summary>The share of the loop by which this track is ahead: 0.5 for the other leg.</summary>
    public float Phase { get; init; }

    /// <param name="phase">The share of the loop that has passed, from 0 up.</param>
    internal Vector3 Sample(Vector3[] keys, float phase)
    {
        if (keys.Length == 0)
            return Vector3.Zero;

        float share = phase + Phase;
        float position = (share - MathF.Floor(share)) * keys.Length;
        int key = (int)position;
        float t = position - key;
        Vector3 before = keys[(key + keys.Length - 1) % keys.Length];
        Vector3 from = keys[key % keys.Length];
        Vector3 to = keys[(key + 1) % keys.Length];
        Vector3 after = keys[(key + 2) % keys.Length];

        // A Catmull-Rom spline.
        Vector3 square = 2f * before - 5f * from + 4f * to - after;
        Vector3 cube = 3f * (from - to) + after - before;
        return from + t * (to - before + t * (square + t * cube)) / 2f;
    }
}
