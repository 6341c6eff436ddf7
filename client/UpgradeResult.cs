using Vaultbrink.Client.Wire;

namespace Vaultbrink.Client;

/// <summary>The outcome of a skill upgrade.</summary>
public sealed class UpgradeResult
{
    public bool Ok { get; init; }

    public string? Error { get; init; }

    public AccountDto? Account { get; init; }
}
