namespace Vaultbrink.Core;

/// <summary>Which monsters each floor's wave holds, and in which order they arrive.</summary>
public static class WavePlan
{
    private const int BruteInterval = 5;
    private const int WardenInterval = 10;

    // Grunts, spitters, brutes and wardens of the first floors; deeper ones follow a formula.
    private static readonly int[][] Table =
    [
        [6, 0, 0, 0],
        [6, 0, 0, 0],
        [5, 2, 0, 0],
        [5, 2, 0, 0],
        [5, 2, 1, 0],
        [5, 3, 0, 0],
        [6, 3, 0, 0],
        [6, 3, 0, 0],
        [6, 4, 0, 0],
        [5, 4, 0, 1],
    ];

    /// <summary>A new array with the number of grunts, spitters, brutes and wardens.</summary>
    public static int[] Counts(int depth)
    {
        int floor = Math.Max(1, depth);
        if (floor <= Table.Length)
            return [.. Table[floor - 1]];

        int wardens = floor % WardenInterval == 0 ? 1 : 0;
        int brutes = floor % BruteInterval == 0 && wardens == 0 ? 1 : 0;
        int others = 6 + (floor - 1) / 2 - brutes - wardens;
        int spitters = (int)(2L * others / 5);
        return [others - spitters, spitters, brutes, wardens];
    }

    public static int TotalCount(int depth) => Counts(depth).Sum();

    /// <summary>A new list of the wave's monsters in spawn order, each kind spread evenly over the wave.</summary>
    public static List<MonsterDef> Monsters(int depth)
    {
        int[] counts = Counts(depth);
        List<(long Place, int Kind)> queue = [];
        for (int kind = 0; kind < counts.Length; kind++)
        {
            // The i-th of n monsters takes the middle of the i-th of n equal slices.
            for (int i = 0; i < counts[kind]; i++)
                queue.Add(((2L * i + 1) * Ppm.One / (2L * counts[kind]), kind));
        }

        queue.Sort();
        return queue.ConvertAll(entry => MonsterDefs.All[entry.Kind]);
    }
}
