namespace Vaultbrink.Client.Storage;

/// <summary>
/// The file operations of the client. A crash may fall between any two, or in the middle of a write. The device
/// refuses an operation with an <see cref="IOException"/> or an <see cref="UnauthorizedAccessException"/>.
/// </summary>
public interface IDisk
{
    void CreateDirectory(string path);

    bool Exists(string path);

    /// <summary>The paths of the files directly in a directory, links to files among them, in no particular order.</summary>
    IEnumerable<string> ListFiles(string directory);

    /// <summary>Whether the path is a link, which names a file that may lie anywhere.</summary>
    bool IsLink(string path);

    /// <summary>
    /// A plain file's bytes. Anything else under the name, such as a pipe, is refused at once, and a file of more than
    /// <paramref name="maxBytes"/> is refused as damaged.
    /// </summary>
    byte[] Read(string path, int maxBytes);

    /// <summary>Creates a file that is not there yet, and returns once its content is on the device.</summary>
    void Write(string path, byte[] bytes);

    /// <summary>Renames a file in one step, replacing any file at the destination.</summary>
    void Move(string from, string to);

    /// <summary>Deletes a file if it is there.</summary>
    void Delete(string path);
}
