/*
 * Keeps one Font for each pair of size and weight, created on first request, so that texts sharing
 * both reuse its glyphs.
 */
namespace Vaultbrink.Engine.Ui;

/// <summary>The fonts that one panel has used.</summary>
internal sealed class FontCache
{
    private readonly Dictionary<(float Size, int Weight), Font> _fonts = [];

    public Font For(in TextStyle style)
    {
        if (!_fonts.TryGetValue((style.Size, style.Weight), out Font? font))
            _fonts[(style.Size, style.Weight)] = font = new Font(style.Size, style.Weight);
        return font;
    }
}
