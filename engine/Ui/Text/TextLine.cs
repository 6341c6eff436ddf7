namespace Vaultbrink.Engine.Ui;

/// <summary>The glyphs from <paramref name="First"/> up to, and without, <paramref name="End"/>.</summary>
/// <param name="Next">The first glyph of the following line.</param>
internal readonly record struct TextLine(int First, int End, int Next, float Width);
