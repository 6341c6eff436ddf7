using System.Text;
using SkiaSharp;

namespace Vaultbrink.Engine.Ui;

internal sealed partial class TextBlock
{
    private static readonly Rune Ellipsis = new('…');

    private SKTextBlob? _blob;
    private float _blobWidth = float.NaN;

    /// <summary>The area that the glyphs can cover when the text is laid out in the frame.</summary>
    public Rect InkIn(Rect frame)
    {
        float overflow = _style.Wraps || _style.HasEllipsis ? 0f : Math.Max(0f, NaturalWidth - frame.Width);
        Rect lines = new(frame.X - overflow, frame.Y, frame.Width + 2f * overflow, HeightAt(frame.Width));
        // Accents, descenders and a glyph that is wider than its frame stick out of the lines.
        return lines.Inflate(Math.Max(_style.Size / 2f, _style.Size - Math.Min(LineHeight, frame.Width)));
    }

    /// <summary>The glyphs placed for a frame of the given width at the origin; null for an empty text.</summary>
    public SKTextBlob? BlobAt(float width, SKTextBlobBuilder builder)
    {
        if (width == _blobWidth || _font is null)
            return _blob;

        DropBlob();
        float baseline = (LineHeight + _font.Ascent - _font.Descent) / 2f;
        for (int next = 0; next < _count; baseline += LineHeight)
        {
            TextLine line = LineFrom(next, width);
            AddLine(builder, line, width, baseline, _font.GlyphOf(Ellipsis));
            next = line.Next;
        }
        _blobWidth = width;
        return _blob = builder.Build();
    }

    private void DropBlob()
    {
        _blob?.Dispose();
        _blob = null;
        _blobWidth = float.NaN;
    }

    private void AddLine(SKTextBlobBuilder builder, TextLine line, float width, float baseline, Glyph ellipsis)
    {
        bool isCut = _style.HasEllipsis && line.Width > width + Slack;
        while (isCut && line.End > line.First && (line.Width + ellipsis.Advance > width || CharAt(line.End - 1) == ' '))
            line = line with { End = line.End - 1, Width = line.Width - _glyphs[line.End - 1].Advance };

        // The spacing after the last letter is no part of what the eye centres.
        float spare = width - line.Width - (isCut ? ellipsis.Advance : -_style.LetterSpacing);
        float x = _style.Align switch
        {
            Alignment.Center => spare / 2f,
            Alignment.End => spare,
            _ => 0f,
        };
        AddGlyphs(builder, _glyphs.AsSpan(line.First..line.End), x, baseline);
        if (isCut)
            AddGlyphs(builder, [ellipsis], x + line.Width, baseline);
    }

    private static void AddGlyphs(SKTextBlobBuilder builder, ReadOnlySpan<Glyph> glyphs, float x, float baseline)
    {
        while (!glyphs.IsEmpty)
        {
            int length = 1;
            while (length < glyphs.Length && glyphs[length].Font == glyphs[0].Font)
                length++;

            SKRawRunBuffer<float> run = builder.AllocateRawHorizontalRun(glyphs[0].Font, length, baseline);
            for (int index = 0; index < length; index++)
            {
                run.Glyphs[index] = glyphs[index].Id;
                run.Positions[index] = x + glyphs[index].Indent;
                x += glyphs[index].Advance;
            }
            glyphs = glyphs[length..];
        }
    }
}
