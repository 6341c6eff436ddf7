using System.Buffers;
using System.Net;
using System.Net.Mime;
using System.Text;
using Microsoft.AspNetCore.Http.Features;
using Vaultbrink.Client.Wire;
using Vaultbrink.Server.Rules;

namespace Vaultbrink.Server.Http;

/// <summary>Reads requests and writes answers in the forms that the game's client uses.</summary>
internal static class HttpExtensions
{
    public static string? BearerToken(this HttpRequest request) =>
        request.Headers.Authorization.ToString().Split(' ') is [var scheme, var token]
        && scheme.Equals("Bearer", StringComparison.OrdinalIgnoreCase)
            ? token
            : null;

    public static string Segment(this HttpRequest request, string name) => (string)request.RouteValues[name]!;

    /// <summary>
    /// The whole body, within the endpoint's <see cref="BodyLimit"/>. One that outgrows it is refused with the given
    /// text, and when its length is announced, before a byte of it is kept.
    /// </summary>
    public static async Task<byte[]> ReadBodyAsync(this HttpRequest request, string tooLarge)
    {
        var limit = LimitOf(request);
        try
        {
            if (request.ContentLength > limit.MaxBytes)
                throw TooLarge();

            if (request.ContentLength is { } length)
            {
                byte[] body = new byte[length];
                await request.Body.ReadExactlyAsync(body);
                return body;
            }

            // Returns early only at the end of the body, so one byte more than allowed tells the two cases apart.
            var received = (await request.BodyReader.ReadAtLeastAsync((int)limit.MaxBytes + 1)).Buffer;
            byte[]? whole = received.Length <= limit.MaxBytes ? received.ToArray() : null;
            request.BodyReader.AdvanceTo(received.End);
            return whole ?? throw TooLarge();
        }
        catch (BadHttpRequestException tooMuch) when (tooMuch.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            throw TooLarge();
        }
        catch (IOException)
        {
            throw RefusalException.Invalid("broken_upload");
        }

        RefusalException TooLarge() => new(HttpStatusCode.RequestEntityTooLarge, tooLarge);
    }

    /// <summary>
    /// Reads a body that nothing has begun to read to its end, and drops it, when it is no larger than the endpoint's
    /// <see cref="BodyLimit.OversizeRead"/>: the refusal that follows is heard only by a client that could send it all.
    /// </summary>
    public static async Task DropUnreadBodyAsync(this HttpRequest request)
    {
        var limit = LimitOf(request);
        var feature = request.HttpContext.Features.GetRequiredFeature<IHttpMaxRequestBodySizeFeature>();
        if (feature.IsReadOnly || request.ContentLength is not { } length || length > limit.OversizeRead)
            return;

        feature.MaxRequestBodySize = limit.OversizeRead;
        try
        {
            await request.Body.CopyToAsync(Stream.Null);
        }
        catch (IOException)
        {
            // The client broke off, and hears no answer anyway.
        }
    }

    private static BodyLimit LimitOf(HttpRequest request) =>
        request.HttpContext.GetEndpoint()?.Metadata.GetRequiredMetadata<BodyLimit>()
        ?? throw new InvalidOperationException("The request has no endpoint.");

    public static async Task<T> ReadJsonAsync<T>(this HttpRequest request)
        where T : class
    {
        string json = Encoding.UTF8.GetString(await request.ReadBodyAsync("too_large"));
        return RecordJson.Wire.DecodeOrNull<T>(json) ?? throw RefusalException.Invalid("bad_json");
    }

    /// <summary>
    /// Closes the connection after every answer that leaves a body unread, rather than read the rest of it: whatever
    /// refused the request, no token, no route or a full queue, it did so before the body mattered. A body that has
    /// begun to be read is drained, up to its endpoint's limit.
    /// </summary>
    public static void UseUnreadBodiesClosed(this IApplicationBuilder app) => app.Use((http, next) =>
    {
        http.Response.OnStarting(() =>
        {
            var limit = http.Features.GetRequiredFeature<IHttpMaxRequestBodySizeFeature>();
            if (http.Features.Get<IHttpRequestBodyDetectionFeature>()?.CanHaveBody != true || limit.IsReadOnly)
                return Task.CompletedTask;

            limit.MaxRequestBodySize = 0;
            if (HttpProtocol.IsHttp10(http.Request.Protocol) || HttpProtocol.IsHttp11(http.Request.Protocol))
                http.Response.Headers.Connection = "close";
            return Task.CompletedTask;
        });
        return next(http);
    });

    public static Task WriteJsonAsync<T>(this HttpResponse response, HttpStatusCode status, T record)
    {
        byte[] json = Encoding.UTF8.GetBytes(RecordJson.Wire.Encode(record));
        response.StatusCode = (int)status;
        response.ContentType = MediaTypeNames.Application.Json;
        response.ContentLength = json.Length;
        return response.Body.WriteAsync(json).AsTask();
    }
}
