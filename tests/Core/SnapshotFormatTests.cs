namespace Vaultbrink.Core.Tests;

public class SnapshotFormatTests
{
    // In the snapshot of a new run: six pending grunts, then no monsters, no projectiles and no zones.
    private const int FirstMonsterIdOffset = 125;
    private const int ZoneCountOffset = 188;

    [Theory]
    [InlineData(0, 0, "Not a snapshot.")]
    [InlineData(4, 7, "Unsupported snapshot version 7.")]
    [InlineData(8, 2, "Snapshot was made on rules version 2, this core plays 3 to 5.")]
    [InlineData(51, 0x80, "Snapshot holds values that the rules cannot play.")]
    [InlineData(72, 1, "Arena size 4294967296 is out of range.")]
    [InlineData(76, 1, "Snapshot failed its state hash check.")]
    [InlineData(FirstMonsterIdOffset, 'b', "Unknown monster 'brunt'.")]
    [InlineData(ZoneCountOffset + 3, 1, "Bad count.")]
    public void A_malformed_snapshot_is_refused_with_its_reason(int offset, int value, string message)
    {
        byte[] bytes = new Simulation(new SimConfig()).Snapshot();
        bytes[offset] = (byte)value;

        Assert.Equal(message, Refusal(SnapshotBytes.WithRepairedChecksum(bytes)));
    }

    [Fact]
    public void A_snapshot_cut_anywhere_says_so()
    {
        byte[] bytes = new ReferenceRun("run-0104").SnapshotBytes;

        Assert.Equal("Snapshot is too short.", Refusal(null));
        Assert.Equal("Snapshot is too short.", Refusal(bytes[..11]));
        for (int length = 16; length < bytes.Length; length++)
        {
            Assert.Equal("Snapshot is damaged or truncated (checksum mismatch).", Refusal(bytes[..length]));
            Assert.Equal("Snapshot is truncated.", Refusal(SnapshotBytes.WithRepairedChecksum(bytes[..length])));
        }
    }

    private static string Refusal(byte[]? bytes) =>
        Assert.Throws<InvalidDataException>(() => Simulation.Restore(bytes)).Message;
}
