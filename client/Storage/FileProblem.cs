using System.Text.RegularExpressions;

namespace Vaultbrink.Client.Storage;

/// <summary>A file of the data directory that the device would not read or write, and the device's reason.</summary>
/// <param name="Writing">The file was to be written, moved or deleted; otherwise read.</param>
/// <param name="Reason">The device's words, which often end with the path.</param>
public sealed partial record FileProblem(string Path, bool Writing, string Reason)
{
    /// <summary>The device's reason without the paths that its words quote, which the player's line names anyway.</summary>
    public string Cause => QuotedPath().Replace(Reason, "");

    /// <summary>The whole story, for the log.</summary>
    public string LogLine => $"{Path} cannot be {Verb}: {Reason}";

    /// <summary>
    /// The problem of an operation that failed. The mark that makes each temporary file's name its own is left out, so
    /// that the same trouble with every new write is one problem, told once.
    /// </summary>
    public static FileProblem Of(string path, bool writing, Exception exception) =>
        new(path, writing, WriterMark().Replace(exception.Message, ".tmp"));

    /// <summary>A short line for the player.</summary>
    public override string ToString() => $"{System.IO.Path.GetFileName(Path)} cannot be {Verb}: {Cause}";

    private string Verb => Writing ? "written" : "read";

    [GeneratedRegex(@" ?:? '[^']*[/\\][^']*'")]
    private static partial Regex QuotedPath();

    [GeneratedRegex(@"\.[0-9a-f]{32}\.tmp")]
    private static partial Regex WriterMark();
}
