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

    private RawRequest(TestServer server)
    {
        _connection = new TcpClient("127.0.0.1", new Uri(server.Url).Port);
        _stream = _connection.GetStream();
    }

    /// <summary>Sends the head of a request that announces a body of the given length, and none of that body.</summary>
    public static async Task<RawRequest> BeginAsync(
        TestServer server, string method, string path, string? token, long bodyLength)
    {
        var request = new RawRequest(server);
        string authorization = token is null ? "" : $"Authorization: Bearer {token}\r\n";
        await request.SendAsync(Encoding.ASCII.GetBytes(
            $"{method} {path} HTTP/1.1\r\nHost: test\r\n{authorization}Content-Length: {bodyLength}\r\n\r\n"));
        return request;
    }

    /// <summary>Whether the server has answered or closed the connection: nothing waits for the rest of the body.</summary>
    public bool Answered => _connection.Client.Poll(0, SelectMode.SelectRead);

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
