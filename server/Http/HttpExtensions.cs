using System.Buffers;
using System.Net;
using System.Net.Mime;
using System.Text;
using Vaultbrink.Client.Wire;
using Vaultbrink.Server.Rules;

namespace Vaultbrink.Server.Http;

/// <summary>Reads requests and writes answers in the forms that the game's client uses.</summary>
internal static class HttpExtensions
{
    private const int MaxJsonBytes = 4096;

    public static string? BearerToken(this HttpRequest request) =>
        request.Headers.Authorization.ToString().Split(' ') is [var scheme, var token]
        && scheme.Equals("Bearer", StringComparison.OrdinalIgnoreCase)
            ? token
            : null;

    public static string Segment(this HttpRequest request, string name) => (string)request.RouteValues[name]!;

    /// <summary>The whole body. One that outgrows its bound is refused then and there, with the given text.</summary>
    public static async Task<byte[]> ReadBodyAsync(this HttpRequest request, int maxBytes, string tooLarge)
    {
        try
        {
            // Returns early only at the end of the body, so one byte more than allowed tells the two cases apart.
            var received = (await request.BodyReader.ReadAtLeastAsync(maxBytes + 1)).Buffer;
            byte[]? body = received.Length <= maxBytes ? received.ToArray() : null;
            request.BodyReader.AdvanceTo(received.End);
            return body ?? throw new RefusalException(HttpStatusCode.RequestEntityTooLarge, tooLarge);
        }
        catch (IOException)
        {
            throw RefusalException.Invalid("broken_upload");
        }
    }

    public static async Task<T> ReadJsonAsync<T>(this HttpRequest request)
        where T : class
    {
        string json = Encoding.UTF8.GetString(await request.ReadBodyAsync(MaxJsonBytes, "too_large"));
        return RecordJson.Wire.DecodeOrNull<T>(json) ?? throw RefusalException.Invalid("bad_json");
    }

    public static Task WriteJsonAsync<T>(this HttpResponse response, HttpStatusCode status, T record)
    {
        byte[] json = Encoding.UTF8.GetBytes(RecordJson.Wire.Encode(record));
        response.StatusCode = (int)status;
        response.ContentType = MediaTypeNames.Application.Json;
        response.ContentLength = json.Length;
        return response.Body.WriteAsync(json).AsTask();
    }
}
