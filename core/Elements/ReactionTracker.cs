namespace Vaultbrink.Core;

/// <summary>The element mark on one monster and the cooldowns of the reactions it has suffered.</summary>
public sealed class ReactionTracker
{
    public const int TicksPerSecond = 30;
    public const int MarkTicks = 3 * TicksPerSecond;
    public const int CooldownTicks = 3 * TicksPerSecond / 2;
    public const int EclipseCooldownTicks = 8 * TicksPerSecond;

    private readonly int[] _cooldownUntil = new int[ReactionTable.Count];
    private int _markUntil;

    /// <summary>Stays set after the mark's time has run out; only a reaction clears it.</summary>
    public bool HasMark { get; private set; }

    /// <summary>Meaningful only while <see cref="HasMark"/>.</summary>
    public Element Mark { get; private set; }

    public bool Apply(Element hit, int tick, out Reaction reaction) => Apply(hit, tick, MarkTicks, out reaction);

    /// <summary>A hit either reacts with the mark and consumes it (true), or becomes the new mark (false).</summary>
    public bool Apply(Element hit, int tick, int markTicks, out Reaction reaction)
    {
        bool marked = HasMark && tick < _markUntil;
        if (marked && ReactionTable.TryGet(Mark, hit, out reaction) && tick >= _cooldownUntil[reaction.Id])
        {
            int cooldown = reaction.Kind == ReactionKind.Eclipse ? EclipseCooldownTicks : CooldownTicks;
            _cooldownUntil[reaction.Id] = tick + cooldown;
            HasMark = false;
            return true;
        }

        HasMark = true;
        Mark = hit;
        _markUntil = tick + markTicks;
        reaction = default;
        return false;
    }

    internal void WriteTo(BinaryWriter writer)
    {
        writer.Write(HasMark);
        writer.Write((int)Mark);
        writer.Write(_markUntil);
        foreach (int tick in _cooldownUntil)
            writer.Write(tick);
    }

    internal void ReadFrom(BinaryReader reader)
    {
        HasMark = reader.ReadBoolean();
        Mark = (Element)reader.ReadInt32();
        _markUntil = reader.ReadInt32();
        for (int id = 0; id < _cooldownUntil.Length; id++)
            _cooldownUntil[id] = reader.ReadInt32();
    }
}
