/*
 * Supplies line metrics and glyphs for one size and weight, finding each character's glyph on
 * first use and caching it. TextBlock shapes its text through GlyphOf and takes DigitWidth for
 * tabular digits. Metrics and advances are measured at the large size and scaled back, while the
 * glyph keeps the font at its real size for drawing.
 */
using System.Text;
using SkiaSharp;

namespace Vaultbrink.Engine.Ui;

/// <summary>One size and weight of the UI's typeface.</summary>
internal sealed class Font
{
    // Metrics come back rounded, so they are taken at the size of the design grid and scaled down.
    private const float MeasuringSize = 2048f;

    private readonly Dictionary<Rune, Glyph> _glyphs = [];
    private readonly SKFont _font;

    public Font(float size, int weight)
    {
        _font = Create(Typefaces.Inter(weight), size);
        using SKFont large = Create(_font.Typeface, MeasuringSize);
        // Skia reports the ascent as negative, above the baseline; the sign is turned to give a
        // positive height.
        Ascent = -large.Metrics.Ascent * size / MeasuringSize;
        Descent = large.Metrics.Descent * size / MeasuringSize;
        // Needs _font to be set, because GlyphOf measures with it, and caches the ten digits along
        // the way.
        DigitWidth = "0123456789".Max(digit => GlyphOf(new Rune(digit)).Advance);
    }

    public float Ascent { get; }

    public float Descent { get; }

    /// <summary>The advance of the widest digit.</summary>
    public float DigitWidth { get; }

    public Glyph GlyphOf(Rune character)
    {
        if (!_glyphs.TryGetValue(character, out Glyph glyph))
            _glyphs[character] = glyph = Find(character);
        return glyph;
    }

    private Glyph Find(Rune character)
    {
        SKFont font = _font;
        // Control characters such as a line feed become a blank without width, so TextBlock adds
        // no letter spacing to them.
        if (Rune.IsControl(character))
            return new Glyph(font, font.GetGlyph(' '), 0f);
        // Another installed typeface steps in for a character that this one lacks; if none
        // matches, this font stays.
        if (!font.ContainsGlyph(character.Value) && SKFontManager.Default.MatchCharacter(character.Value) is { } other)
            font = Create(other, font.Size);

        ushort id = font.GetGlyph(character.Value);
        using SKFont large = Create(font.Typeface, MeasuringSize);
        return new Glyph(font, id, large.MeasureText([id]) * font.Size / MeasuringSize);
    }

    private static SKFont Create(SKTypeface typeface, float size) => new(typeface, size)
    {
        Edging = SKFontEdging.Antialias,
        Hinting = SKFontHinting.Slight,
        LinearMetrics = true,
        Subpixel = true,
    };
}
