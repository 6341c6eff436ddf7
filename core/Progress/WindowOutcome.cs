namespace Vaultbrink.Core;

/// <summary>What the votes in the choice window have decided so far.</summary>
public enum WindowOutcome
{
    Pending,
    Deep,
    Keep,
}
