using System.Globalization;

namespace Vaultbrink.Bench.Measuring;

/// <summary>
/// Figures that one benchmark leaves for those that run after it in the same run of the program, each in a process of
/// its own. A time on a shared machine says little alone, and much beside another measured in the same minutes.
/// </summary>
internal static class RunFigures
{
    /// <summary>The fight's median frame, in milliseconds: the unit in which first times are counted.</summary>
    public const string FightFrameMs = "fight-frame-ms";

    /// <summary>Names the file of this run's figures for the processes that it starts.</summary>
    public const string FileVariable = "VAULTBRINK_BENCH_FIGURES";

    private static string? File => Environment.GetEnvironmentVariable(FileVariable);

    public static void Note(string name, double value)
    {
        if (File is { } file)
            System.IO.File.AppendAllLines(file, [FormattableString.Invariant($"{name}={value:R}")]);
    }

    /// <summary>The latest value noted under the name in this run, if any.</summary>
    public static double? Find(string name)
    {
        if (File is not { } file || !System.IO.File.Exists(file))
            return null;

        return System.IO.File.ReadLines(file)
            .Select(line => line.Split('=', 2))
            .Where(pair => pair.Length == 2 && pair[0] == name)
            .Select(pair => (double?)double.Parse(pair[1], CultureInfo.InvariantCulture))
            .LastOrDefault();
    }

    /// <summary>Reports a time in frames of the fight, or says why it cannot.</summary>
    public static void ReportInFrames(string label, double ms, Target target)
    {
        if (Find(FightFrameMs) is { } frameMs)
            Report.Value(label, ms / frameMs, "fight frames", target);
        else
            Console.WriteLine($"  {label}: needs the fight's frames; run \"fight\" before it");
    }
}
