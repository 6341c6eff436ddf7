namespace Vaultbrink.Server.Http;

/// <summary>
/// The memory of the logs in hand, in blocks of one size that pass from one log to the next. A log that grew by
/// doubling one array would leave each smaller array behind, in the heap of large objects, and a flood of the largest
/// logs would take twice what they hold, or more as that heap splinters. No block is taken without room held for it
/// among the bytes of all logs, so the pool never holds more than that room.
/// </summary>
internal sealed class LogBlocks
{
    /// <summary>Small enough that a log that never comes costs next to nothing; no block is a large object.</summary>
    public const int BlockBytes = 16 * 1024;

    private readonly Lock _gate = new();
    private readonly Stack<byte[]> _spare = [];
    private int _lent;

    public byte[] Take()
    {
        lock (_gate)
        {
            _lent++;
            return _spare.TryPop(out byte[]? block) ? block : new byte[BlockBytes];
        }
    }

    /// <summary>Takes blocks back. Once no log is in hand, the pool lets them all go, and their memory.</summary>
    public void GiveBack(IEnumerable<byte[]> blocks)
    {
        lock (_gate)
        {
            foreach (byte[] block in blocks)
            {
                _lent--;
                _spare.Push(block);
            }

            if (_lent == 0)
                _spare.Clear();
        }
    }
}
