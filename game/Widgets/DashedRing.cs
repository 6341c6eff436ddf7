/*
 * Strokes evenly spaced arcs around the centre of its content box. It keeps the inherited
 * Recompute, which only repaints, so unlike DashedBorder it never stretches over its parent.
 */
using System.Numerics;
using Vaultbrink.Engine.Ui;

namespace Vaultbrink.Game.Widgets;

/// <summary>The rim of the touch stick, as thick as the stick's border. The stylesheet gives it its size.</summary>
public sealed class DashedRing() : Decoration("tc-ring", ColorProperty, DashedBorder.DefaultColor)
{
    public const string ColorProperty = DashedBorder.ColorProperty;

    private const int Dashes = 24;
    private const float StepDegrees = 360f / Dashes;
    private const float ThicknessWithoutParent = 2;

    protected override void Stroke(IPainter painter)
    {
        painter.LineWidth = Math.Max(1, Parent?.BorderWidths.Top ?? ThicknessWithoutParent);
        Vector2 size = ContentRect.Size;
        // With a side of 100 and a line of 2 the radius is 49, and the stroke's outer edge reaches
        // 50.
        float radius = (Math.Min(size.X, size.Y) - painter.LineWidth) / 2;
        for (int i = 0; i < Dashes; i++)
        {
            painter.BeginPath();
            // Each step is 15 degrees, half arc and half gap: the second arc runs from 15 to 22.5.
            painter.Arc(size / 2, radius, i * StepDegrees, (i + 0.5f) * StepDegrees);
            painter.Stroke();
        }
    }
}
