namespace Vaultbrink.Client.Wire;

/// <summary>The answer to a skill upgrade.</summary>
public sealed class UpgradeDto
{
    public AccountDto? account;
    public string? error;
}
