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

    // A file that grows while it is read is kept to the bound too: the spare byte is filled only by a file that holds
    // more than it seemed to.
    public byte[] Read(string path, int maxBytes)
    {
        using var file = RegularFile.OpenRead(path);
        long expected = file.Length;
        byte[] bytes = expected <= maxBytes ? new byte[expected + 1] : throw new FileTooLargeException(path, maxBytes);
        int length = file.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        return length < bytes.Length ? bytes[..length] : throw new FileTooLargeException(path, maxBytes);
    }

    // Only ever a name of the writer's own, so nothing can stand there already, such as a pipe that would block.
    public void Write(string path, byte[] bytes)
    {
        using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
        file.Write(bytes);
        file.Flush(flushToDisk: true);
    }

    public void Move(string from, string to) => File.Move(from, to, overwrite: true);

    public void Delete(string path) => File.Delete(path);
}
