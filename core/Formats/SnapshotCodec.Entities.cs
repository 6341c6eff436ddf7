/*
 * Writes monsters, projectiles, zones and the player to a snapshot and reads them back. A record
 * holds neither field names nor its own length, so the order and width of the writes are the
 * format, and a change to one side needs the same change in its partner. Object initializers run
 * their reads from top to bottom, which is what keeps them in step with the writer. Monsters,
 * shots and zones are built anew, while the player's record fills an existing object. Unknown
 * monster kinds and missing mandatory skills end in InvalidDataException.
 */
namespace Vaultbrink.Core;

internal static partial class SnapshotCodec
{
    public static MonsterDef ReadMonsterKind(this BinaryReader reader)
    {
        string id = reader.ReadText();
        // The match is exact and case-sensitive. The result is the shared table entry, not a copy,
        // so speed, range and timing come from the current table rather than from the snapshot.
        return MonsterDefs.All.FirstOrDefault(def => def.Id == id)
            ?? throw new InvalidDataException($"Unknown monster '{id}'.");
    }

    /// <summary>
    /// Of the kind, only the id is stored. Hp, MaxHp and Damage go in as they stand, because the
    /// kind's own numbers are those of the first floor.
    /// </summary>
    public static void WriteMonster(BinaryWriter writer, Monster monster)
    {
        writer.Write(monster.Id);
        writer.Write(monster.Def.Id);
        writer.WriteVec(monster.Pos);
        writer.Write(monster.Hp);
        writer.Write(monster.MaxHp);
        writer.Write(monster.Damage);
        writer.Write(monster.AttackReadyTick);
        writer.Write(monster.WindupEndTick);
        writer.Write(monster.Dead);
        writer.Write(monster.SlowUntilTick);
        monster.Reactions.WriteTo(writer);
    }

    public static Monster ReadMonster(BinaryReader reader)
    {
        // The id comes first in the record, but the constructor needs the kind that follows it.
        // Constructor arguments are evaluated before the initializer, so the id has to be read
        // into a local first.
        int id = reader.ReadInt32();
        var monster = new Monster(reader.ReadMonsterKind())
        {
            Id = id,
            Pos = reader.ReadVec(),
            Hp = reader.ReadInt64(),
            MaxHp = reader.ReadInt64(),
            Damage = reader.ReadInt64(),
            AttackReadyTick = reader.ReadInt32(),
            WindupEndTick = reader.ReadInt32(),
            Dead = reader.ReadBoolean(),
            SlowUntilTick = reader.ReadInt32(),
        };
        // The reactions close the record, so they are read only once the initializer has taken all
        // the fields before them.
        monster.Reactions.ReadFrom(reader);
        return monster;
    }

    public static void WriteProjectile(BinaryWriter writer, Projectile shot)
    {
        writer.Write(shot.Id);
        writer.Write(shot.FromPlayer);
        writer.WriteVec(shot.Pos);
        writer.WriteVec(shot.Velocity);
        writer.Write(shot.ExpireTick);
        writer.Write(shot.FixedDamage);
        writer.WriteSkill(shot.Skill);
        writer.Write(shot.Dead);
    }

    public static Projectile ReadProjectile(BinaryReader reader)
    {
        var shot = new Projectile
        {
            Id = reader.ReadInt32(),
            FromPlayer = reader.ReadBoolean(),
            Pos = reader.ReadVec(),
            Velocity = reader.ReadVec(),
            ExpireTick = reader.ReadInt32(),
            FixedDamage = reader.ReadInt64(),
            Skill = reader.ReadSkill(),
            Dead = reader.ReadBoolean(),
        };
        // Only a player's shot must have a skill; a monster's deals FixedDamage and may have none.
        // The check comes after the whole record has been read.
        return shot is { FromPlayer: true, Skill.Def: null } ? throw MissingSkill() : shot;
    }

