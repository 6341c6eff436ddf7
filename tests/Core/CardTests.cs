/*
 * Checks the numbers behind cards: the lines a card gives, the limits on their sum, and the odds
 * of drops and fuses. The odds are measured, not computed: Fuse rolls many cards from one seeded
 * generator and AssertShare compares the share that matches with the expected one. Because the
 * seeds are fixed, a failure repeats on every run. A change to the order or number of draws in the
 * core gives other samples, though the shares should stay within tolerance.
 */
using static Vaultbrink.Core.CardMaterial;
using static Vaultbrink.Core.CardVariant;

namespace Vaultbrink.Core.Tests;

public class CardTests
{
    /// <summary>
    /// At this count the standard error of a share is at most about 0.0035, so the tolerance of
    /// 0.015 in AssertShare lies more than four errors away.
    /// </summary>
    private const int Rolls = 20_000;

    /// <summary>
    /// For card 1 at level 3, Corrupted lifts CritChance from 120000 to 150000 and adds a second
    /// gain and a loss. The loss comes last in each Corrupted row, and the order of the lines is
    /// part of the expectation.
    /// </summary>
    [Theory]
    [InlineData(1, Normal, 3, "CritChance 120000")]
    [InlineData(1, Perfect, 9, "CritChance 200000, CritDamage 100000")]
    [InlineData(1, Corrupted, 3, "CritChance 150000, CritDamage 125000, MaxHp -60000")]
    [InlineData(4, Corrupted, 1, "MoveSpeed 37500, DodgeCooldown 125000, Damage -20000")]
    [InlineData(11, Corrupted, 5, "ElementLevel 3, ElementDamage 62500, MaxHp -100000")]
    [InlineData(18, Corrupted, 0, "Regen 2500, MaxHp 62500, Damage -10000")]
    public void Variant_and_level_decide_a_cards_lines(int id, CardVariant variant, int level, string expected)
    {
        List<CardLine> lines = Cards.Lines(Cards.Find(id)!, variant, level);

        // Invariant formatting keeps the minus sign the same under every culture of the test
        // machine.
        IEnumerable<string> texts = lines.Select(line => FormattableString.Invariant($"{line.Stat} {line.Value}"));
        Assert.Equal(expected, string.Join(", ", texts));
    }

    [Fact]
    public void A_bonus_caps_its_cuts_floors_its_multipliers_and_collects_every_tag()
    {
        CardBonus bonus = CardBonus.FromLines(
        [
            new(CardStat.DamageTaken, 900_000),
            new(CardStat.Cooldowns, 900_000),
            new(CardStat.DodgeCooldown, -50_000),
            new(CardStat.Damage, -2_000_000),
            new(CardStat.TagDamage, 10, Tag: SkillTag.Ring),
            new(CardStat.TagDamage, 200, Tag: SkillTag.Area),
            new(CardStat.TagDamage, 3000, Tag: SkillTag.Line),
        ]);

        // Both cuts of 900,000 are held at their own caps, and the negative dodge line stops at 0
        // instead of lengthening the cooldown.
        Assert.Equal((600_000, 400_000, 0), (bonus.DamageTakenCut, bonus.CooldownCut, bonus.DodgeCut));
        // Unbounded, a loss of 2,000,000 ppm would turn the multiplier negative. It stops at a
        // tenth.
        Assert.Equal(100_000, bonus.Multiplier(CardStat.Damage));
        // 210 is 10 for Ring plus 200 for Area. The 3000 for Line stays out, so the digits of the
        // sum tell which tags counted.
        Assert.Equal(210, bonus.TagDamage(SkillDef.Quake.Tags));
    }

    [Theory]
    [InlineData(4, 24)]
    [InlineData(5, 27)]
    public void Every_card_of_the_rules_version_drops_and_no_later_one(int rules, int cards)
    {
        var rng = new Rng(1);

        IEnumerable<int> ids = Enumerable.Range(0, Rolls).Select(_ => Cards.RollDrop(ref rng, rules).Id);

        Assert.Equal(Enumerable.Range(1, cards), ids.Distinct().Order());
    }

