/*
 * Passes its calls on to the real disk and runs the given action once, between the end of the
 * first write and the caller's next step.
 */
using Vaultbrink.Client.Storage;

namespace Vaultbrink.Client.Tests.Fakes;

/// <summary>The real disk, on which something else happens right after the first file is written.</summary>
internal sealed class InterleavingDisk(Action meanwhile) : IDisk
{
    private static readonly LocalDisk Real = LocalDisk.Instance;

    private Action? _meanwhile = meanwhile;

    public void CreateDirectory(string path) => Real.CreateDirectory(path);

    public bool Exists(string path) => Real.Exists(path);

    public IEnumerable<string> ListFiles(string directory) => Real.ListFiles(directory);

    public bool IsLink(string path) => Real.IsLink(path);

    public byte[] Read(string path, int maxBytes) => Real.Read(path, maxBytes);

    public void Write(string path, byte[] bytes)
    {
        Real.Write(path, bytes);
        var meanwhile = _meanwhile;
        // Cleared before the action runs, because the action may itself write through this disk
        // and would otherwise start itself again without end.
        _meanwhile = null;
        meanwhile?.Invoke();
    }

    public void Move(string from, string to) => Real.Move(from, to);

    public void Delete(string path) => Real.Delete(path);
}
