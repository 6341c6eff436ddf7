using System.Numerics;
using Vaultbrink.Engine.Input;
using Vaultbrink.Engine.Rendering;

namespace Vaultbrink.Engine.Ui;

/// <summary>
/// A box whose children may be longer than it is in one direction, and are scrolled into view. A finger can pull them
/// beyond their ends, from where they spring back.
/// </summary>
public sealed partial class ScrollView : UiElement
{
    // The scrollbar is sized in font sizes, so that it suits a desktop's units and a phone's alike.
    private const float ThumbWidthEm = 0.28f;
    private const float ThumbLeastLengthEm = 2f;
    private const float ThumbGripEm = 0.7f;

    private static readonly Color ThumbColor = Color.White.WithAlpha(0.3f);

    private float _offset;
    private float _rangeSeen;

    public ScrollView(Axis direction = Axis.Vertical)
        : base("scroll-view") => Direction = direction;

    public Axis Direction
    {
        get;
        set
        {
            Box.ScrollAxis = field = value;
            Box.Invalidate();
            RequestStyle();
        }
    }

    /// <summary>How far the content is scrolled, in UI units. The next layout brings it within range.</summary>
    public float ScrollOffset
    {
        get => _offset;
        set
        {
            // A finger that is still down needs its glide, to spring back from beyond an end.
            if (_drag is null)
                StopGliding();
            MoveTo(value);
        }
    }

    public float MaxScrollOffset => Math.Max(0f, Along(Box.Extent) - Along(Box.Frame.Size));

    /// <summary>UI units for each line that the wheel scrolls.</summary>
    public float WheelStep { get; set; } = 60f;

    /// <summary>A thin bar lies over the content while there is something to scroll.</summary>
    public bool ShowsScrollbar
    {
        get;
        set
        {
            field = value;
            RequestRepaint();
        }
    } = true;

    private protected override Vector2 ContentShift =>
        Direction == Axis.Vertical ? new(0f, -_offset) : new(-_offset, 0f);

    private protected override Rect ContentInk => ShowsScrollbar ? Strip(0f, Track.Length, ThumbWidthEm) : default;

    private bool HasThumb => ShowsScrollbar && MaxScrollOffset >= 1f;

    private float OffsetInRange => Math.Clamp(_offset, 0f, MaxScrollOffset);

    private (float Length, float Thumb) Track
    {
        get
        {
            float length = Along(LocalRect.Inset(BorderWidths).Size);
            float least = Math.Min(length / 2f, ThumbLeastLengthEm * Computed.Inherited.Text.Size);
            return (length, Math.Max(least, length * length / (length + MaxScrollOffset)));
        }
    }

    private protected override void OnStyled(FontCache fonts, ref LayoutStyle layout)
    {
        if (Direction == Axis.Horizontal)
            layout.Direction = Axis.Horizontal;
    }

    private protected override void OnPlaced()
    {
        if (_drag is null && !IsGliding)
            MoveTo(OffsetInRange);
        if (ShowsScrollbar && _rangeSeen != MaxScrollOffset)
            RequestRepaint();
        _rangeSeen = MaxScrollOffset;
    }

    private protected override bool CoversChildrenAt(Vector2 point) =>
        HasThumb && Thumb(ThumbGripEm).Contains(ToLocal(point));

    private protected override bool PaintsOverChildren => HasThumb;

    private protected override void PaintOverChildren(Brush brush)
    {
        if (!HasThumb)
            return;
        Rect thumb = brush.Snap(Thumb(ThumbWidthEm));
        Vector4 radii = new(Math.Min(thumb.Width, thumb.Height) / 2f);
        brush.Fill(new BoxShape(thumb, radii), Computed.ScrollbarColor ?? ThumbColor);
    }

    private protected override void React(PointerEvent pointer)
    {
        if (pointer.Action != PointerAction.Wheel)
        {
            FollowDrag(pointer);
            return;
        }

        if (MaxScrollOffset == 0f)
            return;

        // Most mice have only the one wheel, so it also moves a horizontal view.
        float lines = Along(pointer.WheelDelta) != 0f ? Along(pointer.WheelDelta) : pointer.WheelDelta.Y;
        ScrollOffset += lines * WheelStep;
        pointer.StopPropagation();
    }

    private bool GrabsThumb(PointerEvent pointer) =>
        pointer is { PointerKind: PointerKind.Mouse, Button: PointerButton.Primary }
        && CoversChildrenAt(pointer.Position);

    private float Along(Vector2 vector) => vector[(int)Direction];

    private void MoveTo(float offset)
    {
        if (offset != _offset)
            RequestRepaintWithDescendants();
        _offset = offset;
    }

    private Rect Thumb(float widthEm) =>
        Strip((Track.Length - Track.Thumb) * OffsetInRange / MaxScrollOffset, Track.Thumb, widthEm);

    /// <summary>A stretch of the right or the bottom edge.</summary>
    private Rect Strip(float start, float length, float widthEm)
    {
        Rect inside = LocalRect.Inset(BorderWidths);
        float width = widthEm * Computed.Inherited.Text.Size;
        return Direction == Axis.Vertical
            ? new Rect(inside.Right - width, inside.Y + start, width, length)
            : new Rect(inside.X + start, inside.Bottom - width, length, width);
    }
}
