using System.Diagnostics;
using System.Globalization;
using Vaultbrink.Bench.Measuring;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Bench.Server;

internal static partial class AttackBench
{
    /// <summary>
    /// Processes that hold connections, each under the limit of descriptors that a process has here (20,000), and
    /// together as many as the server's own limit.
    /// </summary>
    private const int Holders = 2;

    private const int ConnectionsPerHolder = 10_000;

    /// <summary>Time to open them all and then hold them, from the holders' start to their exit.</summary>
    private static readonly TimeSpan HoldingTime = TimeSpan.FromSeconds(25);

    private static readonly TimeSpan RecoveryLimit = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan ProbeInterval = TimeSpan.FromMilliseconds(200);
    private static readonly Target RecoverySeconds = Target.AtMost(5);

    private static async Task IdleConnectionsAsync()
    {
        using var server = new ServerProcess(CeilingMegabytes);
        var honest = await HonestPlayer.SignUpAsync(server.Url, "honest_idle");
        string limit = server.DescriptorLimit();

        int[] mostHeld = [];
        TimeSpan? served = null;
        var attack = await AttackAsync(server, HoldingTime, async stop =>
        {
            string[] arguments = ConnectionHolder.Arguments(server.Url, ConnectionsPerHolder, HoldingTime);
            var holders = Enumerable.Range(0, Holders)
                .Select(_ => new ChildProcess("dotnet", [typeof(AttackBench).Assembly.Location, .. arguments]))
                .ToArray();
            try
            {
                await Task.Run(() => Array.ForEach(holders, holder => holder.WaitForExit()), CancellationToken.None);
                served = await AwaitServedAsync(server, honest);
                mostHeld = [.. holders.Select(MostHeldBy)];
            }
            finally
            {
                Array.ForEach(holders, holder => holder.Dispose());
            }
        }, honest);

        Console.WriteLine(FormattableString.Invariant(
            $"  {Holders} processes open up to {Holders * ConnectionsPerHolder:N0} idle connections and hold them"));
        Report.Value("  server's descriptors open at the most", server.PeakDescriptors, "descriptors", note:
            "its limit is " + limit + "; the holders held at the most "
            + string.Join(" + ", mostHeld.Select(held => held.ToString("N0", CultureInfo.InvariantCulture))));
        honest.SignIns.Report("  sign-ins meanwhile, 99th percentile", target: null);
        honest.Submits.Report("  and submits, 99th percentile", target: null);
        ReportServer(server, attack);
        Report.Value(
            "  a new sign-in answered after the end",
            (served ?? RecoveryLimit).TotalSeconds,
            "s",
            RecoverySeconds,
            served is not null ? ""
            : server.HasExited ? "never: the server is gone"
            : FormattableString.Invariant($"not within {RecoveryLimit.TotalSeconds:N0} s"));
    }

    /// <summary>
    /// How soon a new connection's sign-in is answered from now, when the holders have let go. A new attempt starts
    /// every little while, since one that the server took in while it was full may never be answered at all.
    /// </summary>
    private static async Task<TimeSpan?> AwaitServedAsync(ServerProcess server, HonestPlayer honest)
    {
        long start = Stopwatch.GetTimestamp();
        var served = new TaskCompletionSource<TimeSpan>();
        while (!served.Task.IsCompleted && Stopwatch.GetElapsedTime(start) < RecoveryLimit && !server.HasExited)
        {
            // Those still waiting when one is served are left to end by themselves; nobody hears them.
            _ = AttemptAsync();
            await Task.WhenAny(served.Task, Task.Delay(ProbeInterval));
        }

        return served.Task.IsCompleted ? served.Task.Result : null;

        async Task AttemptAsync()
        {
            if ((await honest.SignInAnewAsync()).Ok)
                served.TrySetResult(Stopwatch.GetElapsedTime(start));
        }
    }

    private static int MostHeldBy(ChildProcess holder) => holder.Output.Split('\n')
        .Where(line => line.StartsWith(ConnectionHolder.MostHeld, StringComparison.Ordinal))
        .Select(line => int.Parse(line[ConnectionHolder.MostHeld.Length..], CultureInfo.InvariantCulture))
        .LastOrDefault();
}
