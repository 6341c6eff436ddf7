using System.Text;

namespace Vaultbrink.Client.Storage;

internal static class DiskExtensions
{
    private const string TemporarySuffix = ".tmp";

    /// <summary>Whether the file holds the new content of another while it is written; a crash may leave it.</summary>
    public static bool IsTemporary(string path) => path.EndsWith(TemporarySuffix, StringComparison.Ordinal);

    /// <summary>Whether the exception is the device's refusal, and not a fault in the program.</summary>
    public static bool IsRefusal(Exception exception) => exception is IOException or UnauthorizedAccessException;

    public static void WriteAtomic(this IDisk disk, string path, byte[] bytes)
    {
        string temporary = path + TemporarySuffix;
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
                // What is left is replaced by the next write, or removed at the next start.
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
