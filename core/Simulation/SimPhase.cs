namespace Vaultbrink.Core;

/// <summary>Where a run stands. <see cref="Kept"/> and <see cref="Wiped"/> are final.</summary>
public enum SimPhase
{
    Fighting,
    Window,
    Kept,
    Wiped,
}
