namespace Vaultbrink.Server.Services;

/// <summary>
/// Gives the memory that a burst of work took back to the system once the server is quiet. The collector runs only as
/// memory is taken, so after an attack that ends all at once nothing would make it run again, and the heap would stay
/// as large as the attack left it: the connections' buffers and the logs' blocks among it.
/// </summary>
internal sealed class QuietCollection(TimeProvider clock) : IHostedService, IDisposable
{
    /// <summary>How long the server must have taken no memory to be quiet.</summary>
    private static readonly TimeSpan Interval = TimeSpan.FromSeconds(5);

    /// <summary>Some times what the server holds at rest; below it, there is little to give back.</summary>
    private const long CommittedAtRestBytes = 64L << 20;

    private ITimer? _timer;
    private int _collectionsSeen = -1;
    private int _collectionsAfterOurs = -1;

    public Task StartAsync(CancellationToken cancel)
    {
        _timer = clock.CreateTimer(_ => Look(), null, Interval, Interval);
        return Task.CompletedTask;
    }

    public Task StopAsync(CancellationToken cancel)
    {
        Dispose();
        return Task.CompletedTask;
    }

    public void Dispose() => _timer?.Dispose();

    private void Look()
    {
        // No collection in a whole interval means nothing took memory. Once one has given memory back, there is none
        // to give until the server has worked again.
        int collections = GC.CollectionCount(0);
        bool quiet = collections == _collectionsSeen;
        _collectionsSeen = collections;
        if (!quiet || collections == _collectionsAfterOurs
            || GC.GetGCMemoryInfo().TotalCommittedBytes < CommittedAtRestBytes)
            return;

        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        _collectionsSeen = _collectionsAfterOurs = GC.CollectionCount(0);
    }
}