    public static void WriteZone(BinaryWriter writer, Zone zone)
    {
        writer.Write(zone.Id);
        writer.WriteVec(zone.Pos);
        writer.WriteVec(zone.Velocity);
        writer.Write(zone.ExpireTick);
        writer.Write(zone.NextPulseTick);
        writer.Write(zone.RadiusMicro);
        writer.WriteSkill(zone.Skill);
        writer.Write(zone.Slot);
        writer.Write(zone.Dead);
    }

    public static Zone ReadZone(BinaryReader reader)
    {
        var zone = new Zone
        {
            Id = reader.ReadInt32(),
            Pos = reader.ReadVec(),
            Velocity = reader.ReadVec(),
            ExpireTick = reader.ReadInt32(),
            NextPulseTick = reader.ReadInt32(),
            RadiusMicro = reader.ReadInt64(),
            Skill = reader.ReadSkill(),
            Slot = reader.ReadInt32(),
            Dead = reader.ReadBoolean(),
        };
        // Unlike a shot, a zone has no case without a skill, so an empty one is refused whatever
        // the other fields hold.
        return zone.Skill.Def is null ? throw MissingSkill() : zone;
    }

    public static void WritePlayer(this BinaryWriter writer, PlayerState player)
    {
        writer.WriteVec(player.Pos);
        writer.Write(player.Hp);
        writer.Write(player.MaxHp);
        writer.Write(player.DamageStat);
        writer.Write(player.Level);
        writer.WriteVec(player.Aim);
        writer.Write(player.NextBasicTick);
        writer.Write(player.DodgeEndTick);
        writer.Write(player.DodgeReadyTick);
        writer.Write(player.InvulnerableUntilTick);
        writer.WriteVec(player.DodgeDir);
        writer.Write(player.Downed);
        writer.Write(player.DownedTick);
        writer.Write(player.SelfReviveAvailable);
        // No count precedes these ticks, nor the skills and cards after them. The reader takes
        // exactly PlayerState.SkillSlots ticks, so a different number here would shift every later
        // field.
        writer.WriteInts(player.SkillReadyTick);
        writer.WriteLoadout(player.Skills.AsSpan(), player.Cards.AsSpan());
        writer.Write(player.Shield);
        writer.Write(player.KillStreak);
        writer.Write(player.RegenCarry);
        writer.Write(player.LifestealCarry);
        writer.Write(player.SkillShield);
        writer.Write(player.SkillShieldEndTick);
    }

    /// <summary>
    /// Assigns each field as soon as it is read, so data that ends early leaves the player partly
    /// overwritten.
    /// </summary>
    public static void ReadPlayer(this BinaryReader reader, PlayerState player)
    {
        player.Pos = reader.ReadVec();
        player.Hp = reader.ReadInt64();
        player.MaxHp = reader.ReadInt64();
        player.DamageStat = reader.ReadInt64();
        player.Level = reader.ReadInt32();
        player.Aim = reader.ReadVec();
        player.NextBasicTick = reader.ReadInt32();
        player.DodgeEndTick = reader.ReadInt32();
        player.DodgeReadyTick = reader.ReadInt32();
        player.InvulnerableUntilTick = reader.ReadInt32();
        player.DodgeDir = reader.ReadVec();
        player.Downed = reader.ReadBoolean();
        player.DownedTick = reader.ReadInt32();
        player.SelfReviveAvailable = reader.ReadBoolean();
        player.SkillReadyTick.ReplaceWith(reader.ReadInts(PlayerState.SkillSlots));
        // The lengths of the two spans decide how many skills and cards are read, and the entries
        // are replaced in place.
        reader.ReadLoadout(player.Skills.Items, player.Cards.Items);
        player.Shield = reader.ReadInt64();
        player.KillStreak = reader.ReadInt32();
        player.RegenCarry = reader.ReadInt64();
        player.LifestealCarry = reader.ReadInt64();
        player.SkillShield = reader.ReadInt64();
        player.SkillShieldEndTick = reader.ReadInt32();
    }

    // The simulation relies on every zone and every shot of the player having its skill.
    private static InvalidDataException MissingSkill() => new("Snapshot holds a shot or zone without a skill.");
}
