namespace Vaultbrink.Core;

/// <summary>Decides the choice window that follows a cleared floor.</summary>
public static class WindowVote
{
    public const int WindowTicks = 900;

    /// <summary>
    /// Going deeper takes every vote, or a majority once time is up; a majority keeps at once. A tie or silence keeps.
    /// </summary>
    public static WindowOutcome Resolve(ReadOnlySpan<VoterState> players, bool windowEnded)
    {
        int active = 0;
        int ready = 0;
        int keep = 0;
        foreach (VoterState player in players)
        {
            active += player is VoterState.Away or VoterState.Downed ? 0 : 1;
            ready += player == VoterState.Ready ? 1 : 0;
            keep += player == VoterState.Keep ? 1 : 0;
        }

        if (active > 0 && ready == active)
            return WindowOutcome.Deep;
        if (2 * keep > active)
            return WindowOutcome.Keep;
        if (!windowEnded)
            return WindowOutcome.Pending;
        return 2 * ready > active ? WindowOutcome.Deep : WindowOutcome.Keep;
    }
}
