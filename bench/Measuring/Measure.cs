using System.Diagnostics;

namespace Vaultbrink.Bench.Measuring;

/// <summary>Takes samples of a piece of work.</summary>
internal static class Measure
{
    /// <summary>Long enough for the runtime to have replaced its first, quick compilation of the work.</summary>
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(1);

    /// <summary>Warms the work up, then times it; a sample is the seconds that one call took.</summary>
    public static double[] Seconds(int samples, Action work)
    {
        for (long start = Stopwatch.GetTimestamp(); Stopwatch.GetElapsedTime(start) < WarmUp;)
            work();

        double[] seconds = new double[samples];
        foreach (ref double sample in seconds.AsSpan())
        {
            long start = Stopwatch.GetTimestamp();
            work();
            sample = Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
        return seconds;
    }

    public static double Median(IEnumerable<double> samples)
    {
        double[] sorted = [.. samples.Order()];
        return (sorted[(sorted.Length - 1) / 2] + sorted[sorted.Length / 2]) / 2;
    }

    public static double Megabytes(long bytes) => bytes / (1024.0 * 1024.0);

    /// <summary>What one call of the work allocates on the calling thread.</summary>
    public static long AllocatedBytes(Action work)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
