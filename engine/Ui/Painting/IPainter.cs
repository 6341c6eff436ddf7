using System.Numerics;
using Vaultbrink.Engine.Rendering;

namespace Vaultbrink.Engine.Ui;

/// <summary>
/// Strokes paths with mitre joins and butt caps. Coordinates are UI units from the element's top left corner.
/// </summary>
public interface IPainter
{
    Color StrokeColor { get; set; }

    float LineWidth { get; set; }

    void BeginPath();

    void MoveTo(Vector2 point);

    void LineTo(Vector2 point);

    /// <summary>Adds a clockwise arc; 0 degrees is along +x, and y grows downward.</summary>
    void Arc(Vector2 center, float radius, float fromDegrees, float toDegrees);

    void Stroke();
}
