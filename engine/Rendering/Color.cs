using System.Globalization;
using System.Numerics;

namespace Vaultbrink.Engine.Rendering;

/// <summary>A colour as the display shows it, with straight alpha. Channels may exceed 1 to overdrive a glow.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Reads "#rgb", "#rgba", "#rrggbb" or "#rrggbbaa".</summary>
    /// <exception cref="FormatException">The text has none of these forms.</exception>
    public static Color Parse(string hex) =>
        TryParse(hex, out Color color) ? color : throw new FormatException($"\"{hex}\" is not a colour.");

    /// <inheritdoc cref="Parse" path="/summary"/>
    public static bool TryParse(ReadOnlySpan<char> hex, out Color color)
    {
        color = default;
        if (hex is not ['#', .. { Length: 3 or 4 or 6 or 8 } digits])
            return false;
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint packed))
            return false;

        int channels = digits.Length % 3 == 0 ? 3 : 4;
        int bits = digits.Length / channels * 4;
        uint full = (1u << bits) - 1;
        float Channel(int index) => ((packed >> (bits * (channels - 1 - index))) & full) / (float)full;

        color = new Color(Channel(0), Channel(1), Channel(2), channels == 4 ? Channel(3) : 1f);
        return true;
    }

    /// <summary>Blends all four channels; <paramref name="amount"/> is clamped to 0..1.</summary>
    public static Color Lerp(Color from, Color to, float amount) =>
        FromVector(Vector4.Lerp(from.ToVector(), to.ToVector(), Math.Clamp(amount, 0f, 1f)));

    public static Color FromVector(Vector4 rgba) => new(rgba.X, rgba.Y, rgba.Z, rgba.W);

    public static Color operator *(Color left, Color right) => FromVector(left.ToVector() * right.ToVector());

    /// <summary>Scales all four channels; <see cref="Brightened"/> leaves alpha alone.</summary>
    public static Color operator *(Color color, float factor) => FromVector(color.ToVector() * factor);

    public Color Brightened(float factor) => new(R * factor, G * factor, B * factor, A);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public Vector4 ToVector() => new(R, G, B, A);

    /// <summary>The channels clamped to 0..1 and rounded to eight bits.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);
}
