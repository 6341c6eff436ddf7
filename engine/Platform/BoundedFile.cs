using System.Text;

namespace Vaultbrink.Engine.Platform;

/// <summary>Reads a file that is small unless it is damaged, without letting a damaged one fill the memory.</summary>
public static class BoundedFile
{
    /// <summary>A file's text, as <see cref="ReadAllBytes"/> gives it.</summary>
    public static string ReadAllText(string path, int maxBytes) => Encoding.UTF8.GetString(ReadAllBytes(path, maxBytes));

    /// <summary>
    /// A file's bytes. One of more than <paramref name="maxBytes"/> is refused with a
    /// <see cref="FileTooLargeException"/>; the bound holds while reading, since a device such as /dev/zero has no
    /// length to check first.
    /// </summary>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        long expected = file.CanSeek ? file.Length : maxBytes;
        byte[] bytes = expected <= maxBytes ? new byte[expected + 1] : throw new FileTooLargeException(path, maxBytes);

        // Only a file that holds more than it seemed to fills the spare byte.
        int length = file.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        return length < bytes.Length ? bytes[..length] : throw new FileTooLargeException(path, maxBytes);
    }
}
