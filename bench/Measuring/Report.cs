namespace Vaultbrink.Bench.Measuring;

/// <summary>Prints results, one aligned line each.</summary>
internal static class Report
{
    /// <summary>The median, which a busy machine disturbs least, and the range that shows how busy it was.</summary>
    public static void Median(string label, IEnumerable<double> samples, string unit)
    {
        double[] sorted = [.. samples.Order()];
        double median = (sorted[(sorted.Length - 1) / 2] + sorted[sorted.Length / 2]) / 2;
        string range = FormattableString.Invariant($"median of {sorted.Length}, {sorted[0]:N2} to {sorted[^1]:N2}");
        Value(label, median, $"{unit} ({range})");
    }

    public static void Value(string label, double value, string unit) =>
        Console.WriteLine(FormattableString.Invariant($"  {label,-44}{value,12:N2} {unit}"));
}
