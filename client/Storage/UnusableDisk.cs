namespace Vaultbrink.Client.Storage;

/// <summary>Stands for a data directory that cannot be used at all: it holds nothing, and refuses every change.</summary>
public sealed class UnusableDisk(string reason) : IDisk
{
    public void CreateDirectory(string path) => throw Refusal();

    public bool Exists(string path) => false;

    public IEnumerable<string> ListFiles(string directory) => [];

    public bool IsLink(string path) => false;

    public byte[] Read(string path, int maxBytes) => throw Refusal();

    public void Write(string path, byte[] bytes) => throw Refusal();

    public void Move(string from, string to) => throw Refusal();

    public void Delete(string path)
    {
        // Nothing is there to delete.
    }

    private IOException Refusal() => new(reason);
}
