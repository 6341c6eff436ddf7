namespace Vaultbrink.Core;

/// <summary>What a run is worth: its floor, the loot at risk, the loot banked and the XP earned.</summary>
public sealed class RunState
{
    /// <summary>Enough for the drops of 160 floors, so that a drop does not allocate.</summary>
    private const int ReservedCards = 64;

    private readonly LadderRecord _record;

    /// <param name="record">Updated in place as floors are entered and cleared.</param>
    public RunState(LadderRecord record, int startCheckpoint)
    {
        ArgumentNullException.ThrowIfNull(record);
        _record = record;
        StartCheckpoint = startCheckpoint;
        Floor = LadderRecord.StartFloor(startCheckpoint);
        record.OnFloorEntered(Floor);
    }

    public int Floor { get; private set; }

    public long AtRiskGold { get; private set; }

    /// <summary>In drop order.</summary>
    public StateList<CardRef> AtRiskCards { get; } = new(ReservedCards);

    /// <summary>A count for each <see cref="CardMaterial"/>.</summary>
    public StateList<int> AtRiskMaterials { get; } = StateList<int>.Slots(Cards.MaterialKinds);

    /// <summary>XP is never at risk.</summary>
    public long SavedXp { get; private set; }

    public RunOutcome Outcome { get; private set; }

    public int StartCheckpoint { get; private set; }

    public long KeptGold { get; private set; }

    public StateList<CardRef> KeptCards { get; } = new(ReservedCards);

    /// <summary>A count for each <see cref="CardMaterial"/>.</summary>
    public StateList<int> KeptMaterials { get; } = StateList<int>.Slots(Cards.MaterialKinds);

    public void ClearWave()
    {
        EnsureActive();
        AtRiskGold += Progression.GoldPerWave(Floor);
        SavedXp += Progression.XpPerWave(Floor);
        _record.OnWaveCleared(Floor);
    }

    /// <summary>The card is stored at level 1, whatever level it carries.</summary>
    public void AddAtRiskCard(CardRef card)
    {
        EnsureActive();
        AtRiskCards.Add(card with { Level = 1 });
    }

    /// <summary>Enters the next floor with the loot still at risk.</summary>
    public void Deep()
    {
        EnsureActive();
        Floor++;
        _record.OnFloorEntered(Floor);
    }

    /// <summary>Ends the run and banks the loot at risk.</summary>
    public (long Gold, CardRef[] Cards) Keep()
    {
        CardRef[] cards = AtRiskCards.AsSpan().ToArray();
        return (Bank(), cards);
    }

    /// <summary>Ends the run and loses the loot at risk.</summary>
    public (long GoldLost, int CardsLost) Wipe()
    {
        EnsureActive();
        var lost = (AtRiskGold, AtRiskCards.Count);
        End(RunOutcome.Wiped);
        return lost;
    }

    /// <summary><see cref="Keep"/> without the copy of the cards; returns the gold banked.</summary>
    internal long Bank()
    {
        EnsureActive();
        KeptGold = AtRiskGold;
        foreach (CardRef card in AtRiskCards)
            KeptCards.Add(card);
        KeptMaterials.ReplaceWith(AtRiskMaterials.AsSpan());
        End(RunOutcome.Kept);
        return KeptGold;
    }

    internal void RestoreState(
        int floor,
        long atRiskGold,
        CardRef[] cards,
        int[] materials,
        long savedXp,
        RunOutcome outcome,
        int startCheckpoint,
        long keptGold,
        CardRef[] keptCards,
        int[] keptMaterials)
    {
        Floor = floor;
        AtRiskGold = atRiskGold;
        AtRiskCards.ReplaceWith(cards);
        AtRiskMaterials.ReplaceWith(materials);
        SavedXp = savedXp;
        Outcome = outcome;
        StartCheckpoint = startCheckpoint;
        KeptGold = keptGold;
        KeptCards.ReplaceWith(keptCards);
        KeptMaterials.ReplaceWith(keptMaterials);
    }

    private void End(RunOutcome outcome)
    {
        AtRiskGold = 0;
        AtRiskCards.Clear();
        AtRiskMaterials.Items.Clear();
        Outcome = outcome;
    }

    private void EnsureActive()
    {
        if (Outcome != RunOutcome.Active)
            throw new InvalidOperationException("The run has ended.");
    }
}
