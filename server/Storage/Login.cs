namespace Vaultbrink.Server.Storage;

/// <summary>The name and password that lead to an account.</summary>
/// <param name="Username">As it was spelled at registration.</param>
public sealed record Login(string Username, string PasswordHash, string AccountId);
