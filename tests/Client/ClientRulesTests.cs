/*
 * Checks how ClientRules turns an account record and a player's choices into the skills and cards
 * of a run. The tests build small accounts by hand, pass choices that are partly not allowed, and
 * compare what is left. Disallowed skills and cards are dropped or replaced, while a locked
 * checkpoint throws.
 */
using Vaultbrink.Client.Wire;
using Vaultbrink.Core;

namespace Vaultbrink.Client.Tests;

public sealed class ClientRulesTests
{
    private const string Defaults = "thorn_dart ember_bolt rock_throw tide_shot";

    /// <summary>
    /// In the second row the repeated gust and the unowned meteor leave gaps, filled by ember_bolt
    /// and rock_throw. In the third, gust at level 0 is not owned, and the gaps take the unused
    /// defaults in order: thorn_dart first, then ember_bolt and rock_throw.
    /// </summary>
    [Theory]
    [InlineData("", "", Defaults)]
    [InlineData("", "gust meteor gust thorn_dart", "gust ember_bolt rock_throw thorn_dart")]
    [InlineData("meteor:3 gust:0", "gust meteor mark_bolt", "thorn_dart meteor ember_bolt rock_throw")]
    public void Owned_skills_keep_their_slots_and_defaults_fill_the_gaps(string owned, string chosen, string expected)
    {
        var skills = owned.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(entry => entry.Split(':'));
        var account = new AccountDto
        {
            skills = [.. skills.Select(skill => new SkillLevelDto { id = skill[0], level = int.Parse(skill[1]) })],
        };

        Assert.Equal(expected, Ids(ClientRules.HonestSkills(account, [.. chosen.Split(' ').Select(SkillDef.Find)])));
    }

    [Fact]
    public void A_copy_of_a_catalogue_skill_is_never_owned()
    {
        // Carrying a catalogue id is not enough: this definition was built by hand.
        var copy = new SkillDef("gust", Element.Wind, SkillShape.Projectile, 900_000, 90, 0, 12_000);

        Assert.Equal(Defaults, Ids(ClientRules.HonestSkills(null, [copy])));
    }

    [Fact]
    public void A_run_takes_owned_cards_and_skills_at_their_owned_levels_within_the_levels_slots()
    {
        var account = new AccountDto
        {
            level = 10,
            checkpoints = [5, 10],
            skills = [new() { id = "flame_wave", level = 2 }],
            cards = [Owned(1, 1, 3, 1), Owned(1, 0, 1, 1), Owned(2, 0, 1, 0), Owned(3, 0, 0, 2), Owned(4, 0, 1, 1)],
        };
        // By index: 0 is kept at its owned level 3; 1 repeats card 1; 2 has no copies; 4 is a
        // variant not owned; 5 has copies at level 0 and plays at level 1; 6 is owned but lies
        // beyond the slots of level 10.
        CardRef[] chosen =
            [Choice(1, 1), Choice(1, 0), Choice(2, 0), default, Choice(3, 2), Choice(3, 0), Choice(4, 0)];

        var config = ClientRules.CreateConfig(account, seed: 77, startCheckpoint: 10, chosen, [SkillDef.FlameWave]);

        Assert.Equal((77ul, 10, 10), (config.Seed, config.StartCheckpoint, config.PlayerLevel));
        Assert.Same(Arena.Spire, config.Arena);
        Assert.Equal([new(SkillDef.FlameWave, 2), new(SkillDef.ThornDart, 1)], config.Skills[..2]);
        var expected = new CardRef[Cards.MaxSlots];
        expected[0] = new CardRef(1, CardVariant.Perfect, 3);
        expected[5] = new CardRef(3, CardVariant.Normal, 1);
        Assert.Equal(expected, config.Cards);
    }

    [Fact]
    public void An_empty_account_plays_at_level_one_and_only_from_the_first_floor()
    {
        var account = new AccountDto();

        var refusal = Assert.Throws<ArgumentException>(() => ClientRules.CreateConfig(account, 1, 5, null, null));

        Assert.Equal("checkpoint 5 is not unlocked", refusal.Message);
        Assert.Equal(1, ClientRules.CreatePracticeConfig(account, 1).PlayerLevel);
    }

    private static string Ids(SkillDef[] skills) => string.Join(' ', skills.Select(skill => skill.Id));

    /// <summary>
    /// Level 5 matches no owned card above, so a level taken from the choice instead of the account
    /// would show.
    /// </summary>
    private static CardRef Choice(int id, int variant) => new(id, (CardVariant)variant, Level: 5);

    private static OwnedCardDto Owned(int id, int variant, int level, int copies) =>
        new() { id = id, variant = variant, level = level, copies = copies };
}
