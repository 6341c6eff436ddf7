using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Mime;
using System.Net.Sockets;
using System.Text;
using Vaultbrink.Client.Wire;

namespace Vaultbrink.Bench.Server;

/// <summary>
/// One connection that speaks HTTP/1.1 a few bytes at a time where it likes, as an attacker or a slow link does: the
/// game's own client sends each request whole, at once, and on a connection of its choosing.
/// </summary>
internal sealed class RawConnection : IDisposable
{
    /// <summary>How often a slow sender sends its next few bytes.</summary>
    private const int StepsPerSecond = 10;

    private const int ReadSize = 1024;

    private static readonly byte[] EndOfHead = "\r\n\r\n"u8.ToArray();

    private readonly NetworkStream _stream;
    private byte[] _received = new byte[ReadSize];
    private int _receivedLength;

    private RawConnection(Socket socket) => _stream = new NetworkStream(socket, ownsSocket: true);

    /// <param name="from">The address to send from, such as another of the loopback range; any by default.</param>
    /// <param name="receiveBufferBytes">What the system holds of answers before it stops the server's sending.</param>
    public static async Task<RawConnection> OpenAsync(
        Uri server, CancellationToken cancel, IPAddress? from = null, int? receiveBufferBytes = null)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            if (receiveBufferBytes is { } bytes)
                socket.ReceiveBufferSize = bytes;
            if (from is not null)
                socket.Bind(new IPEndPoint(from, 0));
            await socket.ConnectAsync(server.Host, server.Port, cancel);
            return new RawConnection(socket);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    /// <summary>
    /// One request on a new connection, sent whole or at the given pace, and its answer, which may come before the
    /// request is all sent. No answer within the time, as with the game's client, is status 0.
    /// </summary>
    public static async Task<ApiResult<T>> ExchangeAsync<T>(
        Uri server, byte[] request, TimeSpan timeout, int? bytesPerSecond = null, IPAddress? from = null)
        where T : class
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var connection = await OpenAsync(server, cancel.Token, from);
            var answer = connection.ReadAnswerAsync(cancel.Token);
            try
            {
                if (bytesPerSecond is { } pace)
                    await connection.SendSlowlyAsync(request, pace, cancel.Token);
                else
                    await connection.SendAsync(request, cancel.Token);
            }
            catch (IOException)
            {
                // The server may have answered and closed before it took the rest.
            }

