using System.Diagnostics;
using Vaultbrink.Bench.Measuring;
using Vaultbrink.Game.Update;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Bench.Update;

/// <summary>
/// Downloads and verifies a full-sized package over loopback while frames run. The web server shares the process, so
/// the memory figures include its buffers.
/// </summary>
internal static class DownloadBench
{
    private const int PackageBytes = 90 * 1024 * 1024;

    public static void Run()
    {
        using var host = new PackageHost(PackageBytes);
        using var game = new HeadlessGame().Start();
        ApkUpdater updater = game.Session.Updater!;

        // A player's app has spoken HTTP before it is offered an update.
        game.Await(() => updater.Download(host.Release(PackageHost.Missing)));

        long before = Environment.WorkingSet;
        long most = before;
        long allocated = GC.GetTotalAllocatedBytes();
        List<double> frames = [];
        game.Do(() => game.World.Detach(updater.Download(host.Release())));
        while (updater.Stage is UpdateStage.Downloading or UpdateStage.Verifying)
        {
            long start = Stopwatch.GetTimestamp();
            game.Frame();
            frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            most = Math.Max(most, Environment.WorkingSet);
            Thread.Sleep(1);
        }

        if (updater.Stage != UpdateStage.ReadyToInstall)
            throw new InvalidOperationException(updater.Error);

        Report.Median("a frame, without drawing", frames, "ms");
        Report.Value("the slowest of them", frames.Max(), "ms", Target.Frame);
        Report.Value("the process grew by", Measure.Megabytes(most - before), "MB", Target.Under(16));
        Report.Value("allocated in all", Measure.Megabytes(GC.GetTotalAllocatedBytes() - allocated), "MB");
    }
}
