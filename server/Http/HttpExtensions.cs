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
    /// A whole log, kept in the upload as it arrives, within the endpoint's <see cref="BodyLimit"/> (see
    /// <see cref="ReadBodyAsync"/>).
    /// </summary>
    /// <exception cref="BusyException">The upload has no room for more.</exception>
    public static Task ReadLogAsync(this HttpRequest request, string tooLarge, Upload upload) =>
        request.ReadBodyAsync(tooLarge, upload);

    /// <summary>
    /// The whole body, within the endpoint's <see cref="BodyLimit"/>, written to <paramref name="into"/> as it arrives,
    /// which takes memory only as it is asked for more room, so that a length that is announced and never sent costs
    /// next to nothing. One that outgrows the limit is refused with the given text, and when its length is announced,
    /// before a byte of it is kept.
    /// </summary>
    private static async Task ReadBodyAsync(this HttpRequest request, string tooLarge, IBufferWriter<byte> into)
    {
        var limit = LimitOf(request);
        if (request.ContentLength > limit.MaxBytes)
            throw TooLarge();

        // One byte more than allowed tells a body that ends at the bound from one that goes on.
        long most = request.ContentLength ?? limit.MaxBytes + 1;
        using var deadline = limit.ReadTime is { } time ? new CancellationTokenSource(time, Clock(request)) : null;
        long received = 0;
        try
        {
            while (received < most)
            {
                var room = into.GetMemory();
                room = room[..(int)Math.Min(room.Length, most - received)];
                int read = await request.Body.ReadAsync(room, deadline?.Token ?? default);
                if (read == 0)
                    break;
                into.Advance(read);
                received += read;
            }
        }
        catch (OperationCanceledException) when (deadline?.IsCancellationRequested == true)
        {
            request.CloseAfterAnswer();
            throw new RefusalException(HttpStatusCode.RequestTimeout, "slow_upload");
        }
        catch (BadHttpRequestException tooMuch) when (tooMuch.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            throw TooLarge();
        }
        catch (IOException)
        {
            throw RefusalException.Invalid("broken_upload");
        }

        if (received > limit.MaxBytes)
            throw TooLarge();

        RefusalException TooLarge() => new(HttpStatusCode.RequestEntityTooLarge, tooLarge);
    }

    /// <summary>
    /// Reads a body that nothing has begun to read to its end, and drops it, when it is no larger than the endpoint's
    /// <see cref="BodyLimit.OversizeRead"/>: the refusal that follows is heard only by a client that could send it all.
    /// It may take as long as the least rate of a body allows from here on, however fast the body began.
    /// </summary>
    public static async Task DropUnreadBodyAsync(this HttpRequest request)
    {
        var limit = LimitOf(request);
        var feature = request.HttpContext.Features.GetRequiredFeature<IHttpMaxRequestBodySizeFeature>();
        if (feature.IsReadOnly || request.ContentLength is not { } length || length > limit.OversizeRead)
            return;

        feature.MaxRequestBodySize = limit.OversizeRead;
        var time = ConnectionLimits.BodyGracePeriod
            + TimeSpan.FromSeconds((double)length / ConnectionLimits.LeastBodyBytesPerSecond);
        using var deadline = new CancellationTokenSource(time, Clock(request));
        try
        {
            await request.Body.CopyToAsync(Stream.Null, deadline.Token);
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            request.CloseAfterAnswer();
        }
        catch (IOException)
        {
            // The client broke off, and hears no answer anyway.
        }
    }

    /// <summary>Ends the connection after the answer, rather than read on to the end of the body.</summary>
    public static void CloseAfterAnswer(this HttpRequest request)
    {
        if (HttpProtocol.IsHttp10(request.Protocol) || HttpProtocol.IsHttp11(request.Protocol))
            request.HttpContext.Response.Headers.Connection = "close";
    }

    private static TimeProvider Clock(HttpRequest request) =>
        request.HttpContext.RequestServices.GetRequiredService<TimeProvider>();

    private static BodyLimit LimitOf(HttpRequest request) =>
        request.HttpContext.GetEndpoint()?.Metadata.GetRequiredMetadata<BodyLimit>()
        ?? throw new InvalidOperationException("The request has no endpoint.");

    public static async Task<T> ReadJsonAsync<T>(this HttpRequest request)
        where T : class
    {
        var body = new ArrayBufferWriter<byte>();
        await request.ReadBodyAsync("too_large", body);
        string json = Encoding.UTF8.GetString(body.WrittenSpan);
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
            http.Request.CloseAfterAnswer();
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
