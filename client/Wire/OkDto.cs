namespace Vaultbrink.Client.Wire;

/// <summary>The answer to a sign-out, and to any refused request that has nothing to say but its error code.</summary>
public sealed class OkDto
{
    public bool ok;
    public string? error;
}
