using System.Security.Cryptography;
using Vaultbrink.Client.Storage;

namespace Vaultbrink.TestSupport;

/// <summary>The key store of one device. Keep the instance across a restart; a new one is another device.</summary>
public sealed class MemoryKeyStore : IKeyStore
{
    private readonly byte[] _key = RandomNumberGenerator.GetBytes(IKeyStore.KeyBytes);

    public byte[] GetOrCreateKey() => _key;
}
