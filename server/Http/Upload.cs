using System.Buffers;

namespace Vaultbrink.Server.Http;

/// <summary>
/// A log on its way in, and then in hand until its request ends: it counts among its account's uploads once it begins
/// to be read, and holds room in the bytes of all logs for the blocks that hold what it has received, and for one
/// block as it begins.
/// </summary>
internal sealed class Upload(SlowWork work, LogBlocks pool, string accountId) : IDisposable
{
    private readonly List<byte[]> _blocks = [];
    private bool _begun;
    private long _heldBytes;
    private long _length;

    /// <summary>Takes the first block, as the log begins to be read.</summary>
    /// <exception cref="BusyException">
    /// The account has as many uploads already, or the logs in hand fill the room.
    /// </exception>
    public void Begin()
    {
        if (_blocks.Count == 0)
            TakeBlock();
    }

    /// <summary>Keeps bytes that follow those kept before.</summary>
    /// <exception cref="BusyException">The logs in hand fill the room.</exception>
    public void Keep(ReadOnlySequence<byte> bytes)
    {
        foreach (var segment in bytes)
        {
            for (var rest = segment.Span; !rest.IsEmpty;)
            {
                if (_length == (long)_blocks.Count * LogBlocks.BlockBytes)
                    TakeBlock();

                int offset = (int)(_length % LogBlocks.BlockBytes);

                int count = Math.Min(rest.Length, LogBlocks.BlockBytes - offset);
                rest[..count].CopyTo(_blocks[^1].AsSpan(offset));
                rest = rest[count..];
                _length += count;
            }
        }
    }

    /// <summary>What has been kept, to be read while the upload lasts.</summary>
    public Stream Read() => new HeldLog(_blocks, _length);

    public void Dispose()
    {
        pool.GiveBack(_blocks);
        _blocks.Clear();
        _length = 0;
        work.Release(_heldBytes);
        _heldBytes = 0;
        if (_begun)
            work.End(accountId);
        _begun = false;
    }

    private void TakeBlock()
    {
        if (!_begun && !work.TryBegin(accountId))
            throw new BusyException();

        _begun = true;
        if (!work.TryHold(LogBlocks.BlockBytes))
            throw new BusyException();

        _heldBytes += LogBlocks.BlockBytes;
        _blocks.Add(pool.Take());
    }
}
