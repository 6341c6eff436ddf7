/*
 * Saves a simulation to bytes and rebuilds it. The layout has no field names, so the reading
 * methods must take values in exactly the order and width in which the writing methods put them.
 * Restore checks the envelope first, builds a simulation from the configuration, overwrites its
 * state, and then compares the state hash and refuses values the rules cannot play. Truncated data
 * and values refused by the rules surface as InvalidDataException.
 */
using System.Buffers.Binary;

namespace Vaultbrink.Core;

public sealed partial class Simulation
{
    /// <summary>
    /// Raise this whenever the layout changes; restoring refuses any other number, which keeps old
    /// bytes from being read into the wrong fields.
    /// </summary>
    public const int SnapshotVersion = 6;

    /// <summary>
    /// Four bytes of magic and four of version.
    /// </summary>
    private const int SnapshotHeaderBytes = 8;
    private const int ChecksumBytes = sizeof(ulong);

    private static ReadOnlySpan<byte> SnapshotMagic => "VBKS"u8;

    /// <summary>The whole state as bytes, ending with the state hash and a checksum. Events are not kept.</summary>
    public byte[] Snapshot()
    {
        using var buffer = new MemoryStream();
        using var writer = new BinaryWriter(buffer);
        writer.Write(SnapshotMagic);
        writer.Write(SnapshotVersion);
        WriteConfig(writer);
        WriteTimeline(writer);
        writer.WriteList(Monsters.AsSpan(), SnapshotCodec.WriteMonster);
        writer.WriteList(Projectiles.AsSpan(), SnapshotCodec.WriteProjectile);
        writer.WriteList(Zones.AsSpan(), SnapshotCodec.WriteZone);
        writer.WritePlayer(Player);
        writer.WriteRun(Run);
        writer.WriteLadder(_cfg.Record);
        writer.Write(StateHash());
        // Covers everything written so far, the state hash included. BinaryWriter hands its values
        // straight to the stream, so the array is complete without a flush.
        writer.Write(Checksum(buffer.ToArray()));
        return buffer.ToArray();
    }

    /// <summary>A simulation that continues where the saved one was, with a ladder record of its own.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a sound snapshot.</exception>
    public static Simulation Restore(byte[]? data)
    {
        using BinaryReader reader = OpenSnapshot(data);
        try
        {
            // The configuration leads the data because the constructor needs it before there is an
            // object to read the rest into.
            var sim = new Simulation(ReadConfig(reader));
            sim.ReadState(reader);
            // The checksum vouches for the bytes, this for the rebuilt state: a maximum hit point
            // value that the cards now make differently is caught here.
            if (reader.ReadUInt64() != sim.StateHash())
                throw new InvalidDataException("Snapshot failed its state hash check.");
            sim.RefuseUnreachable();
            return sim;
        }
        catch (EndOfStreamException error)
        {
            throw new InvalidDataException("Snapshot is truncated.", error);
        }
        catch (Exception error) when (RecordCodec.IsRefusedByRules(error))
        {
            throw new InvalidDataException(UnplayableSnapshot, error);
        }
    }

    /// <summary>Checks the envelope and returns a reader of what lies between the header and the checksum.</summary>
    private static BinaryReader OpenSnapshot(byte[]? data)
    {
        // Twelve bytes also cover the version read below, which ends at the eighth.
        if (data is null || data.Length < SnapshotMagic.Length + ChecksumBytes)
            throw new InvalidDataException("Snapshot is too short.");
        if (!data.StartsWith(SnapshotMagic))
            throw new InvalidDataException("Not a snapshot.");

        int version = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(SnapshotMagic.Length));
        if (version != SnapshotVersion)
            throw RecordCodec.DataError($"Unsupported snapshot version {version}.");

