using System.Numerics;

namespace Vaultbrink.Engine.Ui;

/// <summary>Values set from code, which win over the stylesheets. Null leaves a property to the stylesheets.</summary>
public sealed class InlineStyle
{
    private readonly UiElement _element;

    internal InlineStyle(UiElement element) => _element = element;

    public Length? Width { get; set => Change(ref field, value); }

    public Length? Height { get; set => Change(ref field, value); }

    public Length? Left { get; set => Change(ref field, value); }

    public Length? Top { get; set => Change(ref field, value); }

    public Length? Right { get; set => Change(ref field, value); }

    public Length? Bottom { get; set => Change(ref field, value); }

    /// <summary>Moves the element as it is painted and picked, without a new layout.</summary>
    public Vector2? Translate
    {
        get;
        set
        {
            field = value;
            _element.RequestPlacing();
        }
    }

    internal void Override(ref LayoutStyle style)
    {
        style.Width = Width ?? style.Width;
        style.Height = Height ?? style.Height;
        style.Inset = new Sides<Length>(
            Top ?? style.Inset.Top, Right ?? style.Inset.Right, Bottom ?? style.Inset.Bottom, Left ?? style.Inset.Left);
    }

    private void Change(ref Length? stored, Length? value)
    {
        if (stored == value)
            return;
        stored = value;
        _element.RequestStyle();
    }
}
