using System.Threading.RateLimiting;

namespace Vaultbrink.Server.Http;

/// <summary>
/// The places of slow work, replays and password hashes, and the room for logs that are on their way in. A place is
/// taken only once a body is in, so a slow sender holds none; what it holds meanwhile is an upload, bounded for each
/// account and by the bytes that have arrived.
/// </summary>
internal sealed class SlowWork(ServerLimits limits) : IDisposable
{
    /// <summary>
    /// Sign-ins of known names from one address that hash or wait for a hash at once: a household's players signing in
    /// together, and no more, or an address that signs in its own accounts over and over would fill the queue.
    /// </summary>
    private const int KnownHashesPerAddress = 2;

    private readonly ConcurrencyLimiter _replays = Places(limits.Verifications, limits.VerificationQueue);
    private readonly ConcurrencyLimiter _hashes = Places(limits.PasswordHashes, limits.PasswordHashQueue);

    // A name known at its address hashes apart, so that no stranger's flood keeps its player waiting; and an address
    // holds few of those places, so that the accounts of a few addresses that sign in over and over cannot keep them
    // all.
    private readonly ConcurrencyLimiter _knownHashes = Places(limits.PasswordHashes, limits.PasswordHashQueue);
    private readonly KeyedCounts<string> _knownHashesOfAddress = new(KnownHashesPerAddress);

    private readonly LogBlocks _blocks = new();
    private readonly Lock _gate = new();
    private readonly KeyedCounts<string> _uploadsOfAccount = new(limits.VerificationsPerAccount);
    private long _bytesInHand;

    /// <summary>A log of the account's, which takes its share of the bounds with its first bytes.</summary>
    public Upload NewUpload(string accountId) => new(this, _blocks, accountId);

    /// <exception cref="BusyException">The replays are all taken, and so is the queue for them.</exception>
    public Task<RateLimitLease> ReplayAsync(CancellationToken cancel) => TakeAsync(_replays, cancel);

    /// <param name="knownAddress">
    /// For a name at an address where it signed in or registered lately, that address; otherwise null. Beyond its
    /// share of the known names' places, an address waits with the strangers.
    /// </param>
    /// <exception cref="BusyException">The hashes are all taken, and so is the queue for them.</exception>
    public async Task<IDisposable> HashAsync(string? knownAddress, CancellationToken cancel)
    {
        if (knownAddress is null || !_knownHashesOfAddress.TryAdd(knownAddress))
            return await TakeAsync(_hashes, cancel);

        try
        {
            return new KnownHash(
                await TakeAsync(_knownHashes, cancel), () => _knownHashesOfAddress.Remove(knownAddress));
        }
        catch
        {
            _knownHashesOfAddress.Remove(knownAddress);
            throw;
        }
    }

    public void Dispose()
    {
        _replays.Dispose();
        _hashes.Dispose();
        _knownHashes.Dispose();
    }

    internal bool TryBegin(string accountId) => _uploadsOfAccount.TryAdd(accountId);

    internal void End(string accountId) => _uploadsOfAccount.Remove(accountId);

    internal bool TryHold(long bytes)
    {
        lock (_gate)
        {
            if (_bytesInHand + bytes > limits.UploadBytes)
                return false;

            _bytesInHand += bytes;
            return true;
        }
    }

    internal void Release(long bytes)
    {
        lock (_gate)
            _bytesInHand -= bytes;
    }

    /// <summary>A place for a known name's hash, which gives its address's share back with it.</summary>
    private sealed class KnownHash(RateLimitLease lease, Action giveBack) : IDisposable
    {
        public void Dispose()
        {
            lease.Dispose();
            giveBack();
        }
    }

    private static ConcurrencyLimiter Places(int permits, int queue) => new(new()
    {
        PermitLimit = permits,
        QueueLimit = queue,
        QueueProcessingOrder = QueueProcessingOrder.OldestFirst,
    });

    private static async Task<RateLimitLease> TakeAsync(ConcurrencyLimiter places, CancellationToken cancel)
    {
        var lease = await places.AcquireAsync(1, cancel);
        if (lease.IsAcquired)
            return lease;

        lease.Dispose();
        throw new BusyException();
    }
}
