using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace Vaultbrink.Client.Storage;

/// <summary>The server's leave to play one run that counts: its id and the seed that it must use.</summary>
public readonly record struct Ticket(string RunId, ulong Seed)
{
    /// <summary>
    /// Far above the ids that the server issues, and short enough that the longest name made from one, that of a
    /// rejected run's reason file while it is written, fits every file system.
    /// </summary>
    internal const int MaxRunIdBytes = 128;

    /// <summary>A ticket from its two texts, or null when the run id is unusable or the seed is no number.</summary>
    internal static Ticket? Parse(string? runId, string? seed) =>
        IsUsableRunId(runId) && ulong.TryParse(seed, CultureInfo.InvariantCulture, out ulong value)
            ? new Ticket(runId, value)
            : null;

    // The id names the run's log on disk, its line in the ticket file and its segment in the address it is sent to.
    private static bool IsUsableRunId([NotNullWhen(true)] string? runId) =>
        runId is { Length: > 0 } and not ("." or "..")
        && Encoding.UTF8.GetByteCount(runId) <= MaxRunIdBytes
        && runId.All(FitsFileNameAndLine);

    // Beside white space and control characters, what some file system refuses in a name.
    private static bool FitsFileNameAndLine(char c) => !char.IsWhiteSpace(c) && !char.IsControl(c)
        && c is not ('/' or '\\' or '<' or '>' or ':' or '"' or '|' or '?' or '*');
}
