using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Text;

namespace Vaultbrink.Client.Wire;

/// <summary>
/// The outcome of one game-server operation. A result that is neither <see cref="Ok"/> nor <see cref="Transient"/> is
/// a refusal.
/// </summary>
public sealed class ApiResult<T>
    where T : class
{
    /// <summary>The HTTP status, or 0 when no answer arrived.</summary>
    public int Status { get; init; }

    /// <summary>The decoded answer whatever the status; null when there was no body or it did not decode.</summary>
    public T? Value { get; init; }

    /// <summary>Without a <see cref="Value"/>: the body as received, or why no answer arrived.</summary>
    public string? Error { get; init; }

    [MemberNotNullWhen(true, nameof(Value))]
    public bool Ok => Status is >= 200 and <= 299 && Value is not null;

    /// <summary>Whether the same request may work later.</summary>
    public bool Transient =>
        Status is 0 or (int)HttpStatusCode.RequestTimeout or (int)HttpStatusCode.TooManyRequests or >= 500;

    internal bool Unauthorized => Status == (int)HttpStatusCode.Unauthorized;

    public static ApiResult<T> NoNetwork(string why) => new() { Error = why };

    /// <param name="body">The answer's body, in UTF-8 as it came.</param>
    public static ApiResult<T> Answered(int status, ReadOnlySpan<byte> body) =>
        RecordJson.Wire.DecodeOrNull<T>(body) is { } value
            ? new() { Status = status, Value = value }
            : new() { Status = status, Error = Encoding.UTF8.GetString(body) };
}
