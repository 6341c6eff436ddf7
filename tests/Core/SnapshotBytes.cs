/*
 * Computes a Digest over all but the last eight bytes of a snapshot, one Add per byte, and writes
 * it little-endian into those eight bytes of a copy.
 */
using System.Buffers.Binary;

namespace Vaultbrink.Core.Tests;

/// <summary>Lets a test get damage past a snapshot's checksum.</summary>
internal static class SnapshotBytes
{
    public static byte[] WithRepairedChecksum(byte[] snapshot)
    {
        int end = snapshot.Length - sizeof(ulong);
        // Too short to hold a checksum, so the array itself comes back and not a copy.
        if (end < 0)
            return snapshot;

        var checksum = new Digest();
        foreach (byte value in snapshot.AsSpan(0, end))
            checksum.Add(value);

        byte[] repaired = [.. snapshot];
        BinaryPrimitives.WriteUInt64LittleEndian(repaired.AsSpan(end), checksum.Value);
        return repaired;
    }
}
