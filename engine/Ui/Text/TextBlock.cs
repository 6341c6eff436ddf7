using System.Text;

namespace Vaultbrink.Engine.Ui;

/// <summary>A text as a row of glyphs that can be broken into lines of any width.</summary>
internal sealed partial class TextBlock
{
    /// <summary>Keeps rounding errors from breaking a text in a box that was made for exactly its width.</summary>
    private const float Slack = 0.02f;

    private Glyph[] _glyphs = [];
    private int _count;
    private string _source = "";
    private string _text = "";
    private TextStyle _style;
    private Font? _font;

    public float LineHeight => _style.LineHeight.Resolve(_style.Size);

    /// <summary>The width at which only line feeds break the text.</summary>
    public float NaturalWidth { get; private set; }

    /// <summary>The width of the longest piece that is never broken by choice.</summary>
    public float NarrowestWidth
    {
        get
        {
            if (!_style.Wraps)
                return _style.HasEllipsis ? 0f : NaturalWidth;

            float widest = 0f;
            float word = 0f;
            for (int index = 0; index < _count; index++)
            {
                word = CharAt(index) is ' ' or '\n' ? 0f : word + _glyphs[index].Advance;
                widest = Math.Max(widest, word);
            }
            return widest;
        }
    }

    /// <returns>Whether the text or its style differ from before.</returns>
    public bool Set(string text, in TextStyle style, FontCache fonts)
    {
        if (_font is not null && text == _source && style == _style)
            return false;

        _source = text;
        _style = style;
        _font = fonts.For(style);
        _text = style.IsUppercase ? text.ToUpperInvariant() : text;
        Shape(_font);
        NaturalWidth = Measure(float.PositiveInfinity).Widest;
        DropBlob();
        return true;
    }

    public float HeightAt(float width) => Measure(width).Lines * LineHeight;

    /// <summary>In a text of one line, the distance from its start to the character at the index.</summary>
    public float OffsetOf(int charIndex)
    {
        float offset = 0f;
        for (int index = 0; index < _count && _glyphs[index].Start < charIndex; index++)
            offset += _glyphs[index].Advance;
        return offset;
    }

    private char CharAt(int glyph) => _text[_glyphs[glyph].Start];

    private void Shape(Font font)
    {
        if (_glyphs.Length < _text.Length)
            _glyphs = new Glyph[_text.Length];

        _count = 0;
        int start = 0;
        foreach (Rune character in _text.EnumerateRunes())
        {
            Glyph glyph = font.GlyphOf(character);
            bool fillsColumn = _style.HasTabularDigits && character.Value is >= '0' and <= '9';
            float width = fillsColumn ? font.DigitWidth : glyph.Advance;
            float advance = width > 0f ? width + _style.LetterSpacing : 0f;
            _glyphs[_count++] = glyph with { Advance = advance, Indent = (width - glyph.Advance) / 2f, Start = start };
            start += character.Utf16SequenceLength;
        }
    }

    private (int Lines, float Widest) Measure(float width)
    {
        (int lines, float widest, int next) = (0, 0f, 0);
        do
        {
            TextLine line = LineFrom(next, width);
            (lines, widest, next) = (lines + 1, Math.Max(widest, line.Width), line.Next);
        }
        while (next < _count);
        return (lines, widest);
    }

    /// <summary>Breaks at a line feed, else at the last blank that fits, else inside a word that is too long.</summary>
    private TextLine LineFrom(int first, float limit)
    {
        TextLine? upToBlank = null;
        float width = 0f;
        for (int index = first; index < _count; index++)
        {
            char character = CharAt(index);
            if (character == '\n')
                return new TextLine(first, index, index + 1, width);
            if (character == ' ')
                upToBlank = new TextLine(first, index, index + 1, width);
            else if (_style.Wraps && index > first && width + _glyphs[index].Advance > limit + Slack)
                return upToBlank ?? new TextLine(first, index, index, width);
            width += _glyphs[index].Advance;
        }
        return new TextLine(first, _count, _count, width);
    }
}
