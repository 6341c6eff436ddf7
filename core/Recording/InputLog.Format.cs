using System.Buffers.Binary;
using System.Text;

namespace Vaultbrink.Core;

public sealed partial class InputLog
{
    public const int Version = 4;

    // An input's flags share one byte: the dodge in bit 0, the window choice in bits 1-2, the skills in bits 3-6.
    private const int DodgeBit = 1;
    private const int WindowShift = 1;
    private const int WindowBits = 0b11;
    private const int SkillShift = 3;
    private const int SkillBits = 0b1111;

    public static ReadOnlySpan<byte> Magic => "VBKL"u8;

    public byte[] ToBytes()
    {
        using var buffer = new MemoryStream();
        using var writer = new BinaryWriter(buffer);
        writer.Write(Magic);
        writer.Write(Version);
        WriteHeader(writer);
        writer.WriteLoadout(Skills, Cards);
        WriteEntries(writer, Inputs, entry => entry.Tick, entry => WriteInput(writer, entry.Input));
        WriteEntries(writer, Swaps, swap => swap.Tick, swap =>
        {
            writer.Write((byte)swap.Slot);
            writer.WriteSkill(swap.Skill);
        });
        WriteEntries(writer, CardSwaps, swap => swap.Tick, swap =>
        {
            writer.Write((byte)swap.Slot);
            writer.WriteCard(swap.Card);
        });
        writer.WriteVar(TotalTicks);
        writer.Write(FinalHash);
        return buffer.ToArray();
    }

    /// <summary>Reads a log without judging it: <see cref="Replay"/> does that.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a log.</exception>
    public static InputLog FromBytes(byte[]? data) => Read(
        new MemoryStream(data ?? throw new InvalidDataException("Log is too short."), writable: false), LogPart.Whole);

    // The readers below take a log as a stream that can seek, such as one that the server holds in pieces rather than
    // in one array, and each reads it from its start.

    /// <summary>
    /// Reads the configuration and the loadout at the head of a log and stops there, so that a stranger's log can be
    /// refused on them before a single input is decoded.
    /// </summary>
    /// <exception cref="InvalidDataException">The head is not that of a log.</exception>
    public static InputLog ReadHead(Stream data) => Read(data, LogPart.Head);

    /// <summary>
    /// Reads and checks a whole log but keeps none of its inputs: <see cref="ReadInputs"/> decodes them again as a
    /// replay takes them. The largest log then costs no more memory than its bytes, where a list of its inputs would
    /// take six times as much.
    /// </summary>
    /// <exception cref="InvalidDataException">The bytes are not a log.</exception>
    public static InputLog FromBytesWithoutInputs(Stream data) => Read(data, LogPart.AllButInputs);

    /// <summary>
    /// Reads and checks a whole log, keeping none of its entries, and counts its skill and card swaps: a list of the
    /// swaps of a log that holds nothing else would take eight times its size.
    /// </summary>
    /// <exception cref="InvalidDataException">The bytes are not a log.</exception>
    public static int CountSwaps(Stream data)
    {
        using var reader = Open(data);
        return ReadTruncated(reader, static r => ReadHead(r).ReadBody(r, LogPart.Head));
    }

    /// <summary>
    /// The input entries of a log, decoded one at a time as they are asked for. The stream is read from its start at
    /// the first, and nothing else may move it while they are.
    /// </summary>
    /// <exception cref="InvalidDataException">The bytes are not a log; found on the way, like the entries.</exception>
    public static IEnumerable<InputEntry> ReadInputs(Stream data)
    {
        using var reader = Open(data);
        int tick = 0;
        for (int left = ReadTruncated(reader, CountAfterHead); left > 0; left--)
        {
            tick += ReadTruncated(reader, static r => r.ReadVar());
            yield return new InputEntry(tick, ReadTruncated(reader, static r => ReadInput(r)));
        }
    }

    private static InputLog Read(Stream data, LogPart part)
    {
        using var reader = Open(data);
        return ReadTruncated(reader, r =>
        {
            InputLog log = ReadHead(r);
            if (part != LogPart.Head)
                log.ReadBody(r, part);
            return log;
        });
    }

    /// <summary>A reader from the start of the data, placed after the format version, which it has checked.</summary>
    private static BinaryReader Open(Stream data)
    {
        Span<byte> start = stackalloc byte[Magic.Length + sizeof(int)];
        data.Position = 0;
        if (data.ReadAtLeast(start, start.Length, throwOnEndOfStream: false) < start.Length)
            throw new InvalidDataException("Log is too short.");
        if (!start.StartsWith(Magic))
            throw new InvalidDataException("Not an input log.");

        int version = BinaryPrimitives.ReadInt32LittleEndian(start[Magic.Length..]);
        if (version == Version)
            return new BinaryReader(data, Encoding.UTF8, leaveOpen: true);

        throw RecordCodec.DataError($"Unsupported log version {version}.");
    }

