namespace Vaultbrink.Client.Wire;

/// <summary>The answer to registration and sign-in.</summary>
public sealed class RegisterDto
{
    /// <summary>The bearer token; null or empty when the server issued none.</summary>
    public string? token;

    public string? username;
    public AccountDto? account;
    public string? error;
}
