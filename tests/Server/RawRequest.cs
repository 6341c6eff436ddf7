using System.Net;
using System.Net.Sockets;
using System.Text;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Server.Tests;

/// <summary>A request written by hand on a connection of its own, so that a test can hold back its body.</summary>
internal sealed class RawRequest : IDisposable
{
    private const int ChunkBytes = 64 * 1024;

    private readonly TcpClient _connection;
    private readonly NetworkStream _stream;

    private RawRequest(TestServer server, IPAddress? from = null)
    {
        _connection = from is null ? new TcpClient() : new TcpClient(new IPEndPoint(from, 0));
        _connection.Connect(IPAddress.Loopback, new Uri(server.Url).Port);
        _stream = _connection.GetStream();
    }

    /// <summary>A connection that has sent nothing yet.</summary>
    /// <param name="from">Another address of the loopback network to come from, such as 127.0.0.2.</param>
    public static RawRequest Open(TestServer server, IPAddress? from = null) => new(server, from);

    /// <summary>Sends the head of a request that announces a body of the given length, and none of that body.</summary>
    public static async Task<RawRequest> BeginAsync(
        TestServer server, string method, string path, string? token, long bodyLength)
    {
        var request = new RawRequest(server);
        await request.SendAsync(Encoding.ASCII.GetBytes(Head(method, path, token, bodyLength)));
        return request;
    }

    /// <summary>
    /// Sends the head of a request that announces a body and asks whether to send it, and waits until the server
    /// begins to read it: by then the server has taken in the request as far as its body.
    /// </summary>
    public static async Task<RawRequest> BeginReadAsync(
        TestServer server, string method, string path, string? token, long bodyLength)
    {
        var request = new RawRequest(server);
        string head = Head(method, path, token, bodyLength, "Expect: 100-continue\r\n");
        await request.SendAsync(Encoding.ASCII.GetBytes(head));
        string answer = await request.ReadHeadAsync();
        return answer.StartsWith("HTTP/1.1 100 ", StringComparison.Ordinal)
            ? request
            : throw new InvalidOperationException($"{path} was answered at once: {answer}");
    }

    public static string Head(string method, string path, string? token, long bodyLength, string more = "")
    {
        string authorization = token is null ? "" : $"Authorization: Bearer {token}\r\n";
        return $"{method} {path} HTTP/1.1\r\nHost: test\r\n{authorization}{more}Content-Length: {bodyLength}\r\n\r\n";
    }

    /// <summary>Whether the server has answered or closed the connection: nothing waits for the rest of the body.</summary>
    public bool Answered => _connection.Client.Poll(0, SelectMode.SelectRead);

    /// <summary>Whether the server has closed the connection. What it sent before is dropped.</summary>
    public bool Closed
    {
        get
        {
            byte[] dropped = new byte[ChunkBytes];
            while (_connection.Available > 0)
                _ = _connection.Client.Receive(dropped);
            return Answered && _connection.Available == 0;
        }
    }

    public void Dispose() => _connection.Dispose();

    public Task SendAsync(byte[] bytes) => _stream.WriteAsync(bytes).AsTask();

    /// <summary>The status line and the headers of the answer, one a line. Nothing else is read afterwards.</summary>
    public async Task<string> ReadHeadAsync()
    {
        using var reader = new StreamReader(_stream, Encoding.ASCII, false, ChunkBytes, leaveOpen: true);
        StringBuilder head = new();
        while (await reader.ReadLineAsync() is { Length: > 0 } line)
            head.AppendLine(line);
        return head.ToString();
    }

    /// <summary>All that the server sends until it closes the connection.</summary>
    public async Task<string> ReadToEndAsync()
    {
        using var reader = new StreamReader(_stream, Encoding.ASCII, false, ChunkBytes, leaveOpen: true);
        try
        {
            return await reader.ReadToEndAsync();
        }
        catch (IOException)
        {
            return "";
        }
    }

    /// <summary>How much more of the body the server takes before it closes the connection, up to a limit.</summary>
    public async Task<long> BytesTakenAsync(long limit)
    {
        byte[] chunk = new byte[ChunkBytes];
        long sent = 0;
        try
        {
            for (; sent < limit; sent += chunk.Length)
                await _stream.WriteAsync(chunk);
        }
        catch (IOException)
        {
        }
        return sent;
    }
}