    private static int CountAfterHead(BinaryReader reader)
    {
        ReadHead(reader);
        return reader.ReadVar();
    }

    // The readers are static, so that the inputs of the largest log do not each allocate one.
    private static T ReadTruncated<T>(BinaryReader reader, Func<BinaryReader, T> read)
    {
        try
        {
            return read(reader);
        }
        catch (EndOfStreamException error)
        {
            throw new InvalidDataException("Log is truncated.", error);
        }
    }

    private void WriteHeader(BinaryWriter writer)
    {
        writer.Write(RulesVersion);
        writer.Write(Seed);
        writer.Write(StartCheckpoint);
        writer.Write(PlayerLevel);
        writer.Write(MonsterCap);
        writer.Write(CritChancePpm);
        writer.Write(CardDamagePpm);
        writer.Write(CardHpPpm);
        writer.Write(MonsterHpPpm);
        writer.Write(MonsterDamagePpm);
        writer.Write(ArenaApothem);
    }

    private static InputLog ReadHead(BinaryReader reader)
    {
        InputLog log = ReadHeader(reader);
        reader.ReadLoadout(log.Skills, log.Cards);
        return log;
    }

    private static InputLog ReadHeader(BinaryReader reader) => new()
    {
        RulesVersion = reader.ReadInt32(),
        Seed = reader.ReadUInt64(),
        StartCheckpoint = reader.ReadInt32(),
        PlayerLevel = reader.ReadInt32(),
        MonsterCap = reader.ReadInt32(),
        CritChancePpm = reader.ReadInt64(),
        CardDamagePpm = reader.ReadInt64(),
        CardHpPpm = reader.ReadInt64(),
        MonsterHpPpm = reader.ReadInt64(),
        MonsterDamagePpm = reader.ReadInt64(),
        ArenaApothem = reader.ReadInt64() is >= 0 and <= Arena.MaxApothem and var apothem
            ? apothem
            : throw new InvalidDataException("Arena size is out of range."),
    };

    /// <summary>Reads what follows the head, keeping the entries that the part holds.</summary>
    /// <returns>How many skill and card swaps the log holds, kept or not.</returns>
    private int ReadBody(BinaryReader reader, LogPart part)
    {
        bool keepSwaps = part is LogPart.AllButInputs or LogPart.Whole;
        List<SwapEntry>? swaps = keepSwaps ? Swaps : null;
        List<CardSwapEntry>? cardSwaps = keepSwaps ? CardSwaps : null;

        ReadEntries(reader, part == LogPart.Whole ? Inputs : null, tick => new InputEntry(tick, ReadInput(reader)));
        int count = ReadEntries(reader, swaps, tick => new SwapEntry(tick, reader.ReadByte(), reader.ReadSkill()))
            + ReadEntries(reader, cardSwaps, tick => new CardSwapEntry(tick, reader.ReadByte(), reader.ReadCard()));
        TotalTicks = reader.ReadVar();
        FinalHash = reader.ReadUInt64();
        return count;
    }

    /// <summary>Writes a count, then each entry after the ticks that passed since the one before.</summary>
    private static void WriteEntries<T>(BinaryWriter writer, List<T> entries, Func<T, int> tickOf, Action<T> write)
    {
        writer.WriteVar(entries.Count);
        int previousTick = 0;
        foreach (T entry in entries)
        {
            writer.WriteVar(tickOf(entry) - previousTick);
            write(entry);
            previousTick = tickOf(entry);
        }
    }

    // The list grows as entries are read, so a count that the data cannot hold reserves nothing. Without a list the
    // entries are only checked. Returns how many there were.
    private static int ReadEntries<T>(BinaryReader reader, List<T>? entries, Func<int, T> readAtTick)
    {
        int count = Math.Max(0, reader.ReadVar());
        int tick = 0;
        for (int i = 0; i < count; i++)
        {
            tick += reader.ReadVar();
            T entry = readAtTick(tick);
            entries?.Add(entry);
        }
        return count;
    }

    private static void WriteInput(BinaryWriter writer, SimInput input)
    {
        writer.WriteVar(Varint.ZigZag(input.MoveX));
        writer.WriteVar(Varint.ZigZag(input.MoveY));
        int dodge = input.Dodge ? DodgeBit : 0;
        int window = (int)input.Window << WindowShift;
        int skills = (input.SkillMask & SkillBits) << SkillShift;
        writer.Write((byte)(dodge | window | skills));
    }

    private static SimInput ReadInput(BinaryReader reader)
    {
        int moveX = Varint.UnZigZag(reader.ReadVar());
        int moveY = Varint.UnZigZag(reader.ReadVar());
        int flags = reader.ReadByte();
        return new SimInput(
            moveX,
            moveY,
            Dodge: (flags & DodgeBit) != 0,
            SkillMask: (flags >> SkillShift) & SkillBits,
            Window: (WindowChoice)((flags >> WindowShift) & WindowBits));
    }
}
