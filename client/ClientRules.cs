using Vaultbrink.Client.Wire;
using Vaultbrink.Core;

namespace Vaultbrink.Client;

/// <summary>Turns an account and a chosen loadout into a run that the server will accept: only what is owned.</summary>
public static class ClientRules
{
    /// <summary>The skill of each slot until the player chooses another.</summary>
    public static readonly IReadOnlyList<SkillDef> DefaultLoadout =
        [SkillDef.ThornDart, SkillDef.EmberBolt, SkillDef.RockThrow, SkillDef.TideShot];

    /// <exception cref="ArgumentException">The account has not unlocked the checkpoint.</exception>
    public static SimConfig CreateConfig(
        AccountDto account, ulong seed, int startCheckpoint, CardRef[]? cards, SkillDef?[]? skills)
    {
        if (startCheckpoint != 0 && !account.checkpoints.Contains(startCheckpoint))
            throw new ArgumentException(FormattableString.Invariant($"checkpoint {startCheckpoint} is not unlocked"));

        return new SimConfig
        {
            Seed = seed,
            StartCheckpoint = startCheckpoint,
            PlayerLevel = Math.Max(1, account.level),
            Arena = Arena.Spire,
            Skills = Array.ConvertAll(
                HonestSkills(account, skills),
                skill => new EquippedSkill(skill, Math.Max(1, account.SkillLevel(skill.Id)))),
            Cards = HonestCards(account, cards),
        };
    }

    /// <summary>A run from the first floor with the default skills and no cards.</summary>
    public static SimConfig CreatePracticeConfig(AccountDto? account, ulong seed) =>
        CreateConfig(account ?? new AccountDto { level = 1 }, seed, startCheckpoint: 0, cards: null, skills: null);

    /// <summary>Four different skills: the owned choices in their slots, and defaults in the gaps.</summary>
    public static SkillDef[] HonestSkills(AccountDto? account, SkillDef?[]? skills)
    {
        var slots = new SkillDef[Simulation.SkillSlots];
        for (int slot = 0; slot < slots.Length; slot++)
        {
            if (skills?.ElementAtOrDefault(slot) is { } chosen && Owns(account, chosen) && !slots.Contains(chosen))
                slots[slot] = chosen;
        }

        // There are as many defaults as slots, so one is always left for a gap.
        for (int slot = 0; slot < slots.Length; slot++)
            slots[slot] ??= DefaultLoadout.First(filler => !slots.Contains(filler));

        return slots;
    }

    /// <summary>
    /// All card slots, holding the chosen cards that are owned and within the slots of the account's level: each in the
    /// slot it was chosen for, at its owned level, and one variant of a card at most.
    /// </summary>
    public static CardRef[] HonestCards(AccountDto? account, CardRef[]? cards)
    {
        var slots = new CardRef[Cards.MaxSlots];
        if (account is null || cards is null)
            return slots;

        int open = Math.Min(Cards.Slots(account.level), cards.Length);
        for (int slot = 0; slot < open; slot++)
        {
            var chosen = cards[slot];
            if (chosen.IsEmpty || slots.Any(earlier => earlier.Id == chosen.Id))
                continue;

            if (account.Card(chosen.Id, (int)chosen.Variant) is { copies: > 0 } owned)
                slots[slot] = new CardRef(chosen.Id, chosen.Variant, Math.Max(1, owned.level));
        }

        return slots;
    }

    /// <summary>Without an account, or before its skills are known, the starter skills count as owned.</summary>
    public static bool Owns(AccountDto? account, SkillDef skill)
    {
        if (!ReferenceEquals(SkillDef.Find(skill.Id), skill))
            return false;

        return account is { skills.Length: > 0 } ? account.SkillLevel(skill.Id) > 0 : skill.UnlockLevel <= 1;
    }
}
