/*
 * Stores the run and the ladder record in a snapshot, and supplies the list and integer helpers
 * that the other sections use. Sequences come in two forms: card lists and checkpoints carry a
 * count, while material and tick arrays rely on a length that both sides know. Run and ladder are
 * restored by a single RestoreState call, made only after all their values have been read, so
 * truncated data leaves them untouched.
 */
namespace Vaultbrink.Core;

/// <summary>The sections of a snapshot. Each reader takes the fields in its writer's order.</summary>
internal static partial class SnapshotCodec
{
    /// <summary>
    /// The largest count that ReadCount accepts; 100,000 passes and 100,001 is refused.
    /// </summary>
    private const int MaxCount = 100_000;

    /// <summary>
    /// Puts a 32-bit count before the items, to be read with ReadCount and then ReadList. Two cards
    /// take 4 + 2 × 3 = 10 bytes.
    /// </summary>
    public static void WriteList<T>(this BinaryWriter writer, ReadOnlySpan<T> items, Action<BinaryWriter, T> write)
    {
        writer.Write(items.Length);
        foreach (T item in items)
            write(writer, item);
    }

    /// <summary>The list grows as items are read, so a count that the data cannot hold reserves nothing.</summary>
    public static T[] ReadList<T>(this BinaryReader reader, int count, Func<BinaryReader, T> read)
    {
        List<T> items = [];
        while (items.Count < count)
            items.Add(read(reader));
        return [.. items];
    }

    public static int ReadCount(this BinaryReader reader) =>
        reader.ReadInt32() is >= 0 and <= MaxCount and var count ? count : throw new InvalidDataException("Bad count.");

    public static void WriteRun(this BinaryWriter writer, RunState run)
    {
        writer.Write(run.Floor);
        writer.Write(run.AtRiskGold);
        writer.WriteList(run.AtRiskCards.AsSpan(), RecordCodec.WriteCard);
        // Written without a count, as ReadRun expects exactly Cards.MaterialKinds values.
        writer.WriteInts(run.AtRiskMaterials);
        writer.Write(run.SavedXp);
        writer.Write((int)run.Outcome);
        writer.Write(run.StartCheckpoint);
        writer.Write(run.KeptGold);
        writer.WriteList(run.KeptCards.AsSpan(), RecordCodec.WriteCard);
        writer.WriteInts(run.KeptMaterials);
    }

    /// <summary>
    /// Named arguments are evaluated in the order written here, so they must follow WriteRun,
    /// whatever the order of RestoreState's parameters.
    /// </summary>
    public static void ReadRun(this BinaryReader reader, RunState run) => run.RestoreState(
        floor: reader.ReadInt32(),
        atRiskGold: reader.ReadInt64(),
        cards: reader.ReadList(reader.ReadCount(), RecordCodec.ReadCard),
        materials: reader.ReadInts(Cards.MaterialKinds),
        savedXp: reader.ReadInt64(),
        outcome: (RunOutcome)reader.ReadInt32(),
        startCheckpoint: reader.ReadInt32(),
        keptGold: reader.ReadInt64(),
        keptCards: reader.ReadList(reader.ReadCount(), RecordCodec.ReadCard),
        keptMaterials: reader.ReadInts(Cards.MaterialKinds));

    public static void WriteLadder(this BinaryWriter writer, LadderRecord record)
    {
        writer.Write(record.BestCleared);
        writer.Write(record.BestReached);
        // WriteInts adds no count of its own, and the number of checkpoints varies, so it is
        // stored first.
        writer.Write(record.Checkpoints.Count);
        writer.WriteInts(record.Checkpoints);
    }

    public static void ReadLadder(this BinaryReader reader, LadderRecord record) => record.RestoreState(
        bestCleared: reader.ReadInt32(),
        bestReached: reader.ReadInt32(),
        checkpoints: reader.ReadInts(count: reader.ReadInt32()));

    private static void WriteInts(this BinaryWriter writer, IEnumerable<int> values)
    {
        foreach (int value in values)
            writer.Write(value);
    }

    private static int[] ReadInts(this BinaryReader reader, int count) =>
        reader.ReadList(count, source => source.ReadInt32());
}
