namespace Vaultbrink.Server.Http;

/// <summary>
/// A log on its way in, and then in hand until its request ends: it counts among its account's uploads from its first
/// bytes on, and holds room in the bytes of all logs for what it has received.
/// </summary>
internal sealed class Upload(SlowWork work, string accountId) : IDisposable
{
    private bool _begun;
    private long _heldBytes;

    /// <summary>Holds room for more of the log.</summary>
    /// <exception cref="BusyException">
    /// The account has as many uploads already, or the logs in hand fill the room.
    /// </exception>
    public void Hold(long bytes)
    {
        if (!_begun && !work.TryBegin(accountId))
            throw new BusyException();

        _begun = true;
        if (!work.TryHold(bytes))
            throw new BusyException();

        _heldBytes += bytes;
    }

    public void Dispose()
    {
        work.Release(_heldBytes);
        _heldBytes = 0;
        if (_begun)
            work.End(accountId);
        _begun = false;
    }
}
