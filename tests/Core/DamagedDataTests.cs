/*
 * Feeds damaged logs and snapshots to the readers and plays on with whatever they accept. Two
 * sources of damage, every single flipped bit and random noise, lead into ReadAndPlayLog and
 * ReadAndPlaySnapshot. Both read under an allocation budget, stop if the bytes are refused, and
 * otherwise play a bounded number of ticks. Only InvalidDataException is tolerated along the way.
 */
using CsCheck;

namespace Vaultbrink.Core.Tests;

/// <summary>Whatever the bytes, reading them and playing on gives a result or a data error, and nothing else.</summary>
public class DamagedDataTests
{
    /// <summary>
    /// Bounds the play, since a damaged tick count could ask for billions of ticks.
    /// </summary>
    private const int TicksPlayed = 200;

    /// <summary>Ample for any of these files, and far below what a damaged count asks for.</summary>
    private const long ReadingBudgetBytes = 256 * 1024;

    private static readonly ReferenceRun[] Runs = [.. ReferenceRun.Names.Select(name => new ReferenceRun(name))];

    [Theory]
    [InlineData("run-0005")]
    [InlineData("run-0104")]
    public void Any_one_flipped_bit_is_survived(string name)
    {
        var run = new ReferenceRun(name);
        InputLog log = run.ReadLog();

        foreach (byte[] bytes in BitFlips(run.LogBytes))
            ReadAndPlayLog(bytes);
        foreach (byte[] bytes in BitFlips(run.SnapshotBytes))
        {
            // Without a repair the checksum has to catch every flip. The next call repairs it, so
            // that the same damage reaches the reading code behind the check.
            Assert.Throws<InvalidDataException>(() => Simulation.Restore(bytes));
            ReadAndPlaySnapshot(bytes, log);
        }
    }

    [Fact]
    public void Random_bytes_anywhere_are_survived() =>
        Gen.Select(Gen.Int[0, Runs.Length - 1], Gen.Int[0, 10_000], Gen.Byte.Array[1, 200]).Sample((index, at, noise) =>
        {
            ReferenceRun run = Runs[index];
            ReadAndPlayLog(noise);
            ReadAndPlayLog(Overwritten(run.LogBytes, at, noise));
            ReadAndPlaySnapshot(noise, run.ReadLog());
            ReadAndPlaySnapshot(Overwritten(run.SnapshotBytes, at, noise), run.ReadLog());
        }, iter: 3000, threads: 1);

    private static void ReadAndPlayLog(byte[] bytes)
    {
        if (ReadWithinBudget(() => InputLog.FromBytes(bytes)) is not { } log)
            return;

        // Cutting the run short can make the recorded hash wrong, so the answer of Verify is
        // ignored and only its exceptions count.
        log.TotalTicks = Math.Min(log.TotalTicks, TicksPlayed);
        AssertNothingButDataErrors(() => Replay.Verify(log));
    }

    private static void ReadAndPlaySnapshot(byte[] bytes, InputLog log)
    {
        if (ReadWithinBudget(() => Simulation.Restore(SnapshotBytes.WithRepairedChecksum(bytes))) is not { } sim)
            return;

        // Set anew on each call, which is why one log can serve for many snapshots.
        log.TotalTicks = sim.Tick + TicksPlayed;
        AssertNothingButDataErrors(() => Replay.Continue(sim, log));
    }

    private static T? ReadWithinBudget<T>(Func<T> read)
        where T : class
    {
        // Stays null when the read ends in a data error, and callers take that as nothing to play.
        T? result = null;
        long before = GC.GetAllocatedBytesForCurrentThread();
        AssertNothingButDataErrors(() => result = read());
        // Refused reads are measured too. The counter covers this thread only, so tests running
        // beside this one do not disturb it.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, ReadingBudgetBytes);
        return result;
    }

    private static void AssertNothingButDataErrors(Action work)
    {
        if (Record.Exception(work) is { } error and not InvalidDataException)
            Assert.Fail(error.ToString());
    }

    /// <summary>
    /// Bit 13, for example, is byte 1 with mask 1 &lt;&lt; 5. Each flip gets its own copy, made
    /// only when the loop asks for it.
    /// </summary>
    private static IEnumerable<byte[]> BitFlips(byte[] bytes) => Enumerable.Range(0, 8 * bytes.Length)
        .Select(bit => Overwritten(bytes, bit / 8, [(byte)(bytes[bit / 8] ^ (1 << (bit % 8)))]));

    /// <summary>
    /// Works on a copy, so a run's bytes stay intact. Positions wrap round: offset 10 in a file of
    /// 4 bytes starts at index 2. The original must not be empty, as the remainder would divide by
    /// zero.
    /// </summary>
    private static byte[] Overwritten(byte[] original, int at, byte[] patch)
    {
        byte[] bytes = [.. original];
        for (int i = 0; i < patch.Length; i++)
            bytes[(at + i) % bytes.Length] = patch[i];
        return bytes;
    }
}
