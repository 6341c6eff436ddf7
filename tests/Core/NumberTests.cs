/*
 * Checks the integer arithmetic that the rules rest on: scaled multiplication, square roots, the
 * arena's bounds and the random stream. Random samples are held against an exact oracle or a
 * property, and fixed cases pin the limits and the refusals. Exactness matters because a replay
 * has to reach the same state hash, and a result off by one would change it.
 */
using System.Numerics;
using CsCheck;

namespace Vaultbrink.Core.Tests;

public class NumberTests
{
    /// <summary>Values of every magnitude, so that both the narrow and the wide path are met.</summary>
    private static readonly Gen<long> AnyMagnitude =
        Gen.Select(Gen.Long[0, long.MaxValue], Gen.Int[0, 62], (value, shift) => value >> shift);

    [Fact]
    public void MulDiv_rounds_half_up_exactly_or_reports_the_overflow() =>
        Gen.Select(AnyMagnitude, AnyMagnitude, AnyMagnitude.Where(d => d > 0)).Sample((a, b, d) =>
        {
            // Adding d / 2 before the division rounds halves up: 7 over 2 becomes (7 + 1) / 2 = 4.
            // BigInteger keeps the product exact where a long would overflow.
            BigInteger exact = ((BigInteger)a * b + d / 2) / d;
            if (exact > long.MaxValue)
                Assert.Throws<OverflowException>(() => Ppm.MulDiv(a, b, d));
            else
                Assert.Equal(exact, Ppm.MulDiv(a, b, d));
        }, iter: 10_000);

    /// <summary>
    /// The order of the checks shows where two operands are bad: d is refused before a, and a
    /// before b.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0, "d")]
    [InlineData(1, 1, -1, "d")]
    [InlineData(-1, -1, 5, "a")]
    [InlineData(0, -1, 5, "b")]
    public void MulDiv_names_the_operand_that_it_refuses(long a, long b, long d, string name) =>
        Assert.Throws<ArgumentOutOfRangeException>(name, () => Ppm.MulDiv(a, b, d));

    [Fact]
    public void ISqrt_is_exact_on_both_sides_of_a_square_and_up_to_the_largest_input()
    {
        // The largest number whose square fits into a long. The next one would overflow in root *
        // root below.
        const long LargestRoot = 3_037_000_499;

        Gen.Long[1, LargestRoot].Sample(
            root => Ppm.ISqrt(root * root) == root && Ppm.ISqrt(root * root - 1) == root - 1, iter: 10_000);
        Assert.Equal(LargestRoot, Ppm.ISqrt(long.MaxValue));
        Assert.Throws<ArgumentOutOfRangeException>("n", () => Ppm.ISqrt(-1));
    }

    [Fact]
    public void Clamping_leaves_inner_points_alone_and_brings_outer_ones_inside()
    {
        // Reaches well beyond the arena on each side, so points inside and outside both turn up.
        Gen<long> coordinate = Gen.Long[-40 * Geo.Unit, 40 * Geo.Unit];
        Gen.Select(coordinate, coordinate, (x, y) => new Vec2(x, y)).Sample(point =>
        {
            Vec2 clamped = Arena.Spire.Clamp(point);
            return Arena.Spire.Contains(clamped) && (clamped == point) == Arena.Spire.Contains(point);
        }, iter: 10_000);

        // The two results differ by one although the point lies on the diagonal. Whole-number
        // rounding may not push the point outside, and this pins the exact outcome.
        Assert.Equal(new Vec2(13_435_029, 13_435_028), Arena.Spire.Clamp(Vec2.FromUnits(100, 100)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(Arena.MaxApothem + 1)]
    public void An_arena_of_an_impossible_size_is_refused(long apothem) =>
        Assert.Throws<ArgumentOutOfRangeException>(nameof(apothem), () => Arena.Octagon(apothem));

    [Fact]
    public void A_certain_draw_advances_the_stream_and_a_refused_one_does_not()
    {
        var rng = new Rng(0);

        Assert.Throws<ArgumentOutOfRangeException>("maxExclusive", () => rng.NextInt(0));
        Assert.Equal(0, rng.NextInt(1));
        Assert.False(rng.Chance(0));

        // This value comes up only if NextInt(1) and Chance(0) each took one draw, though their
        // results were certain, and the refused NextInt(0) took none.
        Assert.Equal(0x06C45D188009454FUL, rng.NextULong());
    }
}
