/*
 * Lets a set number of operations through to the real disk and then throws Crash from each further
 * call.
 */
using Vaultbrink.Client.Storage;

namespace Vaultbrink.Client.Tests.Fakes;

/// <summary>The real disk until its process dies. From then on all throws, and a write is left half done.</summary>
internal sealed class CrashingDisk : IDisk
{
    private static readonly LocalDisk Real = LocalDisk.Instance;

    public int OperationsLeft { get; set; } = int.MaxValue;

    public void CreateDirectory(string path) => Alive().CreateDirectory(path);

    public bool Exists(string path) => Alive().Exists(path);

    public IEnumerable<string> ListFiles(string directory) => Alive().ListFiles(directory);

    public bool IsLink(string path) => Alive().IsLink(path);

    public byte[] Read(string path, int maxBytes) => Alive().Read(path, maxBytes);

    public void Write(string path, byte[] bytes)
    {
        // Checked before Alive, which lowers the count and throws. Only the write that meets
        // exactly 0 leaves half its bytes; later ones leave nothing.
        if (OperationsLeft == 0)
            File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);

        Alive().Write(path, bytes);
    }

    public void Move(string from, string to) => Alive().Move(from, to);

    public void Delete(string path) => Alive().Delete(path);

    /// <summary>
    /// With 2 left, two calls pass and the third throws. The count then turns negative, so the disk
    /// stays dead.
    /// </summary>
    private LocalDisk Alive() => OperationsLeft-- > 0 ? Real : throw new Crash();

    public sealed class Crash : Exception;
}
