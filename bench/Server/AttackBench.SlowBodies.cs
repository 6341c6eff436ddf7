using System.Net;
using Vaultbrink.Bench.Measuring;

namespace Vaultbrink.Bench.Server;

internal static partial class AttackBench
{
    private const int SlowUploads = 20;
    private const int UploadBytesPerSecond = 300;
    private const int SlowSignIns = 60;
    private const int SignInBytesPerSecond = 270;

    /// <summary>The largest sign-in body that the server reads: fifteen seconds at the pace above.</summary>
    private const int SignInBytes = 4096;

    /// <summary>The honest player on a slow link, such as a phone with one bar.</summary>
    private const int SlowLinkBytesPerSecond = 2048;

    private static readonly TimeSpan SlowBodiesTime = TimeSpan.FromSeconds(30);

    private static async Task SlowBodiesAsync()
    {
        using var server = new ServerProcess(CeilingMegabytes);
        var url = new Uri(server.Url);
        var honest = await HonestPlayer.SignUpAsync(server.Url, "honest_slow");
        var slowLink = await HonestPlayer.SignUpAsync(server.Url, "honest_slow_link", SlowLinkBytesPerSecond);
        var uploaders = await Task.WhenAll(Enumerable.Range(0, SlowUploads)
            .Select(i => Player.SignUpAsync(server.Url, $"uploader_{i}", tickets: 1)));
        var uploads = uploaders.Select(uploader => (Uploader: uploader, Log: FloodBench.LargestLog(
            uploader.Account, uploader.Tickets[0].Seed, ofSwaps: false))).ToArray();

        var attack = await AttackAsync(server, SlowBodiesTime, stop => Task.WhenAll([
            .. uploads.Select((upload, i) => RepeatAsync(
                stop => UploadSlowlyAsync(url, AttackerAddress(i), upload.Uploader, upload.Log, stop), stop)),
            .. Enumerable.Range(0, SlowSignIns).Select(i => RepeatAsync(
                stop => SignInSlowlyAsync(url, AttackerAddress(i), i, stop), stop)),
        ]), honest, slowLink);

        Console.WriteLine(FormattableString.Invariant($"  {SlowUploads} logs of 8 MiB at {UploadBytesPerSecond} B/s,")
            + FormattableString.Invariant($" {SlowSignIns} sign-ins at {SignInBytesPerSecond} B/s"));
        ReportHonest(honest, Unavailable);
        slowLink.SignIns.Report("  a 2 KB/s link's sign-ins, 99th percentile", target: null);
        slowLink.Submits.Report("  and its submits, 99th percentile", target: null);
        Report.Value("  its sign-ins granted meanwhile", slowLink.SignIns.Granted, "sign-ins", Target.AtLeast(1));
        Report.Value("  and its runs verified meanwhile", slowLink.Submits.Granted, "runs", Target.AtLeast(1));
        ReportServer(server, attack);
    }

    private static async Task UploadSlowlyAsync(
        Uri server, IPAddress from, Player uploader, byte[] log, CancellationToken stop)
    {
        using var connection = await RawConnection.OpenAsync(server, stop, from);
        byte[] head = RawConnection.SubmitHead(server, uploader.Tickets[0].RunId, uploader.Token, log.Length);
        await connection.SendAsync(head, stop);
        await connection.SendSlowlyAsync(log, UploadBytesPerSecond, stop);
    }

    /// <summary>A sign-in of a made-up name, padded to the most that the server reads, and trickled.</summary>
    private static async Task SignInSlowlyAsync(Uri server, IPAddress from, int stranger, CancellationToken stop)
    {
        using var connection = await RawConnection.OpenAsync(server, stop, from);
        byte[] request = RawConnection.SignIn(server, $"stranger_{stranger}", "not the password", SignInBytes);
        await connection.SendSlowlyAsync(request, SignInBytesPerSecond, stop);
        await connection.ReadAnswerAsync(stop);
    }
}
