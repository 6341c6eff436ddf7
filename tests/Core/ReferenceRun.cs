/*
 * Loads a recorded run's log and snapshot by name, and looks up its expected results in a
 * tab-separated table whose first row names the columns and whose first column names the runs.
 */
using System.Globalization;

namespace Vaultbrink.Core.Tests;

/// <summary>A recorded run from the Runs folder, with its row of expected results.</summary>
internal sealed class ReferenceRun(string name)
{
    private static readonly string[][] Table =
        [.. File.ReadLines(PathOf("expected.tsv")).Select(line => line.Split('\t'))];

    public static IEnumerable<string> Names => Table.Skip(1).Select(row => row[0]);

    public byte[] LogBytes { get; } = File.ReadAllBytes(PathOf($"{name}.vbkl"));

    public byte[] SnapshotBytes { get; } = File.ReadAllBytes(PathOf($"{name}.vbks"));

    /// <summary>
    /// Parses the bytes again on each call, so a test can shorten one log and still read a whole
    /// one.
    /// </summary>
    public InputLog ReadLog() => InputLog.FromBytes(LogBytes);

    /// <summary>
    /// Throws when the name has no row or more than one, and when the column is unknown.
    /// </summary>
    public string Expected(string column) => Table.Single(row => row[0] == name)[Table[0].IndexOf(column)];

    public int ExpectedNumber(string column) => int.Parse(Expected(column), CultureInfo.InvariantCulture);

    private static string PathOf(string file) => Path.Combine(AppContext.BaseDirectory, "Runs", file);
}
