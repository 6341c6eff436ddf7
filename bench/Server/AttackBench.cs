using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Vaultbrink.Bench.Measuring;

namespace Vaultbrink.Bench.Server;

/// <summary>
/// Cheap attacks that one home uplink can afford, each on a server of its own, so that one that kills its server does
/// not spoil the next, while an honest player signs in and sends runs. Each attack is bounded in time and stops by
/// itself, and earlier when its server has died or has grown far past its target.
/// </summary>
internal static partial class AttackBench
{
    /// <summary>
    /// Addresses of attackers who need more connections than the server gives one address, 127.0.2.1 and on: a few
    /// machines, or a few homes. The honest players come from 127.0.0.1.
    /// </summary>
    private const int AttackerAddresses = 34;

    /// <summary>Where an attack stops early: five times the target, and a small part of what the machine has.</summary>
    private const double CeilingMegabytes = 2000;

    /// <summary>What an attacker waits after a failure, so as not to spin while the server is gone.</summary>
    private static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(100);

    private static readonly Target Megabytes = Target.Under(400);
    private static readonly Target LatencyMs = Target.Under(1000);

    /// <summary>Time for the attackers to take their places before the honest player comes.</summary>
    private static readonly TimeSpan HonestLead = TimeSpan.FromSeconds(2);

    /// <summary>How much sooner than its time an attack may be told to stop, by a timer that rounds.</summary>
    private static readonly TimeSpan Slack = TimeSpan.FromMilliseconds(100);

    public static async Task RunAsync()
    {
        await IdleConnectionsAsync();
        await UnreadAnswersAsync();
        await AnnouncedLogsAsync();
        await SlowBodiesAsync();
        await GuessesAsync();
        await MadeUpSignInsAsync();
        await AccountsInALoopAsync();
        await SparedAddressesAsync();
    }

    /// <summary>Plays the attack beside the honest players, until the time is up or the server fails.</summary>
    private static async Task<Attack> AttackAsync(
        ServerProcess server, TimeSpan time, Func<CancellationToken, Task> attack, params HonestPlayer[] honest)
    {
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(server.OverCeiling);
        long start = Stopwatch.GetTimestamp();
        var lasted = time;
        using var noted = stop.Token.Register(() => lasted = Stopwatch.GetElapsedTime(start));
        stop.CancelAfter(time);

        await Task.WhenAll([attack(stop.Token), .. honest.Select(PlayAsync)]);
        return new Attack(start, time, lasted);

        // The player comes once the attack is under way, as one who comes in the middle of it.
        async Task PlayAsync(HonestPlayer player)
        {
            await Task.WhenAny(Task.Delay(HonestLead, stop.Token));
            await player.PlayAsync(stop.Token);
        }
    }

    private static IPAddress AttackerAddress(int connection) =>
        new([127, 0, 2, (byte)(1 + connection % AttackerAddresses)]);

    /// <summary>Runs a piece of an attack again and again until it is told to stop.</summary>
    private static async Task RepeatAsync(Func<CancellationToken, Task> step, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                await step(stop);
            }
            catch (Exception failure) when (failure is IOException or SocketException or OperationCanceledException)
            {
                // The server hung up, turned the connection away or was gone: an attacker only tries again.
                await Task.Delay(RetryPause, CancellationToken.None);
            }
        }
    }

    private static void ReportHonest(HonestPlayer honest, int[] refusals)
    {
        honest.SignIns.Report("  honest sign-ins, 99th percentile", LatencyMs);
        honest.Submits.Report("  and submits, 99th percentile", LatencyMs);
        int refused = honest.SignIns.CountOf(refusals) + honest.Submits.CountOf(refusals);
        Report.Value($"  and answers of {string.Join(" or ", refusals)}", refused, "answers", Target.AtMost(0));
    }

    private static void ReportServer(ServerProcess server, Attack attack)
    {
        string ending = server.HowItEnded(attack.Start);
        if (attack.Lasted < attack.Time - Slack)
        {
            ending += FormattableString.Invariant(
                $"; the attack stopped after {attack.Lasted.TotalSeconds:N0} s of {attack.Time.TotalSeconds:N0}");
        }
        Report.Value("  server's peak working set", server.PeakMegabytes, "MB at the peak", Megabytes, ending);
    }

    /// <param name="Start">A timestamp.</param>
    /// <param name="Lasted">How long the attack went on before it was told to stop.</param>
    private sealed record Attack(long Start, TimeSpan Time, TimeSpan Lasted);
}
