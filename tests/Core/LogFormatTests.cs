/*
 * Holds the binary log format to its promises: what is written reads back, damage is refused with
 * an exact reason, and partial readers agree with the full one. Some tests patch or cut encoded
 * bytes at fixed offsets, others take recorded reference runs through InputLog and on into Replay.
 * Reading and playing refuse different things, so a log that decodes well can still fail in
 * Replay.Run. Both report bad data as InvalidDataException, while a log that merely ends
 * differently makes Replay.Verify return false.
 */
namespace Vaultbrink.Core.Tests;

public class LogFormatTests
{
    /// <summary>
    /// The offsets count from the start of an encoded default log. Widening a field in front of one
    /// moves it, and the patches would then land in another field.
    /// </summary>
    private const int VersionOffset = 4;
    /// <summary>
    /// The apothem's last byte, right before the skills. 0x80 there sets the sign bit and so makes
    /// the size negative.
    /// </summary>
    private const int ApothemTopByteOffset = 79;
    private const int SkillsOffset = 80;

    // In a log without skills.
    private const int CardsOffset = 84;
    /// <summary>
    /// Holds only while the log has neither skills nor cards, since their entries would push the
    /// count back.
    /// </summary>
    private const int InputCountOffset = 120;

    /// <summary>
    /// Lengths and counts carry seven bits per byte, lowest first. FF FF FF FF 07 is therefore
    /// 2,147,483,647, a legal number that the remaining bytes cannot fill, while 0F at the end
    /// gives -1. Five bytes that all announce another one are no number at all. The card rows break
    /// the id, the variant and the level in turn, and the message names them in that order.
    /// </summary>
    [Theory]
    [InlineData(0, new byte[] { 0 }, "Not an input log.")]
    [InlineData(VersionOffset, new byte[] { 5 }, "Unsupported log version 5.")]
    [InlineData(ApothemTopByteOffset, new byte[] { 0x80 }, "Arena size is out of range.")]
    [InlineData(SkillsOffset, new byte[] { 1, 0xFF, 0xFF, 0xFF, 0xFF, 0x07 }, "Log is truncated.")]
    [InlineData(SkillsOffset, new byte[] { 1, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F }, "Bad string length.")]
    [InlineData(SkillsOffset, new byte[] { 1, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF }, "Bad string length.")]
    [InlineData(CardsOffset, new byte[] { 40, 0, 1 }, "Bad card 40:0:1.")]
    [InlineData(CardsOffset, new byte[] { 1, 3, 1 }, "Bad card 1:3:1.")]
    [InlineData(CardsOffset, new byte[] { 1, 0, 6 }, "Bad card 1:0:6.")]
    [InlineData(InputCountOffset, new byte[] { 0x80, 0x80, 0x80, 0x80, 0x80 }, "Bad varint.")]
    [InlineData(InputCountOffset, new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x07 }, "Log is truncated.")]
    public void A_malformed_log_is_refused_with_its_reason(int offset, byte[] patch, string message)
    {
        // The patch replaces bytes in place and keeps the length, so everything behind it stays at
        // its offset.
        byte[] bytes = new InputLog().ToBytes();
        patch.CopyTo(bytes, offset);

        Assert.Equal(message, Assert.Throws<InvalidDataException>(() => InputLog.FromBytes(bytes)).Message);
    }

    [Fact]
    public void A_log_cut_anywhere_says_so()
    {
        byte[] bytes = new ReferenceRun("run-0005").LogBytes;

        for (int length = 0; length < bytes.Length; length++)
        {
            var error = Assert.Throws<InvalidDataException>(() => InputLog.FromBytes(bytes[..length]));
            Assert.Equal(length < 8 ? "Log is too short." : "Log is truncated.", error.Message);
            // Past the first eight bytes the refusal comes from running out of data, and the
            // reader's own exception has to stay attached as the cause.
            Assert.Equal(length >= 8, error.InnerException is EndOfStreamException);
        }
    }

    [Theory]
    [MemberData(nameof(ReferenceRunTests.Runs), MemberType = typeof(ReferenceRunTests))]
    public void A_log_read_in_parts_is_the_log_read_whole(string name)
    {
        var run = new ReferenceRun(name);
        byte[] bytes = run.LogBytes;
        InputLog whole = run.ReadLog();
        InputLog withoutInputs = InputLog.FromBytesWithoutInputs(new MemoryStream(bytes));

        // Every partial reader gets a new stream, because reading moves the position.
        Assert.Equal(whole.Inputs, InputLog.ReadInputs(new MemoryStream(bytes)));
        Assert.Equal(whole.Swaps.Count + whole.CardSwaps.Count, InputLog.CountSwaps(new MemoryStream(bytes)));
        Assert.Empty(withoutInputs.Inputs);
        // Has to come after the inputs were compared. With them gone, equal bytes show that the
        // shorter read lost nothing else.
        whole.Inputs.Clear();
        Assert.Equal(whole.ToBytes(), withoutInputs.ToBytes());

        var sim = new Simulation(withoutInputs.CreateConfig());
        // The log itself has no inputs here. They come from the stream, and the run must still end
        // on the recorded tick and hash.
        Replay.Continue(sim, withoutInputs, InputLog.ReadInputs(new MemoryStream(bytes)));
        Assert.Equal((whole.TotalTicks, whole.FinalHash), (sim.Tick, sim.StateHash()));
    }

    [Fact]
    public void The_head_of_a_log_reads_without_the_rest_and_the_inputs_say_where_they_are_cut()
    {
        byte[] empty = new InputLog { Seed = 7 }.ToBytes();
        // Ends right before the input count: enough for ReadHead, too little for the readers that
        // go further.
        var head = new MemoryStream(empty[..InputCountOffset]);
        Assert.Equal(7ul, InputLog.ReadHead(head).Seed);
        Assert.Throws<InvalidDataException>(() => InputLog.FromBytesWithoutInputs(head));
        Assert.Throws<InvalidDataException>(() => InputLog.CountSwaps(head));

        byte[] bytes = new ReferenceRun("run-0005").LogBytes;
        foreach (int length in new[] { 7, SkillsOffset, bytes.Length / 2 })
        {
            var cut = new MemoryStream(bytes[..length]);
            // Count walks through all the entries, so an error that comes only partway through the
            // inputs is met as well.
            var error = Assert.Throws<InvalidDataException>(() => InputLog.ReadInputs(cut).Count());
            Assert.Equal(length < 8 ? "Log is too short." : "Log is truncated.", error.Message);
        }
    }

    [Fact]
    public void Extreme_inputs_survive_the_format()
    {
        // Extreme movement and all four skill bits must pass through the format, although playing
        // int.MinValue as movement is refused further down.
        var input = new SimInput(int.MinValue, int.MaxValue, Dodge: true, SkillMask: 15, WindowChoice.Keep);
        var log = new InputLog { Inputs = { new InputEntry(int.MaxValue, input) } };

        Assert.Equal(log.Inputs, InputLog.FromBytes(log.ToBytes()).Inputs);
    }

    [Fact]
    public void A_skill_reads_back_as_the_catalogues_own_only_when_its_numbers_match()
    {
        // Shares its id with a catalogue skill but not its cooldown, so matching by id alone would
        // quietly swap in the real one.
        var forged = new SkillDef("mend", Element.Wood, SkillShape.Heal, 0, cooldownTicks: 1) { AmountPpm = Ppm.One };
        byte[] bytes = InputLog.FromConfig(new SimConfig { Skills = Play.Skills(SkillDef.Mend, forged) }).ToBytes();

        EquippedSkill[] skills = InputLog.FromBytes(bytes).Skills;

        Assert.Same(SkillDef.Mend, skills[0].Def);
        // AmountPpm was Ppm.One before writing and is 0 afterwards: for a skill that differs from
        // the catalogue, the log does not bring this number back.
        Assert.True(skills[1].Def is { Id: "mend", CooldownTicks: 1, AmountPpm: 0 });
    }

    [Fact]
    public void A_log_that_claims_another_end_does_not_verify()
    {
        var run = new ReferenceRun("run-0049");
        Action<InputLog>[] forgeries = [log => log.FinalHash++, log => log.TotalTicks++, log => log.Seed++];

        Assert.All(forgeries, forge =>
        {
            // A new log for each forgery, so that each is caught on its own and not because of an
            // earlier change.
            InputLog log = run.ReadLog();
            forge(log);
            Assert.False(Replay.Verify(log));
        });
    }

    [Fact]
    public void A_log_that_cannot_be_played_is_a_data_error()
    {
        // Shared by values that have no message of their own. The last case needs TotalTicks = 1,
        // or the run would end before its input is played.
        const string Unplayable = "The log holds values that the rules cannot play.";
        (InputLog Log, string Message)[] cases =
        [
            (new() { RulesVersion = 6 }, "The log was played on rules version 6, this core plays 3 to 5."),
            (new() { ArenaApothem = -1 }, "Arena size -1 is out of range."),
            (new() { StartCheckpoint = 2_000_000_000 }, "Start checkpoint 2000000000 is out of range."),
            (new() { CardHpPpm = -1 }, Unplayable),
            (new() { TotalTicks = 1, Inputs = { new(1, new SimInput(int.MinValue, int.MinValue)) } }, Unplayable),
        ];

        foreach ((InputLog log, string message) in cases)
            Assert.Equal(message, Assert.Throws<InvalidDataException>(() => Replay.Run(log)).Message);
    }
}
