namespace Vaultbrink.Client.Storage;

/// <summary>The file operations of the client. A crash may fall between any two, or in the middle of a write.</summary>
public interface IDisk
{
    void CreateDirectory(string path);

    bool Exists(string path);

    /// <summary>The paths of the files directly in a directory, in no particular order.</summary>
    IEnumerable<string> ListFiles(string directory);

    byte[] Read(string path);

    /// <summary>Creates or replaces a file, and returns once its content is on the device.</summary>
    void Write(string path, byte[] bytes);

    /// <summary>Renames a file in one step, replacing any file at the destination.</summary>
    void Move(string from, string to);

    /// <summary>Deletes a file if it is there.</summary>
    void Delete(string path);
}
