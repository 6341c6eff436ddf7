/*
 * Sizes the flow children of a box, either to find the height it needs at a width (Measure) or to
 * place them in its frame (Arrange). The constructor prepares one item per visible child that is
 * not absolute, with a basis and a clamped main size. SizeLines then breaks the items into lines,
 * flexes each line and finds its thickness, and Arrange goes on to PlaceLines. Measuring recurses:
 * a child's content height may run another flow on that child. The items live in a pooled array,
 * so a flow must be disposed after use.
 */
using System.Buffers;
using System.Numerics;

namespace Vaultbrink.Engine.Ui;

/// <summary>One run of the flexbox algorithm over the children of a box.</summary>
internal readonly ref partial struct FlexFlow : IDisposable
{
    /// <summary>Keeps rounding errors from wrapping three thirds onto two lines.</summary>
    private const float Slack = 0.02f;

    private readonly LayoutBox _box;
    /// <summary>
    /// The pool may hand out a longer array than asked for, so the code works on the filled part,
    /// _items.
    /// </summary>
    private readonly FlexItem[] _rented;
    private readonly Span<FlexItem> _items;
    private readonly Axis _main;
    private readonly Axis _cross;

    /// <summary>The content box; its height is NaN while it is being measured.</summary>
    private readonly Vector2 _room;

    /// <summary>What the children's percentages refer to.</summary>
    private readonly Vector2 _reference;

    private FlexFlow(LayoutBox box, Vector2 size, bool hasDefiniteHeight)
    {
        _box = box;
        _main = box.Style.Direction;
        _cross = IsRow ? Axis.Vertical : Axis.Horizontal;
        // Math.Max passes NaN on, so an unknown height stays unknown here instead of becoming 0.
        _room = new Vector2(
            Math.Max(0f, size.X - box.Edges.Along(Axis.Horizontal)),
            Math.Max(0f, size.Y - box.Edges.Along(Axis.Vertical)));
        // A height that comes from the content cannot be what the children's percentages refer to,
        // so it is NaN here even when the room's height is known. The fields above must be set
        // before Prepare reads them.
        _reference = _room with { Y = hasDefiniteHeight ? _room.Y : float.NaN };

        _rented = ArrayPool<FlexItem>.Shared.Rent(box.Children.Count);
        int count = 0;
        foreach (LayoutBox child in box.Children)
        {
            if (child.Style is { IsHidden: false, IsAbsolute: false })
                _rented[count++] = Prepare(child);
        }
        _items = _rented.AsSpan(0, count);
    }

    private bool IsRow => _main == Axis.Horizontal;

    private float MainGap => IsRow ? _box.Style.ColumnGap : _box.Style.RowGap;

    private float CrossGap => IsRow ? _box.Style.RowGap : _box.Style.ColumnGap;

    /// <summary>The height that the box needs at a width.</summary>
    public static float Measure(LayoutBox box, float width)
    {
        float edges = box.Edges.Along(Axis.Vertical);
        if (box.Children.Count == 0)
            return edges;

        using FlexFlow flow = new(box, new Vector2(width, float.NaN), false);
        // A column has no height limit while it is measured, so it neither wraps nor flexes:
        // heights of 30 and 50 with a gap of 10 need 90, plus the edges.
        return edges + (flow.IsRow ? flow.SizeLines().Thickness : flow.LengthOf(flow._items));
    }

    /// <summary>Places the children within the box's frame and gives their extent.</summary>
    public static Vector2 Arrange(LayoutBox box, bool hasDefiniteHeight)
    {
        if (box.Children.Count == 0)
            return Vector2.Zero;

        using FlexFlow flow = new(box, box.Frame.Size, hasDefiniteHeight);
        // PlaceItem has already moved the items by the left and top edges, so the other two are
        // still to be added.
        return flow.PlaceLines() + new Vector2(box.Edges.Right, box.Edges.Bottom);
    }

    public void Dispose()
    {
        // Clearing keeps the pool from holding on to the boxes. It must come before the return,
        // after which the array may belong to another flow.
        _items.Clear();
        ArrayPool<FlexItem>.Shared.Return(_rented);
    }

    private FlexItem Prepare(LayoutBox child)
    {
        ref readonly LayoutStyle style = ref child.Style;
        // Clamping and measuring the child below depend on its edges.
        child.ResolveEdges(_room.X);
        FlexItem item = new()
        {
            Box = child,
            Margin = style.Margin.Resolve(_room.X),
            Basis = style.Basis.IsAuto
                ? (IsRow ? style.Width : style.Height).Resolve(_reference[(int)_main])
                : style.Basis.Resolve(_reference[(int)_main]),
            Stretches = (style.AlignSelf ?? _box.Style.AlignItems) == Alignment.Stretch
                && (IsRow ? style.Height : style.Width).IsAuto
                && !style.Margin.Start(_cross).IsAuto
                && !style.Margin.End(_cross).IsAuto,
        };

        // In a column the width comes first, because the content height used as a basis depends on
        // it.
        if (!IsRow)
        {
            item.Cross = WidthInColumn(item);
            item.HasDefiniteHeight = _reference.Y.IsKnown() || item.Basis.IsKnown();
        }
        if (!item.Basis.IsKnown())
            item.Basis = IsRow ? child.NaturalWidth : child.ContentHeight(item.Cross);
        // The basis itself stays unclamped, since Flex compares the two: a basis of 50 with a
        // minimum of 80 gives a main size of 80, and the item is frozen when the line shrinks.
        item.Basis = Math.Max(item.Basis, child.Edges.Along(_main));
        item.Main = Clamp(item, _main, item.Basis);
        return item;
    }

    private float WidthInColumn(in FlexItem item)
    {
        float available = _room.X - item.Margin.Along(Axis.Horizontal);
        float width = item.Box.Style.Width.Resolve(_room.X);
        // In a wrapping column the thickness of the lines is not known yet, so a stretching item
        // is fitted for now and AlignAcross widens it later.
        if (!width.IsKnown())
            width = item.Stretches && !_box.Style.Wraps ? available : item.Box.FittedWidth(available);
        return Clamp(item, Axis.Horizontal, width);
    }

    private float Clamp(in FlexItem item, Axis axis, float size) => item.Box.Clamp(axis, size, _reference[(int)axis]);

    private float LengthOf(Span<FlexItem> line)
    {
        // The maximum keeps an empty span at 0 instead of minus one gap.
        float length = MainGap * Math.Max(0, line.Length - 1);
        foreach (ref FlexItem item in line)
            length += item.Main + item.Margin.Along(_main);
        return length;
    }

    /// <summary>
    /// Breaks the items into lines and sizes them; gives the number of lines and their total thickness.
    /// </summary>
    private (int Count, float Thickness) SizeLines()
    {
        (int count, float thickness) = (0, 0f);
        for (Span<FlexItem> rest = _items; !rest.IsEmpty; rest = rest[rest[0].LineLength..])
        {
            Span<FlexItem> line = rest[..CountFitting(rest)];
            // Flexing comes before SizeAcross, because in a row the final width decides the
            // content height.
            Flex(line);
            line[0].LineLength = line.Length;
            line[0].LineThickness = SizeAcross(line);
            thickness += line[0].LineThickness + (count++ > 0 ? CrossGap : 0f);
        }
        return (count, thickness);
    }

    private int CountFitting(Span<FlexItem> items)
    {
        if (!_box.Style.Wraps)
            return items.Length;

        // Starting at minus one gap cancels the gap added with the first item. In a room of 200,
        // items of 90 with gaps of 10 reach 90, 190 and 290, so two fit. The first item is
        // accepted at any size, which keeps SizeLines moving, and a NaN room never breaks a line.
        float length = -MainGap;
        for (int index = 0; index < items.Length; index++)
        {
            length += MainGap + items[index].Main + items[index].Margin.Along(_main);
            if (index > 0 && length > _room[(int)_main] + Slack)
                return index;
        }
        return items.Length;
    }

    private float SizeAcross(Span<FlexItem> line)
    {
        bool fillsRoom = !_box.Style.Wraps && _room[(int)_cross].IsKnown();
        float thickness = 0f;
        foreach (ref FlexItem item in line)
        {
            // Column items got their width in Prepare. A stretching item in a single line of known
            // height is not measured, as AlignAcross sizes it from the line.
            if (IsRow && !(fillsRoom && item.Stretches))
            {
                float height = item.Box.Style.Height.Resolve(_reference.Y);
                item.HasDefiniteHeight = height.IsKnown();
                item.Cross = Clamp(item, _cross, height.IsKnown() ? height : item.Box.ContentHeight(item.Main));
            }
            thickness = Math.Max(thickness, item.Cross + item.Margin.Along(_cross));
        }
        return fillsRoom ? _room[(int)_cross] : thickness;
    }
}
