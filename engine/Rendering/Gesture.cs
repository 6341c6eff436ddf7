namespace Vaultbrink.Engine.Rendering;

/// <summary>A single motion, led by a parameter and not by time, that takes some bones over from the clips.</summary>
/// <param name="Parameter">How far it has come. At 0 and at 1 the clips have all the bones.</param>
public sealed record Gesture(string Parameter, params BoneTrack[] Tracks)
{
    /// <summary>The share of the motion over which it takes the bones, and over which it hands them back.</summary>
    internal const float EaseShare = 0.3f;
}
