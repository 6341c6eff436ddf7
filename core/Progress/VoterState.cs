namespace Vaultbrink.Core;

/// <summary>Where a player stands in the choice window. Those away or downed have no vote.</summary>
public enum VoterState
{
    Undecided,
    Ready,
    Keep,
    Away,
    Downed,
}
