using Vaultbrink.Bench.Measuring;
using Vaultbrink.Server.Rules;

namespace Vaultbrink.Bench.Server;

internal static partial class AttackBench
{
    private const int AnnouncingAccounts = 20;
    private const int ConnectionsPerAnnouncer = 2;

    private static readonly TimeSpan AnnouncingTime = TimeSpan.FromSeconds(30);

    /// <summary>How long a sender waits for the server to ask for the body before it hangs up all the same.</summary>
    private static readonly TimeSpan HangUpAfter = TimeSpan.FromSeconds(1);

    private static readonly int[] Unavailable = [503];

    private static async Task AnnouncedLogsAsync()
    {
        using var server = new ServerProcess(CeilingMegabytes);
        var honest = await HonestPlayer.SignUpAsync(server.Url, "honest_announced");
        var senders = await Task.WhenAll(Enumerable.Range(0, AnnouncingAccounts)
            .Select(i => Player.SignUpAsync(server.Url, $"announcer_{i}", tickets: 1)));

        var url = new Uri(server.Url);
        int announced = 0;
        var attack = await AttackAsync(server, AnnouncingTime, stop => Task.WhenAll(
            from sender in senders
            from connection in Enumerable.Range(0, ConnectionsPerAnnouncer)
            select RepeatAsync(
                stop => AnnounceAsync(url, sender, () => Interlocked.Increment(ref announced), stop), stop)),
            honest);

        Console.WriteLine(FormattableString.Invariant($"  {AnnouncingAccounts} accounts on {ConnectionsPerAnnouncer}")
            + " connections each announce logs of 8 MiB, send none of it and hang up");
        Report.Value("  logs announced", announced, "logs", note: FormattableString.Invariant(
            $"in {AnnouncingTime.TotalSeconds:N0} s"));
        ReportHonest(honest, Unavailable);
        ReportServer(server, attack);
    }

    /// <summary>
    /// Announces the largest log that the server takes, sends none of it, and hangs up as soon as the server asks for
    /// it, when the server has made room for it, or after a second. One that waited for the server to give up would
    /// hold its place for that long, and so make the others wait.
    /// </summary>
    private static async Task AnnounceAsync(Uri server, Player sender, Action announced, CancellationToken stop)
    {
        byte[] head = RawConnection.SubmitHead(
            server, sender.Tickets[0].RunId, sender.Token, RunVerifier.MaxLogBytes, expectContinue: true);
        using var connection = await RawConnection.OpenAsync(server, stop);
        await connection.SendAsync(head, stop);
        announced();

        using var wait = CancellationTokenSource.CreateLinkedTokenSource(stop);
        wait.CancelAfter(HangUpAfter);
        try
        {
            await connection.AwaitBytesAsync(wait.Token);
        }
        catch (OperationCanceledException) when (!stop.IsCancellationRequested)
        {
            // Hangs up all the same.
        }
    }
}