        int end = data.Length - ChecksumBytes;
        if (BinaryPrimitives.ReadUInt64LittleEndian(data.AsSpan(end)) != Checksum(data.AsSpan(0, end)))
            throw new InvalidDataException("Snapshot is damaged or truncated (checksum mismatch).");
        // The stream ends before the checksum, so reading too far raises EndOfStreamException
        // instead of taking checksum bytes for state.
        return new BinaryReader(new MemoryStream(data, 0, end) { Position = SnapshotHeaderBytes });
    }

    private static ulong Checksum(ReadOnlySpan<byte> data)
    {
        var hash = new Fnv64();
        foreach (byte value in data)
            hash.Add(value);
        return hash.Value;
    }

    // The start checkpoint, skills and cards are left to the run and the player, which hold their present values.
    private void WriteConfig(BinaryWriter writer)
    {
        writer.Write(_cfg.RulesVersion);
        writer.Write(_cfg.Seed);
        writer.Write(_cfg.PlayerLevel);
        writer.Write(_cfg.MonsterCap);
        writer.Write(_cfg.CritChancePpm);
        writer.Write(_cfg.CardDamagePpm);
        writer.Write(_cfg.CardHpPpm);
        writer.Write(_cfg.MonsterHpPpm);
        writer.Write(_cfg.MonsterDamagePpm);
        // No arena is stored as 0.
        writer.Write(_cfg.Arena?.Apothem ?? 0);
    }

    private static SimConfig ReadConfig(BinaryReader reader)
    {
        // Read and checked before the other fields, so that a snapshot on unsupported rules is
        // refused by its version number.
        int rules = reader.ReadInt32();
        if (!PlaysRules(rules))
        {
            throw RecordCodec.DataError(
                $"Snapshot was made on rules version {rules}, this core plays {MinRulesVersion} to {RulesVersion}.");
        }

        // Initializers run from top to bottom, so the order of these lines is the order of reading
        // and must match WriteConfig.
        return new SimConfig
        {
            RulesVersion = rules,
            Seed = reader.ReadUInt64(),
            PlayerLevel = reader.ReadInt32(),
            MonsterCap = reader.ReadInt32(),
            CritChancePpm = reader.ReadInt64(),
            CardDamagePpm = reader.ReadInt64(),
            CardHpPpm = reader.ReadInt64(),
            MonsterHpPpm = reader.ReadInt64(),
            MonsterDamagePpm = reader.ReadInt64(),
            Arena = RecordCodec.ArenaFromApothem(reader.ReadInt64()),
        };
    }

    private void WriteTimeline(BinaryWriter writer)
    {
        writer.Write(Tick);
        writer.Write((int)Phase);
        writer.Write(_rng.State);
        writer.Write(_loot.State);
        writer.Write(_nextId);
        writer.Write(_waveStartTick);
        writer.Write(_windowStartTick);
        writer.Write((int)_windowChoice);
        writer.Write(_pending.Count);
        foreach (PendingSpawn spawn in _pending)
        {
            writer.Write(spawn.Tick);
            // Only the kind's id is stored; reading looks the definition up again.
            writer.Write(spawn.Def.Id);
        }
    }

    private void ReadTimeline(BinaryReader reader)
    {
        Tick = reader.ReadInt32();
        Phase = (SimPhase)reader.ReadInt32();
        _rng = new Rng(reader.ReadUInt64());
        _loot = new Rng(reader.ReadUInt64());
        _nextId = reader.ReadInt32();
        _waveStartTick = reader.ReadInt32();
        _windowStartTick = reader.ReadInt32();
        _windowChoice = (WindowChoice)reader.ReadInt32();
        // Drops whatever the constructor queued, leaving only the saved spawns.
        _pending.Clear();
        for (int left = reader.ReadInt32(); left > 0; left--)
            _pending.Add(new PendingSpawn(reader.ReadInt32(), reader.ReadMonsterKind()));
    }

    private void ReadState(BinaryReader reader)
    {
        ReadTimeline(reader);
        Monsters.ReplaceWith(reader.ReadList(reader.ReadInt32(), SnapshotCodec.ReadMonster));
        Projectiles.ReplaceWith(reader.ReadList(reader.ReadInt32(), SnapshotCodec.ReadProjectile));
        Zones.ReplaceWith(reader.ReadList(reader.ReadCount(), SnapshotCodec.ReadZone));
        // The snapshot does not hold this flag, so it is set in any case.
        _sweepNeeded = true;

        // The stored maximum hit points and damage stat give way to what the configuration and the cards make them.
        reader.ReadPlayer(Player);
        // Needs the cards just read, and must run before the state hash check, which folds the
        // maximum hit points.
        ApplyCards();

        reader.ReadRun(Run);
        reader.ReadLadder(_cfg.Record);
    }
}
