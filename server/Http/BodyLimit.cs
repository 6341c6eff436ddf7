using Microsoft.AspNetCore.Http.Metadata;
using Vaultbrink.Server.Rules;

namespace Vaultbrink.Server.Http;

/// <summary>
/// The most of a body that an endpoint reads. A body that it leaves unread is not drained either, but for what a
/// refusal reads to be heard: the connection is closed after the answer, and an endpoint without a limit of its own
/// takes no body at all.
/// </summary>
/// <param name="OversizeRead">
/// How large a body may be and still be read to its end, and dropped, before any refusal, a 413 as much as one that
/// comes before the body is read. A client hears its answer only once it has sent the whole body. The game sets a log
/// aside only when it hears a 404 or a 413, and it sends that log again at every sync until then; while it hears no
/// 401 for a lost token, the runs that wait behind it keep it from signing in again.
/// </param>
internal sealed record BodyLimit(long MaxBytes, long OversizeRead = 0) : IRequestSizeLimitMetadata
{
    public static readonly BodyLimit None = new(0);

    /// <summary>A few hundred bytes of the game's, which take it less than a second on the slowest link.</summary>
    public static readonly BodyLimit Json = new(4096) { ReadTime = TimeSpan.FromSeconds(10) };

    /// <summary>An honest log is over the bound only after a day of play, so twice the bound is room enough.</summary>
    public static readonly BodyLimit RunLog = new(RunVerifier.MaxLogBytes, 2 * RunVerifier.MaxLogBytes);

    /// <summary>How long the body may take to arrive, if not as long as the least rate of a body allows.</summary>
    public TimeSpan? ReadTime { get; init; }

    long? IRequestSizeLimitMetadata.MaxRequestBodySize => MaxBytes;
}
