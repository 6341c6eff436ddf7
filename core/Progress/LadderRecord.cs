namespace Vaultbrink.Core;

/// <summary>A player's standing on the ladder of floors. It only grows.</summary>
public sealed class LadderRecord
{
    public const int CheckpointInterval = 5;

    /// <summary>Enough for 160 floors, so that gaining a checkpoint does not allocate.</summary>
    private const int ReservedCheckpoints = 32;

    private readonly List<int> _checkpoints = new(ReservedCheckpoints);

    public LadderRecord() => Checkpoints = _checkpoints.AsReadOnly();

    public int BestCleared { get; private set; }

    public int BestReached { get; private set; }

    /// <summary>The floors that later runs may start from, ascending.</summary>
    public IReadOnlyList<int> Checkpoints { get; }

    /// <summary>0 when there is none.</summary>
    public int HighestCheckpoint => _checkpoints.Count == 0 ? 0 : _checkpoints[^1];

    public static int StartFloor(int checkpoint) => checkpoint + 1;

    /// <summary>The highest checkpoint that every member has reached.</summary>
    public static int PartyCheckpoint(IEnumerable<LadderRecord> members) =>
        members.Select(member => member.HighestCheckpoint).DefaultIfEmpty().Min();

    public void OnFloorEntered(int floor) => BestReached = Math.Max(BestReached, floor);

    /// <summary>A checkpoint is gained by clearing its floor, however the run ends.</summary>
    public void OnWaveCleared(int floor)
    {
        OnFloorEntered(floor);
        BestCleared = Math.Max(BestCleared, floor);
        if (floor <= 0 || floor % CheckpointInterval != 0)
            return;

        int place = _checkpoints.BinarySearch(floor);
        if (place < 0)
            _checkpoints.Insert(~place, floor);
    }

    internal void RestoreState(int bestCleared, int bestReached, IEnumerable<int> checkpoints)
    {
        BestCleared = bestCleared;
        BestReached = bestReached;
        _checkpoints.Clear();
        _checkpoints.AddRange(checkpoints.Distinct().Order());
    }
}