            var (status, body) = await answer;
            return ApiResult<T>.Answered(status, body);
        }
        catch (Exception failure) when (failure is IOException or SocketException or OperationCanceledException)
        {
            return ApiResult<T>.NoNetwork(failure.Message);
        }
    }

    /// <summary>The head of a request, with the headers that the game's client would send for it.</summary>
    /// <param name="contentLength">The length that it announces, which the body that follows need not have.</param>
    public static byte[] Head(
        Uri server,
        string method,
        string path,
        string? token = null,
        string? contentType = null,
        long? contentLength = null,
        bool expectContinue = false)
    {
        var head = new StringBuilder();
        head.Append(CultureInfo.InvariantCulture, $"{method} {path} HTTP/1.1\r\nHost: {server.Authority}\r\n");
        if (contentType is not null)
            head.Append(CultureInfo.InvariantCulture, $"Content-Type: {contentType}\r\n");
        if (contentLength is { } length)
            head.Append(CultureInfo.InvariantCulture, $"Content-Length: {length}\r\n");
        if (token is not null)
            head.Append(CultureInfo.InvariantCulture, $"Authorization: Bearer {token}\r\n");
        if (expectContinue)
            head.Append("Expect: 100-continue\r\n");
        return Encoding.ASCII.GetBytes(head.Append("\r\n").ToString());
    }

    /// <summary>The head of a run's log, which is to follow it.</summary>
    public static byte[] SubmitHead(
        Uri server, string runId, string token, long logLength, bool expectContinue = false) => Head(
        server, "POST", $"/v1/runs/{Uri.EscapeDataString(runId)}/submit", token, MediaTypeNames.Application.Octet,
        logLength, expectContinue);

    /// <summary>A whole sign-in, its body padded with blanks, which the reader of the JSON passes over.</summary>
    public static byte[] SignIn(Uri server, string username, string password, int paddedTo = 0)
    {
        string credentials = RecordJson.Wire.Encode(new CredentialsDto { username = username, password = password });
        byte[] body = Encoding.UTF8.GetBytes(credentials.PadRight(paddedTo));
        return [.. Head(server, "POST", "/v1/sessions", null, MediaTypeNames.Application.Json, body.Length), .. body];
    }

    public ValueTask SendAsync(ReadOnlyMemory<byte> bytes, CancellationToken cancel) =>
        _stream.WriteAsync(bytes, cancel);

    /// <summary>Sends the bytes a few at a time, paced from the start so that late wake-ups do not slow it.</summary>
    public async Task SendSlowlyAsync(ReadOnlyMemory<byte> bytes, int bytesPerSecond, CancellationToken cancel)
    {
        int step = Math.Max(1, bytesPerSecond / StepsPerSecond);
        long start = Stopwatch.GetTimestamp();
        for (int sent = 0; sent < bytes.Length;)
        {
            int count = Math.Min(step, bytes.Length - sent);
            await _stream.WriteAsync(bytes.Slice(sent, count), cancel);
            sent += count;

            var due = TimeSpan.FromSeconds((double)sent / bytesPerSecond) - Stopwatch.GetElapsedTime(start);
            if (due > TimeSpan.Zero)
                await Task.Delay(due, cancel);
        }
    }

    /// <summary>The next final answer, its status and its body: an interim <c>100 Continue</c> is skipped.</summary>
    /// <exception cref="IOException">The server closed the connection first.</exception>
    public async Task<(int Status, byte[] Body)> ReadAnswerAsync(CancellationToken cancel)
    {
        while (true)
        {
            int headLength;
            while ((headLength = _received.AsSpan(0, _receivedLength).IndexOf(EndOfHead)) < 0)
                await ReceiveOrThrowAsync(cancel);

            string[] head = Encoding.ASCII.GetString(_received, 0, headLength).Split("\r\n");
            Consume(headLength + EndOfHead.Length);
            int status = int.Parse(head[0].Split(' ')[1], CultureInfo.InvariantCulture);
            if (status == (int)HttpStatusCode.Continue)
                continue;

            int bodyLength = head
                .Select(line => line.Split(':', 2))
                .Where(field => field[0].Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
                .Select(field => int.Parse(field[1], CultureInfo.InvariantCulture))
                .FirstOrDefault();
            while (_receivedLength < bodyLength)
                await ReceiveOrThrowAsync(cancel);

            byte[] body = _received[..bodyLength];
            Consume(bodyLength);
            return (status, body);
        }
    }

    /// <summary>Waits for the server to send anything at all; false if it closed the connection instead.</summary>
    public async Task<bool> AwaitBytesAsync(CancellationToken cancel) =>
        _receivedLength > 0 || await ReceiveAsync(cancel);

    /// <summary>
    /// Reads what the server sends, and drops it, at the pace given, until the server closes the connection: returns
    /// the bytes read.
    /// </summary>
    public async Task<long> DrainSlowlyAsync(int bytesPerSecond, CancellationToken cancel)
    {
        byte[] step = new byte[Math.Max(1, bytesPerSecond / StepsPerSecond)];
        long start = Stopwatch.GetTimestamp();
        long read = 0;
        for (int count; (count = await _stream.ReadAsync(step, cancel)) > 0;)
        {
            read += count;
            var due = TimeSpan.FromSeconds((double)read / bytesPerSecond) - Stopwatch.GetElapsedTime(start);
            if (due > TimeSpan.Zero)
                await Task.Delay(due, cancel);
        }
        return read;
    }

    /// <summary>Waits for the server to close the connection, dropping whatever it sends before that.</summary>
    public async Task AwaitCloseAsync(CancellationToken cancel)
    {
        while (await ReceiveAsync(cancel))
            _receivedLength = 0;
    }

    public void Dispose() => _stream.Dispose();

    private async Task ReceiveOrThrowAsync(CancellationToken cancel)
    {
        if (!await ReceiveAsync(cancel))
            throw new IOException("The server closed the connection before its answer was whole.");
    }

    private async Task<bool> ReceiveAsync(CancellationToken cancel)
    {
        if (_receivedLength == _received.Length)
            Array.Resize(ref _received, 2 * _received.Length);

        int count = await _stream.ReadAsync(_received.AsMemory(_receivedLength), cancel);
        _receivedLength += count;
        return count > 0;
    }

    private void Consume(int count)
    {
        _received.AsSpan(count, _receivedLength - count).CopyTo(_received);
        _receivedLength -= count;
    }
}
