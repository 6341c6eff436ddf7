using Microsoft.AspNetCore.Http.Metadata;
using Vaultbrink.Server.Rules;

namespace Vaultbrink.Server.Http;

/// <summary>
/// The most of a body that an endpoint reads. A body that it leaves unread is not drained either: the connection is
/// closed after the answer, and an endpoint without a limit of its own takes no body at all.
/// </summary>
/// <param name="OversizeRead">
/// How large a body may be and still be read to its end, and dropped, before the 413. A client hears its answer only
/// once it has sent the whole body, and one that never hears its 413 sends the same log again at every sync.
/// </param>
internal sealed record BodyLimit(long MaxBytes, long OversizeRead = 0) : IRequestSizeLimitMetadata
{
    public static readonly BodyLimit None = new(0);

    public static readonly BodyLimit Json = new(4096);

    /// <summary>An honest log is over the bound only after a day of play, so twice the bound is room enough.</summary>
    public static readonly BodyLimit RunLog = new(RunVerifier.MaxLogBytes, 2 * RunVerifier.MaxLogBytes);

    long? IRequestSizeLimitMetadata.MaxRequestBodySize => MaxBytes;
}
