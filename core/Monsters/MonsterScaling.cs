namespace Vaultbrink.Core;

/// <summary>How monsters' hit points and damage grow with the floor.</summary>
public static class MonsterScaling
{
    /// <summary>Monsters grow no stronger past this floor.</summary>
    public const int FreezeDepth = 500;

    private const int OneInBasisPoints = 10_000;

    private static readonly long[] Table = BuildTable();

    /// <summary>Growth from this floor to the next: 10 %, half a point less every ten floors, at least 1 %.</summary>
    public static int GrowthBasisPoints(int floor) => (int)Math.Max(100, 1000 - (floor - 1L) / 10 * 50);

    public static long MultiplierPpm(int depth) => Table[Math.Clamp(depth, 1, FreezeDepth)];

    public static long Scale(long baseValue, int depth) => Ppm.Mul(baseValue, MultiplierPpm(depth));

    // Each floor grows from the rounded value of the one before; a closed formula would give other numbers.
    private static long[] BuildTable()
    {
        long[] table = new long[FreezeDepth + 1];
        table[0] = table[1] = Ppm.One;
        for (int floor = 1; floor < FreezeDepth; floor++)
            table[floor + 1] = Ppm.MulDiv(table[floor], OneInBasisPoints + GrowthBasisPoints(floor), OneInBasisPoints);
        return table;
    }
}
