using System.Buffers;

namespace Vaultbrink.Server.Http;

/// <summary>
/// A log on its way in, and then in hand until its request ends: it counts among its account's uploads once it begins
/// to be read, and holds room in the bytes of all logs for the blocks that hold what it has received, and the one that
/// waits for the next bytes.
/// </summary>
internal sealed class Upload(SlowWork work, LogBlocks pool, string accountId) : IBufferWriter<byte>, IDisposable
{
    private readonly List<byte[]> _blocks = [];
    private bool _begun;
    private long _heldBytes;
    private long _length;

    /// <summary>Room for the next bytes, in the block that the last ended in or in a new one.</summary>
    /// <exception cref="BusyException">
    /// The account has as many uploads already, or the logs in hand fill the room.
    /// </exception>
    public Memory<byte> GetMemory(int sizeHint = 0)
    {
        if (_length == (long)_blocks.Count * LogBlocks.BlockBytes)
            TakeBlock();

        return _blocks[^1].AsMemory((int)(_length % LogBlocks.BlockBytes));
    }

    public Span<byte> GetSpan(int sizeHint = 0) => GetMemory(sizeHint).Span;

    public void Advance(int count) => _length += count;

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
