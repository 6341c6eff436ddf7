using System.Net;

namespace Vaultbrink.Server.Rules;

/// <summary>Ends a request with a 4xx answer, and rolls back whatever its transaction had changed.</summary>
/// <param name="message">A short code; for a run log, a sentence that the player will read.</param>
internal sealed class RefusalException(HttpStatusCode status, string message) : Exception(message)
{
    public HttpStatusCode Status { get; } = status;

    /// <summary>When the same request may succeed, for a refusal that only time lifts.</summary>
    public TimeSpan? RetryAfter { get; private init; }

    /// <summary>The request makes no sense, whoever sends it.</summary>
    public static RefusalException Invalid(string code) => new(HttpStatusCode.BadRequest, code);

    /// <summary>The request makes sense, but not as things stand.</summary>
    public static RefusalException Conflict(string code) => new(HttpStatusCode.Conflict, code);

    /// <summary>The caller has asked too often, and may ask again after the given time.</summary>
    public static RefusalException TooMany(string code, TimeSpan retryAfter) =>
        new(HttpStatusCode.TooManyRequests, code) { RetryAfter = retryAfter };

    public static RefusalException BadLog(string reason) => new(HttpStatusCode.UnprocessableContent, reason);
}
