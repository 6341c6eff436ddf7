using System.Text;
using Vaultbrink.Client.Storage;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Client.Tests.Fakes;

/// <summary>A data directory and a key store, on which "ann" is signed in, with a client and its server.</summary>
internal sealed class Device : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryKeyStore _keys = new();

    public Device()
    {
        Storage = new ClientStorage(_folder.Path, _keys);
        Storage.SaveToken("token of ann");
        Storage.SaveUsername("ann");
        Client = Restart();
    }

    public ScriptedApi Api { get; } = new();

    public ClientStorage Storage { get; }

    /// <summary>What the client's storage reported, since the device was made.</summary>
    public List<FileProblem> Problems { get; } = [];

    public SyncClient Client { get; private set; }

    public static byte[] LogOf(string runId) => Encoding.UTF8.GetBytes($"the whole log of {runId}");

    /// <summary>Replaces the client by one that knows only what is on the disk.</summary>
    public SyncClient Restart(IDisk? disk = null) =>
        Client = new(Api, new ClientStorage(_folder.Path, _keys, disk, Problems.Add));

    public void Queue(params string[] runIds)
    {
        foreach (string runId in runIds)
            Client.EnqueueRun(runId, LogOf(runId));
    }

    public void Dispose() => _folder.Dispose();
}
