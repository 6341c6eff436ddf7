/*
 * Carries a run from one cleared wave to its next floor or its end. StepFight calls OnWaveCleared
 * once the field is empty, which pays the loot, restores the player and sets Phase to Window. From
 * then on Step calls StepWindow instead of StepFight, and the swap methods accept changes. The
 * phase ends in Kept or, through StartWave, back in Fighting.
 */
namespace Vaultbrink.Core;

public sealed partial class Simulation
{
    private int _windowStartTick;

    /// <summary>The last answer given in the current window.</summary>
    private WindowChoice _windowChoice;

    /// <summary>The time left to choose; 0 outside the choice window.</summary>
    public int WindowTicksLeft =>
        Phase == SimPhase.Window ? Math.Max(0, _windowStartTick + WindowVote.WindowTicks - Tick) : 0;

    /// <summary>Puts a skill into a slot, or empties it. Allowed only in the choice window.</summary>
    public bool TrySwapSkill(int slot, EquippedSkill skill)
    {
        if (Phase != SimPhase.Window || slot is < 0 or >= SkillSlots)
            return false;

        Player.Skills[slot] = skill;
        return true;
    }

    /// <summary>Puts a card into a slot, or empties it. Allowed only in the choice window, one copy per card.</summary>
    public bool TrySwapCard(int slot, CardRef card)
    {
        if (Phase != SimPhase.Window || slot is < 0 or >= Cards.MaxSlots || !(card.IsEmpty || MayEquip(slot, card)))
            return false;

        // ApplyCards recomputes the bonus and MaxHp from the slots, so it has to follow the write.
        // The window opens at full health, and setting Hp again keeps it equal to a maximum that
        // may have gone up or down.
        Player.Cards[slot] = card;
        ApplyCards();
        Player.Hp = Player.MaxHp;
        return true;
    }

    private bool MayEquip(int slot, CardRef card)
    {
        if (Cards.Find(card.Id) is not { } def || def.SinceRules > Rules || card.Level is < 1 or > Cards.MaxLevel)
            return false;

        for (int other = 0; other < Cards.MaxSlots; other++)
        {
            // The slot being filled is skipped, so a card can replace itself at another level.
            // Only ids are compared, so two variants of a card count as the same one.
            if (other != slot && Player.Cards[other].Id == card.Id)
                return false;
        }
        return true;
    }

    private void OnWaveCleared()
    {
        Run.ClearWave();
        Emit(SimEventType.WaveCleared, Floor, Run.AtRiskGold);
        RollLoot();
        RestorePlayer();
        Projectiles.Clear();
        Zones.Clear();

        Phase = SimPhase.Window;
        _windowStartTick = Tick;
        _windowChoice = WindowChoice.None;
        Emit(SimEventType.WindowOpened, Floor);
    }

    private void RollLoot()
    {
        int drops = Floor % Cards.MilestoneInterval == 0 ? Cards.DropsPerMilestone : 0;
        for (int drop = 0; drop < drops; drop++)
        {
            // Passing the stream by reference makes each draw advance it. Cards are drawn before
            // materials, and swapping the two would change the loot of a given seed.
            CardRef card = Cards.RollDrop(ref _loot, Rules);
            Run.AddAtRiskCard(card);
            Emit(SimEventType.CardDropped, card.Id, (long)card.Variant);
        }

        Span<int> gained = stackalloc int[Cards.MaterialKinds];
        Cards.RollMaterials(ref _loot, Floor, gained);
        for (int kind = 0; kind < gained.Length; kind++)
        {
            Run.AtRiskMaterials[kind] += gained[kind];
            for (int unit = 0; unit < gained[kind]; unit++)
                Emit(SimEventType.MaterialDropped, kind, 1);
        }
    }

    // Invulnerability, the basic attack's timer, the kill streak and the card shield carry over.
    private void RestorePlayer()
    {
        Player.Hp = Player.MaxHp;
        Player.SkillReadyTick.Items.Clear();
        Player.DodgeEndTick = PlayerState.NotDodging;
        Player.DodgeReadyTick = 0;
        Player.SkillShield = 0;
        Player.SkillShieldEndTick = 0;
    }

    private void StepWindow(SimInput input)
    {
        // A tick without an answer keeps the earlier one.
        if (input.Window != WindowChoice.None)
            _windowChoice = input.Window;

        VoterState voter = _windowChoice switch
        {
            WindowChoice.Ready => VoterState.Ready,
            WindowChoice.Keep => VoterState.Keep,
            _ => VoterState.Undecided,
        };
        // An outcome other than the two below leaves the window open for another tick.
        switch (WindowVote.Resolve([voter], windowEnded: Tick - _windowStartTick >= WindowVote.WindowTicks))
        {
            case WindowOutcome.Keep:
                Emit(SimEventType.Kept, Floor, Run.Bank());
                Phase = SimPhase.Kept;
                break;
            case WindowOutcome.Deep:
                // Floor reads from Run, so the event and the new wave both use the state that Deep
                // leaves.
                Run.Deep();
                Emit(SimEventType.Deep, Floor);
                StartWave();
                break;
        }
    }
}
