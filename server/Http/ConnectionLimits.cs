using System.Runtime.InteropServices;
using Microsoft.AspNetCore.Server.Kestrel.Core;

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
    /// An open connection holds some 20 to 30 KB of the server's memory, idle or not, so this many take up to a
    /// quarter of a gigabyte: with the logs in hand, what a server that keeps within 400 MB can give them.
    /// </summary>
    private const int MostConnections = 8192;

    /// <summary>
    /// The least rate of a body, averaged over the time that the server waits for it: half that of the slowest link
    /// that a player may be on, 2 KB/s. At it the largest log takes a little over two hours.
    /// </summary>
    public const int LeastBodyBytesPerSecond = 1024;

    public static readonly TimeSpan BodyGracePeriod = TimeSpan.FromSeconds(10);

    /// <summary>More than any head that the game sends, and as little of a body as a connection keeps unread.</summary>
    private const int BufferedBytes = 64 * 1024;

    private const int FileDescriptorsResource = 7; // RLIMIT_NOFILE on Linux

    public static void Apply(KestrelServerLimits kestrel, ServerLimits limits)
    {
        kestrel.MaxConcurrentConnections = Math.Min(limits.Connections ?? MostConnections, DescriptorConnections());
        kestrel.KeepAliveTimeout = TimeSpan.FromSeconds(limits.IdleConnectionSeconds);
        kestrel.RequestHeadersTimeout = TimeSpan.FromSeconds(limits.IdleConnectionSeconds);
        kestrel.MinRequestBodyDataRate = new(LeastBodyBytesPerSecond, BodyGracePeriod);

        // Each endpoint names the most of a body that it reads (BodyLimit). Any other route reads none.
        kestrel.MaxRequestBodySize = 0;

        // What a connection reads ahead of the endpoint, such as the next request behind one that waits for a place.
        kestrel.MaxRequestBufferSize = BufferedBytes;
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
