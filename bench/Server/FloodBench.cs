using Vaultbrink.Bench.Measuring;
using Vaultbrink.Client;
using Vaultbrink.Client.Wire;
using Vaultbrink.Core;
using Vaultbrink.Server.Rules;

namespace Vaultbrink.Bench.Server;

/// <summary>
/// The server's own peak memory while hostile players send it the largest logs that it takes, all at once, and whether
/// an honest run gets through right after. The server is a process of its own, so the senders' memory does not count.
/// </summary>
internal static class FloodBench
{
    private const int LogsOfOneAccount = 40;
    private const int OtherAccounts = 16;
    private const int LogsOfEachOther = 3;

    private static readonly Target Megabytes = Target.Under(400);

    public static async Task RunAsync()
    {
        using var server = new ServerProcess();
        string url = server.Url;

        var first = await Player.SignUpAsync(url, "flood_first", LogsOfOneAccount);
        var others = await Task.WhenAll(Enumerable.Range(0, OtherAccounts)
            .Select(i => Player.SignUpAsync(url, $"flood_{i}", LogsOfEachOther)));
        double atRest = server.PeakMegabytes;

        var answers = await FloodAsync([first, .. others]);
        var honest = await HonestRunAsync(url);
        double flooded = server.PeakMegabytes;

        // A log that is turned away is not read, so its sender hears nothing before the connection closes.
        string counts = string.Join(", ", answers.CountBy(status => status).OrderBy(count => count.Key)
            .Select(count => count.Key == 0 ? $"{count.Value} turned away" : $"{count.Value} × {count.Key}"));
        Report.Value("server's peak working set, before a flood", atRest, "MB");
        Report.Value("and under 88 logs of 8 MiB at once", flooded, "MB at the peak", Megabytes, counts);
        if (honest.Value?.status != SubmitDto.Verified)
            throw new InvalidOperationException($"The honest run after the flood got {honest.Status} {honest.Error}.");
    }

    private static async Task<int[]> FloodAsync(IEnumerable<Player> players)
    {
        var sent = players.SelectMany(player => player.Tickets.Select((ticket, i) =>
            player.Api.SubmitRunAsync(ticket.RunId, LargestLog(player.Account, ticket.Seed, ofSwaps: i % 2 == 1))));
        return [.. (await Task.WhenAll(sent)).Select(answer => answer.Status)];
    }

    /// <summary>
    /// An honest head with as many entries of one kind for the first tick as the size allows: all work, no play. Inputs
    /// are work for the replay, and skill swaps for the reader, which the server refuses.
    /// </summary>
    public static byte[] LargestLog(AccountDto account, ulong seed, bool ofSwaps)
    {
        const int BytesPerInput = 4;
        const int BytesPerSwap = 3; // A slot without a skill.
        const int LongerCount = 3; // A count of millions takes four bytes, where none took one.

        var log = InputLog.FromConfig(ClientRules.CreateConfig(account, seed, 0, null, null));
        log.TotalTicks = 1;
        int room = RunVerifier.MaxLogBytes - log.ToBytes().Length - LongerCount;
        if (ofSwaps)
            log.Swaps.AddRange(Enumerable.Repeat(new SwapEntry(1, 0, default), room / BytesPerSwap));
        else
            log.Inputs.AddRange(Enumerable.Repeat(new InputEntry(1, new SimInput(Dodge: true)), room / BytesPerInput));
        return log.ToBytes();
    }

    private static async Task<ApiResult<SubmitDto>> HonestRunAsync(string url)
    {
        var player = await Player.SignUpAsync(url, "honest", tickets: 1);
        var ticket = player.Tickets[0];
        return await player.Api.SubmitRunAsync(ticket.RunId, player.PlayRun(ticket, keepAtFloor: 1));
    }
}
