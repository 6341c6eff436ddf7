using Vaultbrink.Client.Wire;

namespace Vaultbrink.Server.Storage;

/// <summary>Which log a run was credited for, and with what.</summary>
internal sealed record RunReceipt(byte[] LogDigest, RunSummaryDto Summary);
