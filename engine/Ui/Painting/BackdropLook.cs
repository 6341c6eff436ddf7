using System.Numerics;

namespace Vaultbrink.Engine.Ui;

/// <summary>
/// What a backdrop is painted from, compared by value. Styles that differ only in what a backdrop does not show, such
/// as the text of the page or the custom properties that they hand down, share one cached picture.
/// </summary>
internal sealed class BackdropLook : IEquatable<BackdropLook>
{
    private readonly int _hash;

    public BackdropLook(ComputedStyle style)
    {
        Style = style;
        _hash = HashCode.Combine(
            style.BackgroundColor, style.Gradients.Length > 0 ? style.Gradients[0] : null, style.BoxShadows.Length,
            style.Radii[0], style.IsBevelled, style.Layout.Border);
        Alike = AlikeLinesOf(style);
    }

    /// <summary>The first style seen with this look, which the picture is painted from.</summary>
    public ComputedStyle Style { get; }

    /// <summary>
    /// Whether all the rows of the picture are alike, or all its columns: so for square corners, no shadows, and
    /// gradients that all run straight down, or all straight across.
    /// </summary>
    public AlikeLines Alike { get; }

    public bool Equals(BackdropLook? other)
    {
        if (other is null || other._hash != _hash)
            return false;

        ComputedStyle mine = Style, theirs = other.Style;
        return mine == theirs || (mine.BackgroundColor == theirs.BackgroundColor
            && mine.IsBevelled == theirs.IsBevelled
            && mine.Layout.Border == theirs.Layout.Border
            && mine.Radii.AsSpan().SequenceEqual(theirs.Radii)
            && mine.Gradients.AsSpan().SequenceEqual(theirs.Gradients)
            && mine.BoxShadows.AsSpan().SequenceEqual(theirs.BoxShadows));
    }

    public override bool Equals(object? other) => Equals(other as BackdropLook);

    public override int GetHashCode() => _hash;

    private static AlikeLines AlikeLinesOf(ComputedStyle style)
    {
        if (style.BoxShadows.Length > 0 || Array.Exists(style.Radii, radius => radius.Resolve(1f, 0f) != 0f))
            return AlikeLines.None;
        if (Array.TrueForAll(style.Gradients, gradient => gradient.IsEvenAlong(Vector2.UnitX)))
            return AlikeLines.Rows;
        return Array.TrueForAll(style.Gradients, gradient => gradient.IsEvenAlong(Vector2.UnitY))
            ? AlikeLines.Columns
            : AlikeLines.None;
    }
}
