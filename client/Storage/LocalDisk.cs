namespace Vaultbrink.Client.Storage;

/// <summary>The device's own file system.</summary>
public sealed class LocalDisk : IDisk
{
    public static readonly LocalDisk Instance = new();

    private LocalDisk()
    {
    }

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public bool Exists(string path) => File.Exists(path);

    public IEnumerable<string> ListFiles(string directory) => Directory.EnumerateFiles(directory);

    public bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    // A device such as /dev/zero has no length to check first, so the bound is kept while reading: the spare byte is
    // filled only by a file that holds more than it seemed to.
    public byte[] Read(string path, int maxBytes)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        long expected = file.CanSeek ? file.Length : maxBytes;
        byte[] bytes = expected <= maxBytes ? new byte[expected + 1] : throw TooLarge(maxBytes);
        int length = file.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        return length < bytes.Length ? bytes[..length] : throw TooLarge(maxBytes);
    }

    public void Write(string path, byte[] bytes)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
        file.Write(bytes);
        file.Flush(flushToDisk: true);
    }

    public void Move(string from, string to) => File.Move(from, to, overwrite: true);

    public void Delete(string path) => File.Delete(path);

    private static IOException TooLarge(int maxBytes) => new($"larger than {maxBytes} bytes, so taken for damaged");
}
