using SkiaSharp;

namespace Vaultbrink.Engine.Ui;

/// <summary>A character as it is drawn.</summary>
/// <param name="Advance">The distance to the next glyph.</param>
/// <param name="Indent">How far into its advance it is drawn: a narrow digit is centred in its column.</param>
/// <param name="Start">The character's index in its text.</param>
internal readonly record struct Glyph(SKFont Font, ushort Id, float Advance, float Indent = 0f, int Start = 0);
