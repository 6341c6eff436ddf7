namespace Vaultbrink.Core;

/// <summary>The player's answer in the choice window.</summary>
public enum WindowChoice
{
    None,

    /// <summary>Go deeper.</summary>
    Ready,
    Keep,
}
