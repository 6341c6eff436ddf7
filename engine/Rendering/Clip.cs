namespace Vaultbrink.Engine.Rendering;

/// <summary>A looping motion of a figure's bones.</summary>
/// <param name="At">The value of the animator's blend parameter at which this clip plays alone.</param>
/// <param name="Tracks">Several tracks of one bone add up.</param>
public sealed record Clip(float At, float Seconds, params BoneTrack[] Tracks);
