namespace Vaultbrink.Engine.Ui;

/// <summary>How spare room is shared out: what goes before the first box and what between any two.</summary>
internal readonly record struct Spacing(float Before, float Between)
{
    /// <param name="spare">Negative when the boxes overflow.</param>
    public static Spacing Of(Alignment alignment, float spare, int count) => alignment switch
    {
        Alignment.Center => new(spare / 2f, 0f),
        Alignment.End => new(spare, 0f),
        Alignment.SpaceBetween when spare > 0f && count > 1 => new(0f, spare / (count - 1)),
        Alignment.SpaceAround when spare > 0f => new(spare / count / 2f, spare / count),
        Alignment.SpaceEvenly when spare > 0f => new(spare / (count + 1), spare / (count + 1)),
        _ => default,
    };

    /// <summary>
    /// The offset of a box alone in its room. Automatic margins take the spare room before alignment does.
    /// </summary>
    public static float Offset(in Sides<Length> margin, Axis axis, Alignment alignment, float spare)
    {
        if (margin.Start(axis).IsAuto)
            return Math.Max(0f, margin.End(axis).IsAuto ? spare / 2f : spare);
        return margin.End(axis).IsAuto ? 0f : Of(alignment, spare, 1).Before;
    }
}
