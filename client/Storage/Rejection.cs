namespace Vaultbrink.Client.Storage;

/// <summary>A run that the server would not credit, with a reason for the player.</summary>
public sealed record Rejection(string RunId, string Reason);
