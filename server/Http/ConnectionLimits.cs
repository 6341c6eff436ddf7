using System.Runtime.InteropServices;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;

namespace Vaultbrink.Server.Http;

/// <summary>
/// How many connections the server keeps, and how long it waits for them. A connection takes a file descriptor, and a
/// process that runs out of them fails to accept, then to start a thread, and dies: the bound stays below the limit.
/// </summary>
internal static partial class ConnectionLimits
{
    /// <summary>
    /// For the runtime, which keeps open every assembly that it loads (some two hundred descriptors at rest), and for
    /// the database, its journal and the listening socket.
    /// </summary>
    private const int ReservedDescriptors = 384;

    /// <summary>And a share of a larger limit, for whatever grows with the load that the server is under.</summary>
    private const int ReservedShare = 16;

    /// <summary>
    /// An idle connection holds some 25 KB of the server's memory, and one that sends requests back to back and reads
    /// none of the answers 50 to 80 KB, with the buffers below full and the garbage of its requests. So this many take
    /// 100 to 160 MB: with the 128 MiB of logs in hand and the 80 MB of the server at rest, what a server that keeps
    /// within 400 MB can give them.
    /// </summary>
    private const int MostConnections = 2048;

    /// <summary>
    /// The least rate of a body, averaged over the time that the server waits for it: half that of the slowest link
    /// that a player may be on, 2 KB/s. At it the largest log takes a little over two hours.
    /// </summary>
    public const int LeastBodyBytesPerSecond = 1024;

    public static readonly TimeSpan BodyGracePeriod = TimeSpan.FromSeconds(10);

    /// <summary>
    /// What a connection reads ahead of the endpoint, such as the next requests behind one whose answer is not yet
    /// read, and as little of a body as a connection keeps unread: room for any head that the game sends, with the
    /// line and the headers of one within half of it.
    /// </summary>
    private const int BufferedBytes = 8 * 1024;

    private const int MostHeadBytes = BufferedBytes / 2;

    /// <summary>
    /// Answers that wait to be sent on a connection before the next request is taken up: one of the game's whole. A
    /// client that sends requests and never reads their answers then holds no more than this, and what it sent ahead.
    /// </summary>
    private const int AnswerBufferBytes = 8 * 1024;

    /// <summary>
    /// What the system holds of the answers that a connection has not read, which it would otherwise let grow to
    /// megabytes: the least rate of an answer counts from what is written, so answers taken in there would let a
    /// client that reads them at a trickle stay for an hour. Set on the listening socket, whose connections take it.
    /// </summary>
    private const int SystemSendBufferBytes = 16 * 1024;

    private const int FileDescriptorsResource = 7; // RLIMIT_NOFILE on Linux

    /// <summary>Sets the limits, and keeps each address to its share of the connections.</summary>
    public static void Apply(KestrelServerOptions kestrel, ServerLimits limits, ForwardedHeadersOptions? proxies)
    {
        var bounds = kestrel.Limits;
        bounds.MaxConcurrentConnections = Math.Min(limits.Connections ?? MostConnections, DescriptorConnections());
        bounds.KeepAliveTimeout = TimeSpan.FromSeconds(limits.IdleConnectionSeconds);
        bounds.RequestHeadersTimeout = TimeSpan.FromSeconds(limits.IdleConnectionSeconds);
        bounds.MinRequestBodyDataRate = new(LeastBodyBytesPerSecond, BodyGracePeriod);

        // An answer that is read slower than this is a client that keeps the server's buffers for nothing. The game's
        // answers are a few kilobytes, which the slowest link takes in a second or two, well within the grace.
        bounds.MinResponseDataRate = new(LeastBodyBytesPerSecond, BodyGracePeriod);

        // Each endpoint names the most of a body that it reads (BodyLimit). Any other route reads none.
        bounds.MaxRequestBodySize = 0;
        bounds.MaxRequestBufferSize = BufferedBytes;
        bounds.MaxRequestLineSize = MostHeadBytes;
        bounds.MaxRequestHeadersTotalSize = MostHeadBytes;
        bounds.MaxResponseBufferSize = AnswerBufferBytes;

        var share = new ConnectionShare(
            limits.ConnectionsPerAddress ?? ConnectionShare.Of(bounds.MaxConcurrentConnections.Value),
            proxies.Names);
        kestrel.ConfigureEndpointDefaults(listen => listen.Use(share.Around));
    }

    /// <summary>
    /// Bounds what the transport holds of each connection, beneath the limits above: by default it reads a mebibyte
    /// ahead of them, which a client that sends requests back to back and never reads the answers fills.
    /// </summary>
    public static void Apply(SocketTransportOptions sockets)
    {
        sockets.MaxReadBufferSize = BufferedBytes;
        sockets.MaxWriteBufferSize = AnswerBufferBytes;
        sockets.CreateBoundListenSocket = endpoint =>
        {
            var socket = SocketTransportOptions.CreateDefaultBoundListenSocket(endpoint);
            socket.SendBufferSize = SystemSendBufferBytes;
            return socket;
        };
    }

    /// <summary>What the descriptors leave, or no bound where the process has no such limit that it can tell.</summary>
    private static long DescriptorConnections()
    {
        if (!OperatingSystem.IsLinux() || GetLimit(FileDescriptorsResource, out var limit) != 0)
            return long.MaxValue;

        // The runtime raises the soft limit to the hard one as it starts, so this is what the process may open.
        long descriptors = (long)Math.Min(limit.Current, int.MaxValue);
        return Math.Max(1, descriptors - ReservedDescriptors - descriptors / ReservedShare);
    }

    [LibraryImport("libc", EntryPoint = "getrlimit", SetLastError = true)]
    private static partial int GetLimit(int resource, out ResourceLimit limit);

    [StructLayout(LayoutKind.Sequential)]
    private struct ResourceLimit
    {
        public ulong Current;
        public ulong Maximum;
    }
}
