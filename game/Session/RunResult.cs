namespace Vaultbrink.Game.Session;

/// <summary>What a finished run ended with, as this device saw it. What counts is the server's verdict.</summary>
public sealed record RunResult
{
    public const string KeptOutcome = "KEPT";
    public const string WipedOutcome = "WIPED";
    public const string AbandonedOutcome = "ABANDONED";

    public required string Outcome { get; init; }

    public bool Kept => Outcome == KeptOutcome;

    public int Floor { get; init; }

    public long GoldKept { get; init; }

    public long GoldLost { get; init; }

    /// <summary>XP is never at risk.</summary>
    public long Xp { get; init; }

    /// <summary>The run had no ticket, which is true of the demo too.</summary>
    public bool Practice { get; init; }

    public bool Demo { get; init; }

    /// <summary>Cards banked if the run was kept, otherwise cards lost.</summary>
    public int Cards { get; init; }

    /// <summary>Materials of all kinds, banked if the run was kept, otherwise lost.</summary>
    public int Materials { get; init; }
}
