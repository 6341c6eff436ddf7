namespace Vaultbrink.Client.Storage;

/// <summary>
/// Keeps a data directory to one game at a time: two would hand out the same ticket and overwrite each other's files.
/// The lock is the operating system's, on a file held open, so a game that crashes or is killed lets go at once.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    // How the operating system says that another process holds the file: Windows (and Wine), then Linux, then Apple's.
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);
    private const int WouldBlockOnLinux = 11;
    private const int WouldBlockOnApple = 35;

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>Holds the directory, or returns null when another game holds it.</summary>
    /// <exception cref="IOException">The lock file cannot be made, or is no plain file.</exception>
    /// <exception cref="UnauthorizedAccessException">The lock file may not be opened.</exception>
    public static DataFolderLock? TryTake(string root)
    {
        FileStream file;
        try
        {
            // Even a pipe in its place opens at once for reading and writing, and the check below refuses it.
            file = new FileStream(Path.Combine(root, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite,
                FileShare.None, bufferSize: 0);
        }
        catch (IOException exception) when (IsHeldElsewhere(exception))
        {
            return null;
        }

        if (file.CanSeek)
            return new DataFolderLock(file);

        file.Dispose();
        throw new IOException($"{FileName} is not a regular file");
    }

    public void Dispose() => _file.Dispose();

    private static bool IsHeldElsewhere(IOException exception) => exception.HResult switch
    {
        SharingViolation or LockViolation => true,
        WouldBlockOnLinux => OperatingSystem.IsLinux() || OperatingSystem.IsAndroid(),
        WouldBlockOnApple => OperatingSystem.IsMacOS() || OperatingSystem.IsIOS(),
        _ => false,
    };
}
