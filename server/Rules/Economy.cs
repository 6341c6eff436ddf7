/*
 * Changes an Account in memory: a purchase takes its price and writes what that buys, and Credit
 * adds the earnings of a replayed run. Purchases first turn the request's raw ids and numbers into
 * known skills, cards, variants or materials, then check and take the price, then write the gain.
 * A failed check throws a RefusalException and undoes nothing, so a caller must drop the account
 * after one. Saving after a success is also left to the caller.
 */
using System.Net;
using Vaultbrink.Client.Wire;
using Vaultbrink.Core;

namespace Vaultbrink.Server.Rules;

/// <summary>
/// What gold, filaments, cards and materials buy. A refusal may leave the account half paid, which is harmless: the
/// request's copy of it is never saved.
/// </summary>
internal static class Economy
{
    private const string NotEnoughCopies = "not_enough_copies";

    public static void UpgradeSkill(Account account, string skillId)
    {
        var skill = SkillDef.Find(skillId) ?? throw new RefusalException(HttpStatusCode.NotFound, "unknown_skill");
        int level = account.SkillLevel(skill);
        if (level == 0)
            throw RefusalException.Conflict("skill_locked");
        if (level >= Progression.SkillLevelCap(account.Level))
            throw RefusalException.Conflict("at_cap");

        // The price is that of the level being left. An unlocked skill with no stored level reads
        // as 1, so its first upgrade pays the cost for 1 and stores 2.
        SpendGold(account, Progression.SkillUpgradeCost(level));
        account.SetSkillLevel(skill, level + 1);
    }

    public static CardDropDto LevelUp(Account account, CardChoiceDto choice)
    {
        var (id, variant) = (KnownCard(choice.id), KnownVariant(choice.variant));
        var stack = account.Card(id, variant);
        if (stack.Level >= Cards.MaxLevel)
            throw RefusalException.Conflict("max_level");

        // Only spare copies pay: one stays to carry the new level.
        int copiesLeft = stack.Copies - Cards.LevelUpCopies(stack.Level);
        // If the level costs 3 copies, a stack of 3 is refused and a stack of 4 goes on with 1.
        // Letting 0 through would make SetCard remove the card, and the level just paid for with
        // it.
        if (copiesLeft < 1)
            throw RefusalException.Conflict(NotEnoughCopies);

        SpendGold(account, Cards.LevelUpGold(stack.Level));
        account.SetCard(id, variant, new CardStack(stack.Level + 1, copiesLeft));
        return Drop(id, variant);
    }

    public static CardDropDto Melt(Account account, CardChoiceDto choice)
    {
        var (id, variant) = (KnownCard(choice.id), KnownVariant(choice.variant));
        // Spending comes first, so a card that is not owned yields no filaments. Melting the last
        // copy also loses the card's level: found again, it starts at 1.
        SpendCopy(account, id, variant);
        account.Filaments += Cards.MeltFilaments(variant);
        return Drop(id, variant);
    }

    /// <summary>Makes the first Normal copy of a card. Further copies, and the other variants, must be found.</summary>
    public static CardDropDto Craft(Account account, CardChoiceDto choice)
    {
        var (id, variant) = (KnownCard(choice.id), KnownVariant(choice.variant));
        if (variant != CardVariant.Normal)
            throw RefusalException.Invalid("not_craftable");
        // Ownership is judged by copies held now, so a card whose last copy was melted or fused
        // can be crafted again.
        if (account.Card(id, variant).Copies > 0)
            throw RefusalException.Conflict("already_owned");
        if (account.Filaments < Cards.CraftFilaments)
            throw RefusalException.Conflict("not_enough_filaments");

        account.Filaments -= Cards.CraftFilaments;
        account.AddCopy(id, variant);
        return Drop(id, variant);
    }

