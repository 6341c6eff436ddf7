namespace Vaultbrink.Server.Storage;

/// <summary>A ticket that the server issued, with its receipt once the run is credited.</summary>
internal sealed record StoredRun(ulong Seed, RunReceipt? Receipt);
