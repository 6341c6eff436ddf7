namespace Vaultbrink.Client.Wire;

/// <summary>The request body of registration and sign-in.</summary>
public sealed class CredentialsDto
{
    public string? username;
    public string? password;
}
