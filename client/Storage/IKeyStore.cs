namespace Vaultbrink.Client.Storage;

/// <summary>The platform's safe place, outside the data directory, for the key that seals the bearer token.</summary>
public interface IKeyStore
{
    const int KeyBytes = 32;

    /// <summary><see cref="KeyBytes"/> random bytes, made on first use and the same ever after.</summary>
    byte[] GetOrCreateKey();
}
