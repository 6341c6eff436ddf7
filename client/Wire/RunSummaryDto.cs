namespace Vaultbrink.Client.Wire;

/// <summary>What the server credited for one verified run.</summary>
public sealed class RunSummaryDto
{
    public string? outcome;
    public long goldCredited;
    public long xpCredited;
    public CardDropDto[] cards = [];
    public int[] materials = [];
    public int floor;
    public int ticks;
    public int bestCleared;
    public int bestReached;
    public int[] checkpoints = [];
}
