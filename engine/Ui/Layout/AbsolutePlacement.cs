/*
 * Gives a box that is out of the flow its frame, relative to the corner of the parent's border
 * box. LayoutBox.Place comes here after arranging the flow, when the parent's frame and edges are
 * set. The constructor resolves margins and insets; after that the width is settled, then the
 * height that may depend on it, then the position, which needs both.
 */
namespace Vaultbrink.Engine.Ui;

/// <summary>Places a box that is out of the flow against the padding box of its parent.</summary>
internal readonly struct AbsolutePlacement
{
    private readonly LayoutBox _box;
    private readonly LayoutBox _parent;
    private readonly Rect _area;
    private readonly Sides<float> _margin;

    /// <summary>NaN on the sides that are automatic.</summary>
    private readonly Sides<float> _inset;

    private AbsolutePlacement(LayoutBox box, LayoutBox parent)
    {
        _box = box;
        _parent = parent;
        _area = (parent.Frame with { X = 0f, Y = 0f }).Inset(parent.Style.Border);
        _margin = box.Style.Margin.Resolve(_area.Width);
        ref readonly Sides<Length> inset = ref box.Style.Inset;
        _inset = new Sides<float>(
            inset.Top.Resolve(_area.Height),
            inset.Right.Resolve(_area.Width),
            inset.Bottom.Resolve(_area.Height),
            inset.Left.Resolve(_area.Width));
    }

    public static void Place(LayoutBox box, LayoutBox parent) => new AbsolutePlacement(box, parent).Place();

    private void Place()
    {
        // Clamping and measuring read the box's edges, so these come first.
        _box.ResolveEdges(_area.Width);
        // An automatic width fills the room between two set insets: 300 with insets of 10 and 20
        // and no margins gives 270. If either inset is automatic the room is NaN, and the content
        // decides below.
        float width = _box.Style.Width.Resolve(_area.Width, RoomBetweenInsets(Axis.Horizontal));
        if (!width.IsKnown())
        {
            float taken = _inset.Left.Or(0f) + _inset.Right.Or(0f) + _margin.Along(Axis.Horizontal);
            width = _box.FittedWidth(_area.Width - taken);
        }
        width = _box.Clamp(Axis.Horizontal, width, _area.Width);

        float given = _box.Style.Height.Resolve(_area.Height, RoomBetweenInsets(Axis.Vertical));
        float height = _box.Clamp(Axis.Vertical, given.IsKnown() ? given : _box.ContentHeight(width), _area.Height);
        Rect frame = new(Start(Axis.Horizontal, width), Start(Axis.Vertical, height), width, height);
        // A height from the style or from two insets is definite; one measured from the content is
        // not, even when a limit changed it.
        _box.Place(frame, hasDefiniteHeight: given.IsKnown());
    }

    /// <summary>NaN unless both insets are set.</summary>
    private float RoomBetweenInsets(Axis axis) => _area.Size[(int)axis] - _inset.Along(axis) - _margin.Along(axis);

    private float Start(Axis axis, float size)
    {
        float origin = _area.Position[(int)axis];
        // The start inset wins when both are set. Spare room then goes to automatic margins alone:
        // 200 left over between two of them moves the box by 100.
        if (_inset.Start(axis).IsKnown())
        {
            float spare = (RoomBetweenInsets(axis) - size).Or(0f);
            return origin + _inset.Start(axis) + _margin.Start(axis)
                + Spacing.Offset(_box.Style.Margin, axis, Alignment.Start, spare);
        }
        return _inset.End(axis).IsKnown()
            ? origin + _area.Size[(int)axis] - _inset.End(axis) - _margin.End(axis) - size
            : StartAsOnlyChild(axis, size);
    }

    /// <summary>Without insets the box goes where it would if it were alone in the flow.</summary>
    private float StartAsOnlyChild(Axis axis, float size)
    {
        ref readonly LayoutStyle flow = ref _parent.Style;
        bool isAlong = axis == flow.Direction;
        // Unlike the insets, this refers to the parent's content box. A reversed flow mirrors the
        // offset: with 80 to spare, 0 becomes 80.
        float spare = _parent.Frame.Size[(int)axis] - _parent.Edges.Along(axis) - _margin.Along(axis) - size;
        Alignment alignment = isAlong ? flow.JustifyContent : _box.Style.AlignSelf ?? flow.AlignItems;
        float offset = Spacing.Of(alignment, spare, 1).Before;
        return _parent.Edges.Start(axis) + _margin.Start(axis) + (isAlong && flow.IsReversed ? spare - offset : offset);
    }
}
