using System.Diagnostics;
using Vaultbrink.Bench.Measuring;
using Vaultbrink.Client.Wire;
using Vaultbrink.Core;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Bench.Server;

/// <summary>
/// How fast the server verifies and credits runs that arrive over loopback HTTP. Every run is a different one, played
/// beforehand on a real ticket, and the clients share the machine with the server.
/// </summary>
internal static class SubmitBench
{
    private const int Clients = 32;
    private const int RunsPerClientAndRound = 16;
    private const int Rounds = 5;
    private const int Floors = 5;
    private const int PlayerLevel = 10;

    public static async Task RunAsync()
    {
        using var server = new TestServer();
        var players = await Task.WhenAll(Enumerable.Range(0, Clients)
            .Select(_ => TestPlayer.RegisterAsync(server, account => account.SetLevel(PlayerLevel))));

        await MeasureRoundAsync(server, players); // Warms the runtime up.
        List<Round> rounds = [];
        while (rounds.Count < Rounds)
            rounds.Add(await MeasureRoundAsync(server, players));

        Report.Median("five-floor runs", rounds.Select(round => round.RunsPerSecond), "a second", Target.AtLeast(500));
        Report.Median("latency, median", rounds.Select(round => round.LatencyMs(0.5)), "ms");
        Report.Median(
            "latency, 99th percentile", rounds.Select(round => round.LatencyMs(0.99)), "ms", Target.Under(250));
    }

    private static async Task<Round> MeasureRoundAsync(TestServer server, TestPlayer[] players)
    {
        // Back to the same level, so that later rounds play runs just as long.
        foreach (var player in players)
            server.Edit(player.Name, account => account.SetLevel(PlayerLevel));
        var outboxes = await Task.WhenAll(players.Select(PlayRunsAsync));

        long start = Stopwatch.GetTimestamp();
        double[][] latencies = await Task.WhenAll(players.Zip(outboxes, SubmitInTurnAsync));
        return new Round(Stopwatch.GetElapsedTime(start), [.. latencies.SelectMany(client => client).Order()]);
    }

    private static async Task<List<(string RunId, byte[] Log)>> PlayRunsAsync(TestPlayer player)
    {
        List<(string, byte[])> outbox = [];
        while (outbox.Count < RunsPerClientAndRound)
        {
            var (runId, config) = await player.StartRunAsync();
            var run = BotRun.Play(config, keepAtFloor: Floors);
            if (run.Sim.Phase == SimPhase.Kept)
                outbox.Add((runId, run.Log.ToBytes()));
        }

        return outbox;
    }

    private static async Task<double[]> SubmitInTurnAsync(TestPlayer player, List<(string RunId, byte[] Log)> outbox)
    {
        List<double> latenciesMs = [];
        foreach (var (runId, log) in outbox)
        {
            long start = Stopwatch.GetTimestamp();
            var answer = await player.Api.SubmitRunAsync(runId, log);
            latenciesMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);

            if (answer.Value is not { status: SubmitDto.Verified, run.floor: Floors })
                throw new InvalidOperationException($"A run was not credited: {answer.Status} {answer.Value?.reason}");
        }

        return [.. latenciesMs];
    }

    private sealed record Round(TimeSpan Elapsed, double[] SortedLatenciesMs)
    {
        public double RunsPerSecond => SortedLatenciesMs.Length / Elapsed.TotalSeconds;

        public double LatencyMs(double quantile) => SortedLatenciesMs[(int)(SortedLatenciesMs.Length * quantile)];
    }
}
