namespace Vaultbrink.Client;

/// <summary>The outcome of a registration, sign-in or sign-out.</summary>
public sealed class AuthResult
{
    public bool Ok { get; init; }

    /// <summary>One of the <see cref="Wire.ErrorCodes"/>, or whatever the server sent in its place.</summary>
    public string? Error { get; init; }
}
