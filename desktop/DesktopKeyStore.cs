using System.Security.Cryptography;
using Vaultbrink.Client.Storage;

namespace Vaultbrink.Desktop;

/// <summary>
/// Keeps the key in a file of the user's own: under DPAPI on Windows, readable by its owner alone elsewhere.
/// </summary>
/// <param name="folder">Outside the data directory, so that a copy of that directory gives no token away.</param>
public sealed class DesktopKeyStore(string folder) : IKeyStore
{
    // Far above a key, even one that Windows has protected.
    private const int MaxFileBytes = 4 * 1024;

    private readonly string _path = Path.Combine(folder, "token.key");

    /// <summary>A damaged key is replaced. That costs the player a sign-in, as a lost one does.</summary>
    public byte[] GetOrCreateKey() => Load() is { Length: IKeyStore.KeyBytes } key ? key : Create();

    private byte[]? Load()
    {
        if (!File.Exists(_path))
            return null;

        byte[] stored;
        try
        {
            stored = LocalDisk.Instance.Read(_path, MaxFileBytes);
        }
        catch (FileTooLargeException)
        {
            return null;
        }

        try
        {
            return OperatingSystem.IsWindows()
                ? ProtectedData.Unprotect(stored, DataProtectionScope.CurrentUser)
                : stored;
        }
        catch (CryptographicException)
        {
            return null;
        }
    }

    private byte[] Create()
    {
        byte[] key = RandomNumberGenerator.GetBytes(IKeyStore.KeyBytes);
        byte[] stored = key;
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (OperatingSystem.IsWindows())
            stored = ProtectedData.Protect(key, DataProtectionScope.CurrentUser);
        else
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        // Only a new file gets its mode from the options, so a damaged one has to go first.
        Directory.CreateDirectory(folder);
        File.Delete(_path);

        using var file = new FileStream(_path, options);
        file.Write(stored);
        file.Flush(flushToDisk: true);
        return key;
    }
}
