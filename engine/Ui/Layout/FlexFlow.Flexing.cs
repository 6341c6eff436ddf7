namespace Vaultbrink.Engine.Ui;

internal readonly ref partial struct FlexFlow
{
    /// <summary>
    /// Grows or shrinks the items to fill the line. Those that reach a minimum or a maximum are frozen there, and the
    /// room is shared out again among the others.
    /// </summary>
    private void Flex(Span<FlexItem> line)
    {
        bool grows = LengthOf(line) < _room[(int)_main];
        if (!grows && _box.ScrollAxis == _main)
            return;

        foreach (ref FlexItem item in line)
            item.IsFrozen = Factor(item, grows) == 0f || (grows ? item.Basis > item.Main : item.Basis < item.Main);

        float firstSpare = SpareRoom(line);
        while (ShareOut(line, grows, firstSpare) is { } violation)
        {
            foreach (ref FlexItem item in line)
                item.IsFrozen |= violation == 0f || Math.Sign(item.Violation) == Math.Sign(violation);
        }
    }

    /// <returns>The sum of the violations; null when all items are frozen.</returns>
    private float? ShareOut(Span<FlexItem> line, bool grows, float firstSpare)
    {
        (float factors, float weights) = (0f, 0f);
        foreach (ref FlexItem item in line)
        {
            if (!item.IsFrozen)
                (factors, weights) = (factors + Factor(item, grows), weights + Weight(item, grows));
        }
        if (weights <= 0f)
            return null;

        // Factors that add up to less than 1 ask for only that fraction of the room.
        float spare = SpareRoom(line);
        if (factors < 1f)
            spare = MathF.MinMagnitude(spare, firstSpare * factors);

        float violation = 0f;
        foreach (ref FlexItem item in line)
        {
            if (item.IsFrozen)
                continue;
            float wanted = item.Basis + spare * Weight(item, grows) / weights;
            item.Main = Clamp(item, _main, wanted);
            item.Violation = (item.Main - wanted).Or(0f);
            violation += item.Violation;
        }
        return violation;
    }

    /// <summary>The room that is left when the items that still flex are counted at their basis.</summary>
    private float SpareRoom(Span<FlexItem> line)
    {
        float spare = _room[(int)_main] - LengthOf(line);
        foreach (ref FlexItem item in line)
            spare += item.IsFrozen ? 0f : item.Main - item.Basis;
        return spare;
    }

    private static float Factor(in FlexItem item, bool grows) => grows ? item.Box.Style.Grow : item.Box.Style.Shrink;

    /// <summary>A long item gives up more than a short one.</summary>
    private float Weight(in FlexItem item, bool grows) =>
        grows ? Factor(item, grows) : Factor(item, grows) * (item.Basis - item.Box.Edges.Along(_main));
}
