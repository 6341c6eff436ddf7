namespace Vaultbrink.Engine.Rendering;

/// <summary>A motion on top of the clips that is not played but scrubbed: a parameter tells how far it has come.</summary>
/// <param name="Parameter">Runs from 0 to 1.</param>
/// <param name="Tracks">Their first keys should be zero, as those are held before and after.</param>
public sealed record Gesture(string Parameter, params BoneTrack[] Tracks);
