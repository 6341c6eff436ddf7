/*
 * Damages snapshots on purpose and checks that Simulation.Restore refuses them with the right
 * message. It tries single bytes at fixed offsets, whole fields located from the names of a skill
 * and a monster, and cuts at many lengths. A wrong checksum can be reported before the damage
 * itself, so the tests repair it with SnapshotBytes to reach the checks behind it. The offsets
 * depend on the snapshot's layout and on the configuration used, so a change to either has to be
 * followed here.
 */
using System.Buffers.Binary;

namespace Vaultbrink.Core.Tests;

public class SnapshotFormatTests
{
    // In the snapshot of a new run: six pending grunts, then no monsters, no projectiles and no zones.
    private const int FirstMonsterIdOffset = 125;
    private const int ZoneCountOffset = 188;

    /// <summary>
    /// Each row overwrites one byte of a little-endian value. A 1 at offset 72 reads as 4294967296,
    /// which is 1 shifted by 32 bits, so it is the fifth byte of its number; 0x80 at 51 sets the
    /// top bit of the number that ends there; and +3 hits the highest byte of the zone count,
    /// making it huge.
    /// </summary>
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

    [Theory]
    [InlineData("monster hp share", -1)]
    [InlineData("monster damage share", -1)]
    [InlineData("window choice", 3)]
    [InlineData("outcome", (int)RunOutcome.Kept)]
    [InlineData("outcome", 9)]
    [InlineData("skill element", 9)]
    [InlineData("skill shape", -1)]
    [InlineData("skill ratio", -1)]
    [InlineData("skill cooldown", -5)]
    [InlineData("skill radius", -1)]
    [InlineData("skill speed", -1)]
    [InlineData("monster damage", -5)]
    [InlineData("monster mark", 9)]
    [InlineData("aim", Geo.Unit + 1)]
    [InlineData("dodge direction", long.MaxValue)]
    public void A_state_that_no_run_reaches_is_refused_even_where_the_hash_does_not_look(string field, long value)
    {
        // A fresh fight against one grunt: nothing queued, no shots and no zones, one skill, and an empty ladder.
        var config = new SimConfig { Skills = Play.Skills(SkillDef.EmberBolt) };
        byte[] bytes = Play.Against(config, (MonsterDefs.Grunt, 5 * Geo.Unit, 0)).Snapshot();
        // The names serve as landmarks. The skill's fields start right after its name, the
        // monster's damage lies 32 bytes past the end of its own, and the dodge direction starts
        // 40 bytes before the skill's name. The outcome is counted from the end of the snapshot
        // instead.
        int skill = bytes.AsSpan().IndexOf("ember_bolt"u8) + "ember_bolt".Length;
        int monsterDamage = bytes.AsSpan().IndexOf("grunt"u8) + "grunt".Length + 32;
        int dodgeDirection = skill - "ember_bolt".Length - 2 - 38;
        (int offset, int size) = field switch
        {
            "monster hp share" => (52, 8),
            "monster damage share" => (60, 8),
            "window choice" => (112, 4),
            "outcome" => (bytes.Length - 68, 4),
            "skill element" => (skill, 4),
            "skill shape" => (skill + 4, 4),
            "skill ratio" => (skill + 8, 8),
            "skill cooldown" => (skill + 16, 4),
            "skill radius" => (skill + 20, 4),
            "skill speed" => (skill + 24, 4),
            "monster damage" => (monsterDamage, 8),
            "monster mark" => (monsterDamage + 22, 4), // not hashed while the monster bears no mark
            "aim" => (dodgeDirection - 32, 8),
            _ => (dodgeDirection, 8),
        };
        // The undamaged snapshot must restore, or the refusal below would say nothing about the
        // changed field.
        Assert.NotNull(Simulation.Restore(bytes));

        if (size == sizeof(int))
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(offset), (int)value);
        else
            BinaryPrimitives.WriteInt64LittleEndian(bytes.AsSpan(offset), value);

        Assert.Equal(
            "Snapshot holds values that the rules cannot play.", Refusal(SnapshotBytes.WithRepairedChecksum(bytes)));
    }

    [Fact]
    public void A_snapshot_cut_anywhere_says_so()
    {
        byte[] bytes = new ReferenceRun("run-0104").SnapshotBytes;

        Assert.Equal("Snapshot is too short.", Refusal(null));
        Assert.Equal("Snapshot is too short.", Refusal(bytes[..11]));
        // Each cut is tried twice. As it stands, its last eight bytes are no matching checksum;
        // with them repaired, the reader itself has to notice that the content runs out.
        for (int length = 16; length < bytes.Length; length++)
        {
            Assert.Equal("Snapshot is damaged or truncated (checksum mismatch).", Refusal(bytes[..length]));
            Assert.Equal("Snapshot is truncated.", Refusal(SnapshotBytes.WithRepairedChecksum(bytes[..length])));
        }
    }

    /// <summary>
    /// Assert.Throws wants this exact type, so an index or argument error that escapes from the
    /// reader fails the test too.
    /// </summary>
    private static string Refusal(byte[]? bytes) =>
        Assert.Throws<InvalidDataException>(() => Simulation.Restore(bytes)).Message;
}
