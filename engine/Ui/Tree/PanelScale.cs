using System.Numerics;

namespace Vaultbrink.Engine.Ui;

/// <summary>Scales the UI with the screen.</summary>
/// <param name="Reference">The size in UI units that the layout was designed for.</param>
/// <param name="Match">0 keeps the reference width, 1 the reference height; between them both give way.</param>
public readonly record struct PanelScale(Vector2 Reference, float Match)
{
    /// <summary>
    /// The two ratios are averaged geometrically: twice the width and half the height is the same scale.
    /// </summary>
    public float PixelsPerUnit(Vector2 screen) =>
        MathF.Pow(screen.X / Reference.X, 1f - Match) * MathF.Pow(screen.Y / Reference.Y, Match);
}
