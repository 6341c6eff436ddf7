namespace Vaultbrink.Server.Http;

/// <summary>The bytes of a log in hand, read from the blocks that hold them, and only while they are held.</summary>
internal sealed class HeldLog(IReadOnlyList<byte[]> blocks, long length) : Stream
{
    private long _position;

    public override bool CanRead => true;

    public override bool CanSeek => true;

    public override bool CanWrite => false;

    public override long Length => length;

    public override long Position
    {
        get => _position;
        set => _position = value is >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    public override int Read(Span<byte> buffer)
    {
        int total = 0;
        while (total < buffer.Length && _position < length)
        {
            var (block, offset) = Math.DivRem(_position, LogBlocks.BlockBytes);
            long left = Math.Min(length - _position, LogBlocks.BlockBytes - offset);
            int count = (int)Math.Min(buffer.Length - total, left);
            blocks[(int)block].AsSpan((int)offset, count).CopyTo(buffer[total..]);
            total += count;
            _position += count;
        }
        return total;
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    // The reader of a log takes most of it a byte at a time, and the stream's own way allocates an array for each.
    public override int ReadByte()
    {
        if (_position >= length)
            return -1;

        var (block, offset) = Math.DivRem(_position++, LogBlocks.BlockBytes);
        return blocks[(int)block][offset];
    }

    public override long Seek(long offset, SeekOrigin origin) => Position = origin switch
    {
        SeekOrigin.Begin => offset,
        SeekOrigin.Current => _position + offset,
        SeekOrigin.End => length + offset,
        _ => throw new ArgumentOutOfRangeException(nameof(origin)),
    };

    public override void Flush()
    {
    }

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
