using System.Drawing;

namespace Vaultbrink.Engine.Platform;

/// <summary>The surface that the app draws on, in pixels from the top left.</summary>
/// <param name="Dpi">Pixels per inch; 0 when the device does not say.</param>
/// <param name="SafeArea">The part that no notch or system bar covers.</param>
public readonly record struct ScreenInfo(int Width, int Height, float Dpi, Rectangle SafeArea)
{
    /// <summary>The density of a desktop display at a scale of 100 %.</summary>
    public const float DesktopDpi = 96;

    /// <summary>A screen that nothing covers.</summary>
    public ScreenInfo(int width, int height, float dpi = DesktopDpi)
        : this(width, height, dpi, new Rectangle(0, 0, width, height))
    {
    }
}