    /// <summary>
    /// The chance starts at 0.1 and gains 0.1 for each prism: three give 0.4, nine give 1.0.
    /// Corrupted has no variant above it, so its row expects every card to stay as it is.
    /// </summary>
    [Theory]
    [InlineData(Normal, 0, Perfect, 0.1)]
    [InlineData(Perfect, 3, Corrupted, 0.4)]
    [InlineData(Normal, 9, Perfect, 1.0)]
    [InlineData(Corrupted, 9, Corrupted, 1.0)]
    public void Prisms_raise_the_chance_that_a_fuse_upgrades(CardVariant from, int prisms, CardVariant to, double share)
    {
        CardRef[] fused = Fuse(from, [.. Enumerable.Repeat(Prism, prisms)]);

        Assert.All(fused, card => Assert.True(card.Level == 1 && (card.Variant == from || card.Variant == to)));
        AssertShare(share, fused, card => card.Variant == to);
    }

    // With three essences a favoured card weighs 4 and any other 1. The Spire pool (70 %) has 3 stat, 8 effect and
    // 1 focus cards; the shared pool has 6, 5 and 4.
    [Theory]
    [InlineData(StatEssence, CardType.Stat, 0.7 * 12 / 21 + 0.3 * 24 / 33)]
    [InlineData(EffectEssence, CardType.Effect, 0.7 * 32 / 36 + 0.3 * 20 / 30)]
    [InlineData(FocusEssence, CardType.SkillLevel, 0.7 * 4 / 15 + 0.3 * 16 / 27)]
    public void Essences_steer_a_fuse_toward_their_type(CardMaterial essence, CardType type, double share) =>
        AssertShare(share, Fuse(Normal, [essence, essence, essence]), card => Cards.Find(card.Id)!.Type == type);

    [Fact]
    public void Spire_essences_add_weight_within_the_Spire_pool_without_making_it_likelier()
    {
        // Two Spire essences and one stat essence bring the 3 Spire stat cards to weight 4 and the
        // other 9 Spire cards to 3: 12 of 12 + 27 = 39.
        CardRef[] fused = Fuse(Normal, [SpireEssence, SpireEssence, StatEssence]);

        AssertShare(0.7, fused, card => Cards.Find(card.Id)!.Pool == CardPool.Spire);
        AssertShare(0.7 * 12 / 39, fused, card => Cards.Find(card.Id) is { Pool: CardPool.Spire, Type: CardType.Stat });
    }

    [Theory]
    [InlineData(Normal, 3)]
    [InlineData(Corrupted, 2)]
    public void A_fuse_draws_for_an_upgrade_only_when_there_can_be_one(CardVariant variant, int draws)
    {
        var rng = new Rng(7);
        // The copy has to be independent of rng. Otherwise the loop would advance both, and the
        // generator would be compared with itself.
        Rng expected = rng;
        for (int draw = 0; draw < draws; draw++)
            expected.NextULong();

        Cards.RollFuse(ref rng, variant, materials: null, Simulation.RulesVersion);

        // Equal states mean equal numbers of draws. One draw more or fewer would shift every later
        // roll of a run that uses the same stream.
        Assert.Equal(expected.State, rng.State);
    }

    private static CardRef[] Fuse(CardVariant variant, CardMaterial[] materials)
    {
        var rng = new Rng(1);
        // One generator runs through all the rolls, since a fresh one for each would repeat the
        // same card. The rules stay at 5 because the expected shares count that version's 27
        // cards.
        return [.. Enumerable.Range(0, Rolls).Select(_ => Cards.RollFuse(ref rng, variant, materials, rules: 5))];
    }

    private static void AssertShare(double expected, CardRef[] cards, Func<CardRef, bool> match) =>
        Assert.Equal(expected, (double)cards.Count(match) / cards.Length, tolerance: 0.015);
}
