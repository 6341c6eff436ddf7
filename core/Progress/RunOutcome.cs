namespace Vaultbrink.Core;

/// <summary>What has become of a run's loot.</summary>
public enum RunOutcome
{
    Active,
    Kept,
    Wiped,
}
