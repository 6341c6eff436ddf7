/*
 * Rolls dropped cards, fused cards and fuse materials from the caller's random generator. RollDrop
 * and RollFuse both pick a card through PickCard, which draws a pool and then a weighted card in
 * it, and afterwards settle the variant. The generator is passed by reference and advances with
 * each draw, so changing the number or order of draws changes what later rolls give.
 */
namespace Vaultbrink.Core;

public static partial class Cards
{
    public const int MilestoneInterval = 5;
    public const int DropsPerMilestone = 2;
    public const long SpirePoolPpm = 700_000;
    /// <summary>
    /// Stacked on CorruptedPpm in RollVariant: draws from 50,000 to 199,999 give a perfect copy,
    /// lower ones a corrupted copy.
    /// </summary>
    public const long PerfectPpm = 150_000;
    public const long CorruptedPpm = 50_000;
    public const long FuseUpgradePpm = 100_000;
    public const long PrismUpgradePpm = 100_000;
    public const long EssencePpm = 200_000;
    public const long EssenceDeepPpm = 300_000;
    public const int EssenceDeepFloor = 20;
    public const int PrismOneIn = 4;

    /// <summary>The materials before <see cref="CardMaterial.Prism"/>.</summary>
    private const int EssenceKinds = 4;

    /// <summary>A card dropped on a milestone floor. Draws three values.</summary>
    public static CardRef RollDrop(ref Rng rng, int rules)
    {
        // The card has to be picked before the variant is rolled, since both draw from the same
        // generator.
        CardDef card = PickCard(ref rng, essences: [], rules);
        return new CardRef(card.Id, RollVariant(ref rng), 1);
    }

    /// <summary>Draws one value.</summary>
    public static CardVariant RollVariant(ref Rng rng) => (long)rng.NextPpm() switch
    {
        < CorruptedPpm => CardVariant.Corrupted,
        < CorruptedPpm + PerfectPpm => CardVariant.Perfect,
        _ => CardVariant.Normal,
    };

    /// <summary>
    /// The card that fusing cards of a variant gives. Essences steer the pick and prisms raise the chance of a better
    /// variant. Draws three values, or two when the variant is already the last.
    /// </summary>
    public static CardRef RollFuse(ref Rng rng, CardVariant variant, IReadOnlyList<CardMaterial>? materials, int rules)
    {
        Span<int> counts = stackalloc int[MaterialKinds];
        foreach (CardMaterial material in materials ?? [])
            counts[(int)material]++;

        CardDef card = PickCard(ref rng, counts, rules);
        // Two prisms give 100,000 + 2 * 100,000, a 30% chance.
        long upgradePpm = FuseUpgradePpm + PrismUpgradePpm * counts[(int)CardMaterial.Prism];
        // A corrupted card skips the draw through the short circuit. The increment relies on the
        // enum order Normal, Perfect, Corrupted.
        if (variant != CardVariant.Corrupted && rng.Chance(upgradePpm))
            variant++;
        return new CardRef(card.Id, variant, 1);
    }

    /// <summary>Adds a cleared floor's materials to the five counts. Draws one to three values.</summary>
    public static void RollMaterials(ref Rng rng, int floor, Span<int> into)
    {
        // The kind is drawn only after the chance succeeds. EssenceKinds stops short of Prism, the
        // last code.
        if (rng.Chance(floor >= EssenceDeepFloor ? EssenceDeepPpm : EssencePpm))
            into[rng.NextInt(EssenceKinds)]++;
        if (floor % MilestoneInterval == 0 && rng.NextInt(PrismOneIn) == 0)
            into[(int)CardMaterial.Prism]++;
    }

    private static CardDef PickCard(ref Rng rng, scoped ReadOnlySpan<int> essences, int rules)
    {
        CardPool pool = rng.Chance(SpirePoolPpm) ? CardPool.Spire : CardPool.Shared;

        Span<int> weights = stackalloc int[All.Count];
        int total = 0;
        for (int i = 0; i < weights.Length; i++)
        {
            CardDef card = All[i];
            // Ineligible cards keep their place with weight 0, so the index still matches All.
            weights[i] = card.Pool == pool && card.SinceRules <= rules ? Weight(card, essences) : 0;
            total += weights[i];
        }

        int roll = rng.NextInt(total);
        for (int i = 0; i < weights.Length; i++)
        {
            // Weights 0, 2, 1 with roll 2 leave 2, 0, -1 and pick the third card. A weight of 0
            // can't turn the roll negative, so such a card is never picked.
            roll -= weights[i];
            if (roll < 0)
                return All[i];
        }
        throw new InvalidOperationException("Card pick out of range.");
    }

    private static int Weight(CardDef def, ReadOnlySpan<int> essences)
    {
        // Drops pass no counts, which makes eligible cards equally likely.
        if (essences.IsEmpty)
            return 1;

        int forType = def.Type switch
        {
            CardType.Stat => essences[(int)CardMaterial.StatEssence],
            CardType.Effect => essences[(int)CardMaterial.EffectEssence],
            CardType.SkillLevel => essences[(int)CardMaterial.FocusEssence],
            _ => 0,
        };
        int forPool = def.Pool == CardPool.Spire ? essences[(int)CardMaterial.SpireEssence] : 0;
        // The 1 keeps unfavoured cards possible: with two StatEssence, a Shared Stat card weighs 3
        // and a Shared Effect card 1.
        return 1 + forType + forPool;
    }
}
