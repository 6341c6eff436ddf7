/*
 * Holds the flexbox inputs of one box, which the layout properties in StyleProperties write. The
 * empty parameter list lets new LayoutStyle() run the field initialisers; default(LayoutStyle)
 * skips them, so Shrink would be 0 instead of 1.
 */
namespace Vaultbrink.Engine.Ui;

/// <summary>The properties that decide where a box goes. Sizes are those of the border box.</summary>
internal record struct LayoutStyle()
{
    public bool IsHidden;
    public bool IsAbsolute;
    public Axis Direction = Axis.Vertical;
    public bool IsReversed;
    public bool Wraps;
    public Alignment JustifyContent = Alignment.Start;
    public Alignment AlignItems = Alignment.Stretch;
    public Alignment AlignContent = Alignment.Stretch;
    /// <summary>
    /// Null stands for "auto", which keeps it apart from each real alignment.
    /// </summary>
    public Alignment? AlignSelf;
    public float Grow;
    public float Shrink = 1f;
    public Length Basis;
    public Length Width;
    public Length Height;
    public Length MinWidth;
    public Length MinHeight;
    public Length MaxWidth;
    public Length MaxHeight;
    public float RowGap;
    public float ColumnGap;
    public Sides<Length> Inset;
    public Sides<Length> Margin = new(0f);
    public Sides<Length> Padding = new(0f);
    public Sides<float> Border;
}
