/*
 * Adds up sides and turns lengths into units; percentages on all four sides, top and bottom too,
 * refer to the parent's width, so 10% in a parent 200 wide gives 20.
 */
namespace Vaultbrink.Engine.Ui;

internal static class SideArithmetic
{
    public static float Along(this Sides<float> sides, Axis axis) => sides.Start(axis) + sides.End(axis);

    public static Sides<float> Plus(this Sides<float> one, Sides<float> other) =>
        new(one.Top + other.Top, one.Right + other.Right, one.Bottom + other.Bottom, one.Left + other.Left);

    /// <summary>Margins or paddings in units; automatic ones count as 0.</summary>
    public static Sides<float> Resolve(this in Sides<Length> sides, float parentWidth) => new(
        sides.Top.Resolve(parentWidth, 0f),
        sides.Right.Resolve(parentWidth, 0f),
        sides.Bottom.Resolve(parentWidth, 0f),
        sides.Left.Resolve(parentWidth, 0f));
}
