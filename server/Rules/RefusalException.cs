using System.Net;

namespace Vaultbrink.Server.Rules;

/// <summary>Ends a request with a 4xx answer, and rolls back whatever its transaction had changed.</summary>
/// <param name="message">A short code; for a run log, a sentence that the player will read.</param>
internal sealed class RefusalException(HttpStatusCode status, string message) : Exception(message)
{
    public HttpStatusCode Status { get; } = status;

    /// <summary>The request makes no sense, whoever sends it.</summary>
    public static RefusalException Invalid(string code) => new(HttpStatusCode.BadRequest, code);

    /// <summary>The request makes sense, but not as things stand.</summary>
    public static RefusalException Conflict(string code) => new(HttpStatusCode.Conflict, code);

    public static RefusalException BadLog(string reason) => new(HttpStatusCode.UnprocessableContent, reason);
}
