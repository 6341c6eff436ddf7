using System.Numerics;

namespace Vaultbrink.Engine.Ui;

/// <summary>
/// A box of the flex layout. Widths are settled on the way down the tree and heights on the way up; a box remembers its
/// answers until it or something inside it changes.
/// </summary>
internal sealed partial class LayoutBox
{
    private LayoutStyle _style = new();
    private bool _isStale = true;
    private (float Width, float Height) _measured = (float.NaN, 0f);
    private (Vector2 Size, bool HasDefiniteHeight) _arranged;

    public LayoutBox? Parent { get; private set; }

    public List<LayoutBox> Children { get; } = [];

    public ref readonly LayoutStyle Style => ref _style;

    /// <summary>Set on the childless box that holds an element's text.</summary>
    public TextBlock? Text { get; init; }

    /// <summary>The box asks for no width of its own: what is typed into a field does not widen it.</summary>
    public bool IgnoresContentWidth { get; init; }

    /// <summary>The children may be longer than the box in this direction.</summary>
    public Axis? ScrollAxis { get; set; }

    /// <summary>The border box, relative to that of the parent.</summary>
    public Rect Frame { get; private set; }

    /// <summary>Border and padding together.</summary>
    public Sides<float> Edges { get; private set; }

    /// <summary>
    /// The size that would hold all children in the flow, with their margins and the box's own edges.
    /// </summary>
    public Vector2 Extent { get; private set; }

    /// <summary>Counts the times that the children were placed.</summary>
    public int Arrangements { get; private set; }

    public void SetStyle(in LayoutStyle style)
    {
        if (style == _style)
            return;
        _style = style;
        Invalidate();
        // A hidden box stays stale while its parent is laid out, so the walk above may have ended early.
        Parent?.Invalidate();
    }

    public void Insert(int index, LayoutBox child)
    {
        Children.Insert(index, child);
        child.Parent = this;
        Invalidate();
    }

    public void RemoveAt(int index)
    {
        Children[index].Parent = null;
        Children.RemoveAt(index);
        Invalidate();
    }

    public void Invalidate()
    {
        for (LayoutBox? box = this; box is { _isStale: false }; box = box.Parent)
        {
            box._isStale = true;
            box.ForgetMeasures();
        }
    }

    /// <summary>Percentages of padding refer to the parent's width, so the parent calls this before all else.</summary>
    public void ResolveEdges(float parentWidth)
    {
        Sides<float> edges = _style.Padding.Resolve(parentWidth).Plus(_style.Border);
        if (edges == Edges)
            return;
        Edges = edges;
        _isStale = true;
        _measured.Width = float.NaN;
    }

    /// <summary>The height that the content needs at a width, edges included.</summary>
    public float ContentHeight(float width)
    {
        if (_measured.Width != width)
            _measured = (width, Text?.HeightAt(width) ?? FlexFlow.Measure(this, width));
        return _measured.Height;
    }

    /// <param name="hasDefiniteHeight">The height is not the content's, so percentages may refer to it.</param>
    public void Place(Rect frame, bool hasDefiniteHeight)
    {
        Frame = frame;
        if (!_isStale && _arranged == (frame.Size, hasDefiniteHeight))
            return;

        _isStale = false;
        _arranged = (frame.Size, hasDefiniteHeight);
        Arrangements++;
        Extent = FlexFlow.Arrange(this, hasDefiniteHeight);
        foreach (LayoutBox child in Children)
        {
            if (child._style is { IsAbsolute: true, IsHidden: false })
                AbsolutePlacement.Place(child, this);
        }
    }

    /// <summary>Keeps a size within the box's minimum and maximum; the minimum and the edges win.</summary>
    public float Clamp(Axis axis, float size, float parentSize)
    {
        (Length least, Length most) = axis == Axis.Horizontal
            ? (_style.MinWidth, _style.MaxWidth)
            : (_style.MinHeight, _style.MaxHeight);
        size = Math.Min(size, most.Resolve(parentSize, size));
        return Math.Max(size, Math.Max(least.Resolve(parentSize, 0f), Edges.Along(axis)));
    }

    private void ForgetMeasures()
    {
        _measured.Width = float.NaN;
        _naturalWidth = float.NaN;
        _narrowestWidth = float.NaN;
    }
}
