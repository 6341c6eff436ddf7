namespace Vaultbrink.Client.Wire;

/// <summary>The server's verdict on a run log.</summary>
public sealed class SubmitDto
{
    /// <summary>The one <see cref="status"/> that counts; any other text is a rejection.</summary>
    public const string Verified = "verified";

    public string? status;

    /// <summary>Why the run was rejected, in words for the player.</summary>
    public string? reason;

    public RunSummaryDto? run;
    public AccountDto? account;
}
