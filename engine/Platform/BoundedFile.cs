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
        byte[] bytes = new byte[file.CanSeek ? Math.Min(file.Length, maxBytes) + 1 : maxBytes + 1];
        int length = file.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        if (length == bytes.Length && (length > maxBytes || file.ReadByte() >= 0))
            throw new IOException($"{path} holds more than {maxBytes} bytes, more than it ever should");

        return Encoding.UTF8.GetString(bytes, 0, length);
    }
}
