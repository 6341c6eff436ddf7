namespace Vaultbrink.Client.Storage;

/// <summary>The device's own file system.</summary>
public sealed class LocalDisk : IDisk
{
    private const int ChunkBytes = 64 * 1024;

    public static readonly LocalDisk Instance = new();

    private LocalDisk()
    {
    }

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public bool Exists(string path) => File.Exists(path);

    public IEnumerable<string> ListFiles(string directory) => Directory.EnumerateFiles(directory);

    public bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    // A device such as /dev/zero has no length to check first, so the bound is kept while reading.
    public byte[] Read(string path, int maxBytes)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        var bytes = new MemoryStream();
        byte[] chunk = new byte[Math.Min(maxBytes + 1, ChunkBytes)];
        int read;
        while ((read = file.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1L - bytes.Length))) > 0)
        {
            bytes.Write(chunk, 0, read);
            if (bytes.Length > maxBytes)
                throw new IOException($"{path} holds more than {maxBytes} bytes, more than it ever should");
        }

        return bytes.ToArray();
    }

    public void Write(string path, byte[] bytes)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
        file.Write(bytes);
        file.Flush(flushToDisk: true);
    }

    public void Move(string from, string to) => File.Move(from, to, overwrite: true);

    public void Delete(string path) => File.Delete(path);
}
