using System.Text;

namespace Vaultbrink.Engine.Platform;

/// <summary>Reads a file that is small unless it is damaged, without letting a damaged one fill the memory.</summary>
public static class BoundedFile
{
    /// <summary>
    /// A file's text. One of more than <paramref name="maxBytes"/> is refused with an <see cref="IOException"/>; the
    /// bound holds while reading, since a device such as /dev/zero has no length to check first.
    /// </summary>
    public static string ReadAllText(string path, int maxBytes)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        long expected = file.CanSeek ? file.Length : maxBytes;
        byte[] bytes = expected <= maxBytes ? new byte[expected + 1] : throw TooLarge(path, maxBytes);

        // Only a file that holds more than it seemed to fills the spare byte.
        int length = file.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        if (length == bytes.Length)
            throw TooLarge(path, maxBytes);

        return Encoding.UTF8.GetString(bytes, 0, length);
    }

    private static IOException TooLarge(string path, int maxBytes) =>
        new($"{path} is larger than {maxBytes} bytes, so taken for damaged");
}
