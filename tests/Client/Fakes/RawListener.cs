using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vaultbrink.Client.Tests.Fakes;

/// <summary>A loopback socket that shows requests as sent, and answers as badly as the test likes.</summary>
internal sealed class RawListener : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private TcpClient? _connection;

    public RawListener() => _listener.Start();

    public string Url => $"http://{_listener.LocalEndpoint}";

    /// <summary>Takes the next connection's request. Each character of the body stands for one byte.</summary>
    public async Task<(string Line, Dictionary<string, string> Headers, string Body)> ReceiveAsync()
    {
        _connection = await _listener.AcceptTcpClientAsync();
        var reader = new StreamReader(_connection.GetStream(), Encoding.Latin1);
        string line = (await reader.ReadLineAsync())!;

        Dictionary<string, string> headers = [];
        while ((await reader.ReadLineAsync())?.Split(": ", 2) is [var name, var value])
            headers[name] = value;

        char[] body = new char[int.Parse(headers.GetValueOrDefault("Content-Length", "0"))];
        if (body.Length > 0)
            await reader.ReadBlockAsync(body);

        return (line, headers, new string(body));
    }

    public void Answer(int status, string body) => SendAndHangUp(
        $"HTTP/1.1 {status} Whatever\r\nConnection: close\r\nLocation: /elsewhere\r\n"
        + $"Content-Length: {Encoding.UTF8.GetByteCount(body)}\r\n\r\n{body}");

    public void Send(string text) => _connection!.GetStream().Write(Encoding.UTF8.GetBytes(text));

    /// <summary>Sends the text again and again, up to a number of bytes. False: the client hung up first.</summary>
    public bool SendRepeatedly(string text, long bytes)
    {
        byte[] block = Encoding.UTF8.GetBytes(text);
        try
        {
            for (long sent = 0; sent < bytes; sent += block.Length)
                _connection!.GetStream().Write(block);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    public void SendAndHangUp(string text)
    {
        Send(text);
        _connection!.Dispose();
    }

    public void Dispose()
    {
        _connection?.Dispose();
        _listener.Dispose();
    }
}
