/*
 * Holds four values in the order top, right, bottom, left, reached by name, by index or by axis.
 */
namespace Vaultbrink.Engine.Ui;

/// <summary>One value for each side of a box.</summary>
public record struct Sides<T>(T Top, T Right, T Bottom, T Left)
{
    public Sides(T all)
        : this(all, all, all, all)
    {
    }

    /// <summary>The sides clockwise from the top.</summary>
    internal T this[int side]
    {
        readonly get => side switch { 0 => Top, 1 => Right, 2 => Bottom, _ => Left };
        // Replaces the whole value with a copy that differs in one side; an index outside 0 to 2
        // means left, as in the getter.
        set => this = side switch
        {
            0 => this with { Top = value },
            1 => this with { Right = value },
            2 => this with { Bottom = value },
            _ => this with { Left = value },
        };
    }

    internal readonly T Start(Axis axis) => axis == Axis.Horizontal ? Left : Top;

    internal readonly T End(Axis axis) => axis == Axis.Horizontal ? Right : Bottom;
}
