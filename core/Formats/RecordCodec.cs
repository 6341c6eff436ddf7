namespace Vaultbrink.Core;

/// <summary>The records that the input log and the snapshot share. All numbers are little-endian.</summary>
internal static class RecordCodec
{
    /// <summary>
    /// Far deeper than any run gets. A wave grows with its floor, so without a bound four bytes of a file could ask
    /// for a billion monsters.
    /// </summary>
    public const int MaxFloor = 100_000;

    public static void WriteVec(this BinaryWriter writer, Vec2 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
    }

    public static Vec2 ReadVec(this BinaryReader reader) => new(reader.ReadInt64(), reader.ReadInt64());

    public static void WriteSkill(this BinaryWriter writer, EquippedSkill skill)
    {
        writer.Write(skill.Def is not null);
        if (skill.Def is null)
            return;

        writer.WriteSkillDef(skill.Def);
        writer.Write(skill.Level);
    }

    public static EquippedSkill ReadSkill(this BinaryReader reader) =>
        reader.ReadBoolean() ? new EquippedSkill(reader.ReadSkillDef(), reader.ReadInt32()) : default;

    public static void WriteCard(this BinaryWriter writer, CardRef card)
    {
        writer.Write((byte)card.Id);
        writer.Write((byte)card.Variant);
        writer.Write((byte)card.Level);
    }

    public static CardRef ReadCard(this BinaryReader reader)
    {
        var card = new CardRef(reader.ReadByte(), (CardVariant)reader.ReadByte(), reader.ReadByte());
        if (card.IsEmpty)
            return default;
        if (Cards.Find(card.Id) is null || !Enum.IsDefined(card.Variant) || card.Level is < 1 or > Cards.MaxLevel)
            throw new InvalidDataException($"Bad card {card}.");
        return card;
    }

    public static void WriteLoadout(
        this BinaryWriter writer, ReadOnlySpan<EquippedSkill> skills, ReadOnlySpan<CardRef> cards)
    {
        foreach (EquippedSkill skill in skills)
            writer.WriteSkill(skill);
        foreach (CardRef card in cards)
            writer.WriteCard(card);
    }

    public static void ReadLoadout(this BinaryReader reader, Span<EquippedSkill> skills, Span<CardRef> cards)
    {
        foreach (ref EquippedSkill skill in skills)
            skill = reader.ReadSkill();
        foreach (ref CardRef card in cards)
            card = reader.ReadCard();
    }

    /// <summary>Reads a string; its buffer grows with the bytes found, not with the length announced.</summary>
    public static string ReadText(this BinaryReader reader)
    {
        try
        {
            return reader.ReadString();
        }
        catch (Exception error) when (error is FormatException or (IOException and not EndOfStreamException))
        {
            throw new InvalidDataException("Bad string length.", error);
        }
    }

    /// <summary>An apothem of 0 stands for no arena.</summary>
    public static Arena? ArenaFromApothem(long apothem) => apothem switch
    {
        0 => null,
        > 0 and <= Arena.MaxApothem => Arena.Octagon(apothem),
        _ => throw DataError($"Arena size {apothem} is out of range."),
    };

    /// <summary>A data error whose numbers read the same in every culture.</summary>
    public static InvalidDataException DataError(FormattableString message) =>
        new(FormattableString.Invariant(message));

    /// <summary>Whether this is how the rules refuse values that no real run has, such as a negative ratio.</summary>
    public static bool IsRefusedByRules(Exception error) =>
        error is ArgumentOutOfRangeException or OverflowException or InvalidOperationException;

    private static void WriteSkillDef(this BinaryWriter writer, SkillDef def)
    {
        writer.Write(def.Id);
        writer.Write((int)def.Element);
        writer.Write((int)def.Shape);
        writer.Write(def.BaseRatioPpm);
        writer.Write(def.CooldownTicks);
        writer.Write(def.RadiusMilli);
        writer.Write(def.SpeedMilli);
    }

    // The record holds only some of a skill's numbers. The rest come with the catalogue's row, if these match it.
    private static SkillDef ReadSkillDef(this BinaryReader reader)
    {
        var stored = new SkillDef(
            id: reader.ReadText(),
            element: (Element)reader.ReadInt32(),
            shape: (SkillShape)reader.ReadInt32(),
            baseRatioPpm: reader.ReadInt64(),
            cooldownTicks: reader.ReadInt32(),
            radiusMilli: reader.ReadInt32(),
            speedMilli: reader.ReadInt32());
        return SkillDef.Find(stored.Id) is { } row && StoredNumbers(row) == StoredNumbers(stored) ? row : stored;
    }

    private static (Element, SkillShape, long, int, int, int) StoredNumbers(SkillDef def) =>
        (def.Element, def.Shape, def.BaseRatioPpm, def.CooldownTicks, def.RadiusMilli, def.SpeedMilli);
}
