using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Ui;

namespace Vaultbrink.Game.Widgets;

/// <summary>Strokes laid over a parent element, in a colour from the stylesheet. The pointer passes through.</summary>
public abstract class Decoration : UiElement
{
    private readonly string _colorProperty;

    protected Decoration(string name, string colorProperty, Color color)
    {
        _colorProperty = colorProperty;
        Color = color;
        Name = name;
        AddClass(name);
        PassesPointer = true;
        Painting += Draw;
        GeometryChanged += Recompute;
        CustomStyleResolved += OnStyle;
    }

    public Color Color { get; private set; }

    /// <summary>Device pixels per UI unit.</summary>
    public float PixelsPerUnit => Panel?.PixelsPerUnit ?? 1;

    /// <summary>Moves a local coordinate onto a whole device pixel, so that a thin line stays crisp.</summary>
    /// <param name="originPx">The element's own position in device pixels.</param>
    public static float Snap(float local, float originPx, float ppu) =>
        (MathF.Round(local * ppu + originPx) - originPx) / ppu;

    public void Draw(IPainter painter)
    {
        if (ContentRect.IsEmpty)
            return;

        painter.StrokeColor = Color;
        Stroke(painter);
    }

    protected static void Line(IPainter painter, params ReadOnlySpan<Vector2> points)
    {
        painter.BeginPath();
        painter.MoveTo(points[0]);
        foreach (Vector2 point in points[1..])
            painter.LineTo(point);
        painter.Stroke();
    }

    /// <summary>Puts a new decoration under all of an element's children, unless one is there already.</summary>
    protected static void AddOnce<T>(UiElement parent) where T : Decoration, new()
    {
        if (parent.Children is not [T, ..])
            parent.Insert(0, new T());
    }

    protected abstract void Stroke(IPainter painter);

    /// <summary>Follows a change of the decoration's own size or of the panel's scale.</summary>
    protected virtual void Recompute() => RequestRepaint();

    /// <summary>Stretches over the parent's border, and returns that border's width.</summary>
    protected float CoverParent()
    {
        float border = Parent?.BorderWidths.Top ?? 0;
        Style.Left = Style.Top = Style.Right = Style.Bottom = -border;
        return border;
    }

    /// <summary>The decoration's own box, with its edges on whole device pixels.</summary>
    protected Rect SnappedBox()
    {
        float ppu = PixelsPerUnit;
        Vector2 originPx = WorldRect.Position * ppu;
        return Rect.FromEdges(
            Snap(0, originPx.X, ppu),
            Snap(0, originPx.Y, ppu),
            Snap(ContentRect.Width, originPx.X, ppu),
            Snap(ContentRect.Height, originPx.Y, ppu));
    }

    private void OnStyle()
    {
        if (CustomColor(_colorProperty) is not { } color || color == Color)
            return;

        Color = color;
        RequestRepaint();
    }
}
