/*
 * Converts the engine's colours and geometry to their Skia counterparts for the style and drawing
 * code.
 */
using System.Numerics;
using SkiaSharp;
using Vaultbrink.Engine.Rendering;

namespace Vaultbrink.Engine.Ui;

internal static class SkiaConversions
{
    public static SKColor ToSkia(this Color color)
    {
        (byte red, byte green, byte blue, byte alpha) = color.ToBytes();
        return new SKColor(red, green, blue, alpha);
    }

    public static SKPoint ToSkia(this Vector2 point) => new(point.X, point.Y);

    public static SKRect ToSkia(this Rect rect) => new(rect.X, rect.Y, rect.Right, rect.Bottom);

    /// <summary>
    /// Matrix3x2 multiplies row vectors and SKMatrix column vectors, so the elements are passed
    /// transposed, with the translation M31, M32 in the third column.
    /// </summary>
    public static SKMatrix ToSkia(this in Matrix3x2 matrix) =>
        new(matrix.M11, matrix.M21, matrix.M31, matrix.M12, matrix.M22, matrix.M32, 0f, 0f, 1f);
}
