using System.Net;
using Vaultbrink.Bench.Measuring;

namespace Vaultbrink.Bench.Server;

internal static partial class AttackBench
{
    private const int UnreadConnections = 8_400;

    /// <summary>Requests sent back to back on each connection, without waiting for their answers.</summary>
    private const int UnreadRequestBytes = 200 * 1024;

    /// <summary>What the attacker's system holds of the answers before the server's sending stops.</summary>
    private const int UnreadReceiveBytes = 4096;

    /// <summary>The pace at which every other connection reads its answers: below any honest link.</summary>
    private const int TrickleBytesPerSecond = 300;

    private const int UnreadOpeningAtOnce = 200;

    private static readonly TimeSpan UnreadTime = TimeSpan.FromSeconds(30);

    /// <summary>How long after the attack the server's memory is looked at again.</summary>
    private static readonly TimeSpan AfterUnread = TimeSpan.FromSeconds(10);

    /// <summary>Of what the attack took over the server's memory at rest.</summary>
    private static readonly Target GivenBackPercent = Target.AtLeast(50);

    private static async Task UnreadAnswersAsync()
    {
        using var server = new ServerProcess(CeilingMegabytes);
        var url = new Uri(server.Url);
        var honest = await HonestPlayer.SignUpAsync(server.Url, "honest_unread");
        double atRest = server.PeakMegabytes;
        byte[] request = RawConnection.Head(url, "GET", "/v1/client-config");
        byte[] requests =
            [.. Enumerable.Repeat(request, UnreadRequestBytes / request.Length).SelectMany(bytes => bytes)];

        using var opening = new SemaphoreSlim(UnreadOpeningAtOnce);
        var attack = await AttackAsync(server, UnreadTime, stop => Task.WhenAll(
            Enumerable.Range(0, UnreadConnections).Select(i => RepeatAsync(
                stop => SendUnreadAsync(url, AttackerAddress(i), requests, request, reads: i % 2 == 1, opening, stop),
                stop))),
            honest);
        double peakDescriptors = server.PeakDescriptors;
        await Task.Delay(AfterUnread);

        Console.WriteLine(FormattableString.Invariant(
            $"  {UnreadConnections:N0} connections from {AttackerAddresses} addresses each send")
            + FormattableString.Invariant($" {UnreadRequestBytes / 1024} KB of requests back to back, and read none")
            + FormattableString.Invariant($" of the answers or read them at {TrickleBytesPerSecond} B/s"));
        ReportHonest(honest, Unavailable);
        Report.Value("  server's descriptors open at the most", peakDescriptors, "descriptors");
        ReportServer(server, attack);
        Report.Value(
            "  and what a connection held of it", (server.PeakMegabytes - atRest) * 1024 / peakDescriptors, "KB",
            note: "above the server at rest, for each of the most descriptors open");
        double peak = server.PeakMegabytes, after = server.WorkingSetMegabytes;
        Report.Value(
            FormattableString.Invariant($"  given back {AfterUnread.TotalSeconds:N0} s after the attack"),
            100 * (peak - after) / (peak - atRest), "%", GivenBackPercent,
            FormattableString.Invariant($"{after:N0} MB then, of {peak:N0} at the peak and {atRest:N0} at rest"));
    }

    /// <summary>
    /// Sends the requests, and then one more each second, so that a connection that the server has closed is noticed
    /// without reading from it; or reads slowly until the server closes it.
    /// </summary>
    private static async Task SendUnreadAsync(
        Uri server,
        IPAddress from,
        byte[] requests,
        byte[] oneMore,
        bool reads,
        SemaphoreSlim opening,
        CancellationToken stop)
    {
        RawConnection connection;
        await opening.WaitAsync(stop);
        try
        {
            connection = await RawConnection.OpenAsync(server, stop, from, UnreadReceiveBytes);
        }
        finally
        {
            opening.Release();
        }

        using (connection)
        {
            var sent = connection.SendAsync(requests, stop).AsTask();
            if (reads)
            {
                await connection.DrainSlowlyAsync(TrickleBytesPerSecond, stop);
                return;
            }

            await sent;
            while (!stop.IsCancellationRequested)
            {
                await Task.Delay(TimeSpan.FromSeconds(1), stop);
                await connection.SendAsync(oneMore, stop);
            }
        }
    }
}