    public static CardDropDto Fuse(Account account, FuseChoiceDto choice, Rng rng)
    {
        var variant = KnownVariant(choice.variant);
        if (choice.cards.Length != Cards.CardsPerFuse)
            throw RefusalException.Invalid("need_three_cards");
        if (choice.materials.Length > Cards.MaxFuseMaterials)
            throw RefusalException.Invalid("too_many_materials");

        // Converts every material before anything is spent, and refuses at the first unknown kind.
        var materials = Array.ConvertAll(choice.materials, KnownMaterial);
        // Copies go one at a time, so a card listed twice needs two: with one copy, the first pass
        // takes it and the second finds 0 and refuses.
        foreach (int id in choice.cards)
            SpendCopy(account, KnownCard(id), variant);
        foreach (var material in materials)
            SpendMaterial(account, material);
        SpendGold(account, Cards.FuseGold);

        // Rolled once everything is paid. If the card that comes out is already owned, AddCopy
        // raises its count and keeps its level.
        var card = Cards.RollFuse(ref rng, variant, materials, Simulation.RulesVersion);
        account.AddCopy(card.Id, card.Variant);
        return Drop(card.Id, card.Variant);
    }

    /// <summary>Adds what a replayed run earned. Its kept loot is empty unless the player kept it.</summary>
    public static RunSummaryDto Credit(Account account, VerifiedRun verified)
    {
        var (run, record, ticks) = verified;
        // Experience is added whatever the outcome, and may raise the account's level, which is
        // computed from it.
        account.Xp += run.SavedXp;
        // The record covers this run alone, so the higher value wins: a best of 30 stays 30 after
        // a run that cleared 12.
        account.BestCleared = Math.Max(account.BestCleared, record.BestCleared);
        account.BestReached = Math.Max(account.BestReached, record.BestReached);
        account.Checkpoints.UnionWith(record.Checkpoints);

        account.Gold += run.KeptGold;
        foreach (var card in run.KeptCards)
            account.AddCopy(card.Id, card.Variant);
        for (int kind = 0; kind < Cards.MaterialKinds; kind++)
            account.Materials[kind] += run.KeptMaterials[kind];

        // Gold, experience, cards and materials are this run's own, while the bests and
        // checkpoints are the account's after the merge above.
        return new RunSummaryDto
        {
            outcome = run.Outcome switch { RunOutcome.Kept => "kept", RunOutcome.Wiped => "wiped", _ => "abandoned" },
            goldCredited = run.KeptGold,
            xpCredited = run.SavedXp,
            cards = [.. run.KeptCards.Select(card => Drop(card.Id, card.Variant))],
            materials = [.. run.KeptMaterials],
            floor = run.Floor,
            ticks = ticks,
            bestCleared = account.BestCleared,
            bestReached = account.BestReached,
            checkpoints = [.. account.Checkpoints],
        };
    }

    private static void SpendGold(Account account, long price)
    {
        // A balance equal to the price is enough, and leaves 0.
        if (account.Gold < price)
            throw RefusalException.Conflict("not_enough_gold");

        account.Gold -= price;
    }

    private static void SpendCopy(Account account, int id, CardVariant variant)
    {
        var stack = account.Card(id, variant);
        if (stack.Copies < 1)
            throw RefusalException.Conflict(NotEnoughCopies);

        account.SetCard(id, variant, stack with { Copies = stack.Copies - 1 });
    }

    private static void SpendMaterial(Account account, CardMaterial material)
    {
        if (account.Materials[(int)material] < 1)
            throw RefusalException.Conflict("not_enough_materials");

        account.Materials[(int)material]--;
    }

    /// <summary>
    /// Account.Card answers for any id with an empty stack at level 1, so without this check Craft
    /// would add a card that does not exist.
    /// </summary>
    private static int KnownCard(int id) => Cards.Find(id)?.Id ?? throw RefusalException.Invalid("unknown_card");

    private static CardVariant KnownVariant(int variant) =>
        Enum.IsDefined((CardVariant)variant) ? (CardVariant)variant : throw RefusalException.Invalid("unknown_variant");

    /// <summary>
    /// A cast from int to an enum accepts any number, so the value is checked before SpendMaterial
    /// uses it as an array index.
    /// </summary>
    private static CardMaterial KnownMaterial(int kind) =>
        Enum.IsDefined((CardMaterial)kind) ? (CardMaterial)kind : throw RefusalException.Invalid("unknown_material");

    private static CardDropDto Drop(int id, CardVariant variant) => new() { id = id, variant = (int)variant };
}
