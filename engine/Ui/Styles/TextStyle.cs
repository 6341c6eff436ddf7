namespace Vaultbrink.Engine.Ui;

/// <summary>The inherited properties that decide the size and the breaks of a text.</summary>
internal record struct TextStyle()
{
    /// <summary>The typeface's own distance from line to line, as a multiple of the font size.</summary>
    public const float NormalLineHeight = 1.21f;

    public float Size = 16f;
    public int Weight = 400;
    public float LetterSpacing;

    /// <summary>A percentage is of the font size of the element that shows the text.</summary>
    public Length LineHeight = Length.Percent(NormalLineHeight * 100f);
    public Alignment Align = Alignment.Start;
    public bool IsUppercase;
    public bool Wraps = true;
    public bool HasEllipsis;
    public bool HasTabularDigits;
}
