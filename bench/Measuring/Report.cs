namespace Vaultbrink.Bench.Measuring;

/// <summary>Prints results, one aligned line each.</summary>
internal static class Report
{
    /// <summary>The median, which a busy machine disturbs least, and the range that shows how busy it was.</summary>
    public static void Median(string label, IEnumerable<double> samples, string unit, Target? target = null)
    {
        double[] all = [.. samples];
        string range = FormattableString.Invariant($"median of {all.Length}, {all.Min():N2} to {all.Max():N2}");
        Value(label, Measure.Median(all), unit, target, range);
    }

    public static void Value(string label, double value, string unit, Target? target = null, string note = "")
    {
        FormattableString line = $"  {label,-44}{value,10:N2} {unit,-17}{target?.Judge(value),-23}{note}";
        Console.WriteLine(FormattableString.Invariant(line).TrimEnd());
    }
}
