using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Vaultbrink.Bench.Server;

/// <summary>
/// One process of an attacker who holds as many idle connections to the server as it can: each asks for the client
/// configuration once, as a keep-alive connection, and then sends nothing. One that the server closes is opened
/// again. At the end of the time the process exits, which lets them all go at once. A process of its own, because a
/// process may hold no more descriptors than the server may.
/// </summary>
internal static class ConnectionHolder
{
    /// <summary>What makes the bench a holder; the server's address, a count and seconds follow.</summary>
    public const string Argument = "--hold-connections";

    /// <summary>Where the holder writes, at its end, the most connections that it held at once.</summary>
    public const string MostHeld = "most held at once: ";

    /// <summary>
    /// Addresses that the connections come from, 127.0.3.1 and on, so that together they take more than the server
    /// gives any one address.
    /// </summary>
    private const int Addresses = 100;

    /// <summary>Connections opened at once: the server's backlog drops those beyond it, which wait seconds.</summary>
    private const int OpeningAtOnce = 200;

    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan RetryPause = TimeSpan.FromSeconds(1);

    public static string[] Arguments(string url, int connections, TimeSpan time) =>
        [Argument, url, connections.ToString(CultureInfo.InvariantCulture),
            time.TotalSeconds.ToString(CultureInfo.InvariantCulture)];

    public static async Task<int> RunAsync(string[] arguments)
    {
        var server = new Uri(arguments[1]);
        int connections = int.Parse(arguments[2], CultureInfo.InvariantCulture);
        using var end = new CancellationTokenSource(
            TimeSpan.FromSeconds(double.Parse(arguments[3], CultureInfo.InvariantCulture)));

        var held = new Counter();
        using var opening = new SemaphoreSlim(OpeningAtOnce);
        byte[] request = RawConnection.Head(server, "GET", "/v1/client-config");
        await Task.WhenAll(Enumerable.Range(0, connections)
            .Select(i => HoldAsync(server, From(i), request, opening, held, end.Token)));

        Console.WriteLine(FormattableString.Invariant($"{MostHeld}{held.Most}"));
        return 0;
    }

    private static IPAddress From(int connection) => new([127, 0, 3, (byte)(1 + connection % Addresses)]);

    private static async Task HoldAsync(
        Uri server, IPAddress from, byte[] request, SemaphoreSlim opening, Counter held, CancellationToken end)
    {
        while (!end.IsCancellationRequested)
        {
            try
            {
                using var connection = await OpenAsync(server, from, request, opening, end);
                held.Add(1);
                try
                {
                    await connection.AwaitCloseAsync(end);
                }
                finally
                {
                    held.Add(-1);
                }
            }
            catch (Exception failure) when (failure is IOException or SocketException or OperationCanceledException)
            {
                // Turned away, or let go at the end.
            }

            try
            {
                await Task.Delay(RetryPause, end);
            }
            catch (OperationCanceledException)
            {
            }
        }
    }

    private static async Task<RawConnection> OpenAsync(
        Uri server, IPAddress from, byte[] request, SemaphoreSlim opening, CancellationToken end)
    {
        await opening.WaitAsync(end);
        try
        {
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(end);
            timeout.CancelAfter(ConnectTimeout);
            var connection = await RawConnection.OpenAsync(server, timeout.Token, from);
            try
            {
                await connection.SendAsync(request, timeout.Token);
                await connection.ReadAnswerAsync(timeout.Token);
                return connection;
            }
            catch
            {
                connection.Dispose();
                throw;
            }
        }
        finally
        {
            opening.Release();
        }
    }

    /// <summary>Connections held now, and the most held at once.</summary>
    private sealed class Counter
    {
        private readonly Lock _gate = new();
        private int _now;

        public int Most { get; private set; }

        public void Add(int change)
        {
            lock (_gate)
            {
                _now += change;
                Most = Math.Max(Most, _now);
            }
        }
    }
}
