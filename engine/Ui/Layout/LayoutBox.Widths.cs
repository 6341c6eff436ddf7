namespace Vaultbrink.Engine.Ui;

internal sealed partial class LayoutBox
{
    private float _naturalWidth = float.NaN;
    private float _narrowestWidth = float.NaN;

    /// <summary>The width that the content takes when nothing wraps.</summary>
    public float NaturalWidth => _naturalWidth.IsKnown() ? _naturalWidth : _naturalWidth = ContentWidth(false);

    /// <summary>The width that the content takes when everything wraps that can.</summary>
    private float NarrowestWidth => _narrowestWidth.IsKnown() ? _narrowestWidth : _narrowestWidth = ContentWidth(true);

    /// <summary>The natural width, narrowed to the available one as far as wrapping allows.</summary>
    public float FittedWidth(float available)
    {
        if (NaturalWidth <= available)
            return NaturalWidth;
        // A text can break inside a word or end in an ellipsis, so it takes what there is.
        return Math.Max(available, Text is null ? NarrowestWidth : 0f);
    }

    private float ContentWidth(bool narrowest)
    {
        if (Text is not null)
            return IgnoresContentWidth ? 0f : narrowest ? Text.NarrowestWidth : Text.NaturalWidth;

        bool sideBySide = _style.Direction == Axis.Horizontal && !(narrowest && _style.Wraps);
        float width = 0f;
        float gap = 0f;
        foreach (LayoutBox child in Children)
        {
            if (child._style.IsHidden || child._style.IsAbsolute)
                continue;
            float share = child.WidthInParent(narrowest);
            width = sideBySide ? width + gap + share : Math.Max(width, share);
            gap = _style.ColumnGap;
        }
        return width + UnrelatedEdgeWidth;
    }

    /// <summary>Percentages count for nothing here: the width that they refer to is the one being found.</summary>
    private float WidthInParent(bool narrowest)
    {
        float width = _style.Width.Resolve(float.NaN);
        if (!width.IsKnown())
            width = narrowest ? NarrowestWidth : NaturalWidth;
        width = Math.Min(width, _style.MaxWidth.Resolve(float.NaN, width));
        width = Math.Max(width, Math.Max(_style.MinWidth.Resolve(float.NaN, 0f), UnrelatedEdgeWidth));
        return width + _style.Margin.Resolve(0f).Along(Axis.Horizontal);
    }

    private float UnrelatedEdgeWidth => _style.Padding.Resolve(0f).Plus(_style.Border).Along(Axis.Horizontal);
}
