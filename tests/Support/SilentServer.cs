using System.Net;
using System.Net.Sockets;

namespace Vaultbrink.TestSupport;

/// <summary>Stops a server and hangs in its place: connections are taken, and never answered.</summary>
public sealed class SilentServer : IDisposable
{
    private readonly TcpListener _listener;

    public SilentServer(TestServer replaced)
    {
        replaced.Stop();
        _listener = new TcpListener(IPAddress.Loopback, new Uri(replaced.Url).Port);
        _listener.Start();
    }

    /// <summary>Somebody is waiting for an answer.</summary>
    public bool HasCaller => _listener.Pending();

    public void Dispose() => _listener.Dispose();
}
