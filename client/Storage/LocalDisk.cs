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

    public byte[] Read(string path) => File.ReadAllBytes(path);

    public void Write(string path, byte[] bytes)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
        file.Write(bytes);
        file.Flush(flushToDisk: true);
    }

    public void Move(string from, string to) => File.Move(from, to, overwrite: true);

    public void Delete(string path) => File.Delete(path);
}
