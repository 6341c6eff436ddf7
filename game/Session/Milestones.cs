using Vaultbrink.Core;

namespace Vaultbrink.Game.Session;

/// <summary>Which floors are milestones and bosses, for the arena's marks and the HUD's goal line.</summary>
public static class Milestones
{
    /// <summary>The floors from one milestone to the next.</summary>
    public const int Pips = Cards.MilestoneInterval;

    private const int WardenCountIndex = 3;

    public static bool IsMilestone(int floor) => floor > 0 && floor % Pips == 0;

    public static bool IsBoss(int floor) => floor > 0 && WavePlan.Counts(floor)[WardenCountIndex] > 0;

    /// <summary>The first milestone at or after the floor.</summary>
    public static int Goal(int floor) => (Math.Max(1, floor) + Pips - 1) / Pips * Pips;

    /// <summary>"Boss floor", "Milestone in 3" and the like.</summary>
    public static string Label(int floor)
    {
        int goal = Goal(floor);
        string kind = IsBoss(goal) ? "Boss" : "Milestone";
        return floor == goal ? $"{kind} floor" : $"{kind} in {goal - floor}";
    }
}
