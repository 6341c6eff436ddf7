using Vaultbrink.Client.Storage;

namespace Vaultbrink.Client.Tests.Fakes;

/// <summary>The real disk, but it refuses what the test says: every change while it is full, and reading some files.</summary>
internal sealed class RefusingDisk : IDisk
{
    private static readonly LocalDisk Real = LocalDisk.Instance;

    /// <summary>Refuses to create or change a file; a deletion frees room, so it goes through.</summary>
    public bool Full { get; set; }

    /// <summary>Refuses deletions too, as a device mounted read-only does.</summary>
    public bool ReadOnly { get; set; }

    /// <summary>The names of the files that cannot be read.</summary>
    public HashSet<string> Unreadable { get; } = [];

    /// <summary>The names of the files that can be neither written nor deleted, with their temporary files.</summary>
    public HashSet<string> Unwritable { get; } = [];

    public void CreateDirectory(string path) => Room().CreateDirectory(path);

    public bool Exists(string path) => Real.Exists(path);

    public IEnumerable<string> ListFiles(string directory) => Real.ListFiles(directory);

    public bool IsLink(string path) => Real.IsLink(path);

    public byte[] Read(string path, int maxBytes) => Unreadable.Contains(Path.GetFileName(path))
        ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.")
        : Real.Read(path, maxBytes);

    public void Write(string path, byte[] bytes) => Room(path).Write(path, bytes);

    public void Move(string from, string to) => Room(to).Move(from, to);

    public void Delete(string path)
    {
        if (ReadOnly || IsUnwritable(path))
            throw new IOException("Read-only file system");
        Real.Delete(path);
    }

    private bool IsUnwritable(string path) =>
        Unwritable.Any(name => Path.GetFileName(path).StartsWith(name, StringComparison.Ordinal));

    private LocalDisk Room(string? path = null) => (Full, ReadOnly || (path is not null && IsUnwritable(path))) switch
    {
        (_, true) => throw new IOException("Read-only file system"),
        (true, _) => throw new IOException("No space left on device"),
        _ => Real,
    };
}
