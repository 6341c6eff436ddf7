namespace Vaultbrink.Client.Wire;

/// <summary>What the server tells every client, signed in or not.</summary>
public sealed class ClientConfigDto
{
    public int rulesVersion;
    public AndroidReleaseDto? android = new();
}
