/*
 * Turns sized lines of flex items into frames for the child boxes. PlaceLines has SizeLines break
 * and flex the items first, then walks the lines across the box; PlaceLine walks the items along
 * one line, and PlaceItem converts main and cross into x and y and hands the frame to the child,
 * which lays out its own content. The far corners come back up the same way, to become the box's
 * extent.
 */
using System.Numerics;

namespace Vaultbrink.Engine.Ui;

internal readonly ref partial struct FlexFlow
{
    /// <returns>The far corner of the items' margins.</returns>
    private Vector2 PlaceLines()
    {
        (int count, float thickness) = SizeLines();
        // Without items the count is 0 and the divisions below may give infinity, but the loop
        // does not run and the extent stays zero.
        float spare = _room[(int)_cross] - thickness;
        Spacing spacing = Spacing.Of(_box.Style.AlignContent, spare, count);
        float stretch = _box.Style.AlignContent == Alignment.Stretch && spare > 0f ? spare / count : 0f;

        Vector2 extent = Vector2.Zero;
        float across = spacing.Before;
        // SizeLines left each line's length on its first item; it is at least 1, so the walk moves
        // on.
        for (Span<FlexItem> rest = _items; !rest.IsEmpty; rest = rest[rest[0].LineLength..])
        {
            float lineThickness = rest[0].LineThickness + stretch;
            extent = Vector2.Max(extent, PlaceLine(rest[..rest[0].LineLength], across, lineThickness));
            across += lineThickness + CrossGap + spacing.Between;
        }
        return extent;
    }

    private Vector2 PlaceLine(Span<FlexItem> line, float across, float thickness)
    {
        float spare = _room[(int)_main] - LengthOf(line);
        int autoMargins = CountAutoMargins(line);
        // Automatic margins take positive spare room in equal parts, 90 among three giving 30
        // each, and leave nothing to justify. When the line overflows they are zero and the
        // alignment applies to the negative spare.
        float autoMargin = autoMargins > 0 && spare > 0f ? spare / autoMargins : 0f;
        Spacing spacing = autoMargin > 0f ? default : Spacing.Of(_box.Style.JustifyContent, spare, line.Length);

        Vector2 extent = Vector2.Zero;
        float along = spacing.Before;
        foreach (ref FlexItem item in line)
        {
            ref readonly Sides<Length> margin = ref item.Box.Style.Margin;
            float before = margin.Start(_main).IsAuto ? autoMargin : item.Margin.Start(_main);
            float outer = before + item.Main + (margin.End(_main).IsAuto ? autoMargin : item.Margin.End(_main));
            // Reversal mirrors the item with its margins: in a room of 300, an outer size of 100
            // at 0 starts at 200.
            float start = _box.Style.IsReversed ? _room[(int)_main] - along - outer : along;
            // This may still change the item's cross size, so it has to come before PlaceItem.
            float offset = AlignAcross(ref item, thickness);
            extent = Vector2.Max(extent, PlaceItem(item, start + before, across + offset));
            along += outer + MainGap + spacing.Between;
        }
        return extent;
    }

    private int CountAutoMargins(Span<FlexItem> line)
    {
        int count = 0;
        foreach (ref FlexItem item in line)
        {
            ref readonly Sides<Length> margin = ref item.Box.Style.Margin;
            count += (margin.Start(_main).IsAuto ? 1 : 0) + (margin.End(_main).IsAuto ? 1 : 0);
        }
        return count;
    }

    /// <summary>Stretches the item if it asks for that and gives its offset within the line.</summary>
    private float AlignAcross(ref FlexItem item, float thickness)
    {
        float available = thickness - item.Margin.Along(_cross);
        if (item.Stretches)
        {
            // A maximum can keep the item short of the line; what is then left over goes to the
            // alignment below. In a row the stretched size is a height, and it counts as definite.
            item.Cross = Clamp(item, _cross, available);
            item.HasDefiniteHeight |= IsRow;
        }
        Alignment alignment = item.Box.Style.AlignSelf ?? _box.Style.AlignItems;
        return item.Margin.Start(_cross)
            + Spacing.Offset(item.Box.Style.Margin, _cross, alignment, available - item.Cross);
    }

    private Vector2 PlaceItem(in FlexItem item, float along, float across)
    {
        Rect frame = IsRow
            ? new Rect(along, across, item.Main, item.Cross)
            : new Rect(across, along, item.Cross, item.Main);
        frame = frame.Offset(new Vector2(_box.Edges.Left, _box.Edges.Top));

        ref readonly Sides<Length> inset = ref item.Box.Style.Inset;
        // Insets on an item in the flow only shift it: left wins over right and top over bottom,
        // and a right inset of 5 moves it 5 to the left.
        Vector2 shift = new(
            inset.Left.Resolve(_reference.X, -inset.Right.Resolve(_reference.X, 0f)),
            inset.Top.Resolve(_reference.Y, -inset.Bottom.Resolve(_reference.Y, 0f)));
        item.Box.Place(frame.Offset(shift), item.HasDefiniteHeight);
        // The unshifted frame is used, so such a shift does not change the extent.
        return new Vector2(frame.Right + item.Margin.Right, frame.Bottom + item.Margin.Bottom);
    }
}
