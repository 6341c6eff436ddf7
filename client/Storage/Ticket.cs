using System.Globalization;

namespace Vaultbrink.Client.Storage;

/// <summary>The server's leave to play one run that counts: its id and the seed that it must use.</summary>
public readonly record struct Ticket(string RunId, ulong Seed)
{
    /// <summary>A ticket from its two texts, or null when the seed is no unsigned 64-bit decimal number.</summary>
    internal static Ticket? Parse(string runId, string? seed) =>
        ulong.TryParse(seed, CultureInfo.InvariantCulture, out ulong value) ? new Ticket(runId, value) : null;
}
