using System.Text;

namespace Vaultbrink.Client.Storage;

internal static class DiskExtensions
{
    private const string TemporarySuffix = ".tmp";

    // Between the target's name and the suffix, so that no two writers, in one game or in two, share a temporary file.
    private const int WriterMarkLength = 32;

    /// <summary>Whether the file holds the new content of another while it is written; a crash may leave it.</summary>
    public static bool IsTemporary(string path) => path.EndsWith(TemporarySuffix, StringComparison.Ordinal);

    /// <summary>
    /// Whether the file is the temporary file of a write of this client, made by this game or another.
    /// </summary>
    public static bool IsMarkedTemporary(string path) => IsTemporary(path) && MarkStart(path) > 0;

    /// <summary>The file whose new content a temporary file holds.</summary>
    public static string TargetOf(string temporary) =>
        temporary[..(MarkStart(temporary) is > 0 and int mark ? mark - 1 : ^TemporarySuffix.Length)];

    private static int MarkStart(string temporary)
    {
        int start = temporary.Length - TemporarySuffix.Length - WriterMarkLength;
        bool marked = start > 1 && temporary[start - 1] == '.'
            && !temporary.AsSpan(start, WriterMarkLength).ContainsAnyExcept("0123456789abcdef");
        return marked ? start : 0;
    }

    /// <summary>Whether the exception is the device's refusal, and not a fault in the program.</summary>
    public static bool IsRefusal(Exception exception) => exception is IOException or UnauthorizedAccessException;

    public static void WriteAtomic(this IDisk disk, string path, byte[] bytes)
    {
        string temporary = $"{path}.{Guid.NewGuid():N}{TemporarySuffix}";
        try
        {
            disk.Write(temporary, bytes);
            disk.Move(temporary, path);
        }
        catch (Exception exception) when (IsRefusal(exception))
        {
            // On a full disk even an empty file takes room that the next write may need.
            try
            {
                disk.Delete(temporary);
            }
            catch (Exception again) when (IsRefusal(again))
            {
                // What is left is never read, and is removed at the next start.
            }

            throw;
        }
    }

    public static void WriteAtomic(this IDisk disk, string path, string text) =>
        disk.WriteAtomic(path, Encoding.UTF8.GetBytes(text));

    /// <summary>A file's text, or null when there is no such file.</summary>
    public static string? ReadText(this IDisk disk, string path, int maxBytes) =>
        disk.Exists(path) ? Encoding.UTF8.GetString(disk.Read(path, maxBytes)) : null;
}
