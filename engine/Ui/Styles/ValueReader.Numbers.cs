/*
 * Reads numbers, angles and lengths, including calc sums. The readers try one unit after another
 * through AcceptNumber, which takes a token only when it fits, so a failed attempt leaves the
 * queue as it was. Sum, Product and Length call one another, which gives products precedence over
 * sums and lets brackets nest.
 */
using System.Globalization;

namespace Vaultbrink.Engine.Ui;

internal sealed partial class ValueReader
{
    public bool AtNumber => Next is [>= '0' and <= '9' or '.' or '-' or '+', ..] || AtFunction("calc");

    public bool AtPercentage => Next.EndsWith('%');

    public bool AtPlainNumber => TryNumber(Next, out _);

    public float Number() => AcceptNumber("") ?? throw Expected("a number");

    /// <summary>Reads a number or a percentage: 0.5 and 50% are the same.</summary>
    public float Fraction() => AcceptNumber("%") / 100f ?? Number();

    public float Radians() =>
        Accept("0") ? 0f : float.DegreesToRadians(AcceptNumber("deg") ?? throw Expected("an angle in deg"));

    /// <summary>Reads a length that does not depend on the size of a box.</summary>
    public float Units() => Length() is { IsRelative: false } length
        ? length.Units
        : throw new FormatException("a percentage is not supported here");

    /// <param name="keyword">The word that stands for the automatic length.</param>
    public Length LengthOr(string keyword) => Accept(keyword) ? default : Length();

    public Length Length()
    {
        if (Accept("0"))
            return 0f;
        // A missing em number stays null through the multiplication, so the percentage is tried
        // next.
        if ((AcceptNumber("px") ?? AcceptNumber("em") * context.Text.Size) is { } units)
            return units;
        if (AcceptNumber("%") is { } percentage)
            return Ui.Length.Percent(percentage);
        return (Function("calc") ?? Function("") ?? throw Expected("a length in px, em or %")).Sum();
    }

    private Length Sum()
    {
        Length sum = Product();
        // Operators must be tokens of their own, set off by blanks, as in "100% - 8px".
        while (!AtEnd)
            sum = sum.Plus(Switch("+", "-") ? Product().Times(-1f) : Product());
        return sum;
    }

    /// <summary>
    /// Factors may stand on both sides of the length: "2 * 3px / 4" collects 2, reads 3, then
    /// multiplies by a quarter, giving 1.5.
    /// </summary>
    private Length Product()
    {
        float factor = 1f;
        // A bare 0 is left for Length, since taking it as a factor would demand a "*" after it.
        while (Next != "0" && AcceptNumber("") is { } leading)
            factor *= Accept("*") ? leading : throw Expected("*");

        Length length = Length();
        while (Next is "*" or "/")
            factor *= Switch("*", "/") ? 1f / Number() : Number();
        return length.Times(factor);
    }

    private float? AcceptNumber(string unit)
    {
        if (!Next.EndsWith(unit, StringComparison.Ordinal) || !TryNumber(Next.AsSpan()[..^unit.Length], out float read))
            return null;
        _tokens.Dequeue();
        return read;
    }

    /// <summary>
    /// The finite check also turns away "NaN" and numbers too large for a float.
    /// </summary>
    private static bool TryNumber(ReadOnlySpan<char> digits, out float number) =>
        float.TryParse(digits, NumberStyles.Float, CultureInfo.InvariantCulture, out number) && float.IsFinite(number);
}
