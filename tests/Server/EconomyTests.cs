/*
 * Checks every way of spending gold, cards, filaments and materials through the public API. Each
 * test registers a fresh player whose account is set up with exact amounts, so every expected
 * balance can be worked out from the prices. Act sends a card action as raw JSON and returns the
 * body alone, while tests that need the status call the API directly. Refusals are checked against
 * the complete player state, and races against what the balance could pay for.
 */
using Vaultbrink.Client.Wire;
using Vaultbrink.Core;
using Vaultbrink.Server.Rules;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Server.Tests;

public sealed class EconomyTests(SharedServer shared) : IClassFixture<SharedServer>
{
    private readonly TestServer _server = shared.Server;

    [Fact]
    public async Task Skills_rise_to_the_cap_at_the_prices_shown()
    {
        var player = await Register(account =>
        {
            account.SetLevel(11);
            account.Gold = 1000;
        });

        var second = (await player.Api.UpgradeSkillAsync("flame_wave")).Value!.account!;
        var third = (await player.Api.UpgradeSkillAsync("flame_wave")).Value!.account!;

        // The first step costs 50 and the second 141, which leaves 809 of the 1000.
        Assert.Equal((2, 950), (second.SkillLevel("flame_wave"), second.gold));
        Assert.Equal((3, 809), (third.SkillLevel("flame_wave"), third.gold));
        // There is still gold in the account, so the refusal has to come from the cap that goes
        // with player level 11.
        Assert.Equal("at_cap", (await player.Api.UpgradeSkillAsync("flame_wave")).Value?.error);
    }

    [Fact]
    public async Task A_card_rises_to_its_last_level_on_spare_copies_and_gold()
    {
        var player = await Register(account =>
        {
            account.Gold = 750;
            account.GiveCard(7, CardVariant.Perfect, copies: 11);
        });

        // The steps use up 1, 2, 3 and 4 copies and cost 50, 100, 200 and 400 gold. That is 10
        // copies and all 750 gold, and the eleventh copy is the card itself, which must remain.
        foreach (var expected in new[] { (2, 10, 700L), (3, 8, 600L), (4, 5, 400L), (5, 1, 0L) })
        {
            var answer = await Act(player, "levelup", """{"id":7,"variant":1}""");
            var card = Assert.Single(answer.account!.cards);
            Assert.Equal(expected, (card.level, card.copies, answer.account.gold));
            Assert.Equal((7, 1), (answer.card?.id, answer.card?.variant));
        }
    }

    [Fact]
    public async Task Melting_pays_by_variant_and_a_crafted_card_starts_anew()
    {
        var player = await Register(account =>
        {
            account.Filaments = 31;
            foreach (var variant in Enum.GetValues<CardVariant>())
                account.GiveCard(7, variant, level: 4);
        });

        // The variants pay 1, 3 and 5 filaments. A normal card at level 4 pays the same 1 as a
        // normal card at level 1 does in the race below, so levels add nothing.
        foreach (var (variant, filaments) in new[] { (0, 32), (1, 35), (2, 40) })
        {
            var answer = await Act(player, "melt", $$"""{"variant":{{variant}},"id":7}""");
            Assert.Equal(filaments, answer.account?.filaments);
        }

        Assert.Empty(player.Account.cards);

        // Crafting takes all 40 filaments, and the new card is at level 1 although the melted one
        // had reached 4: melting the last copy forgets the level.
        var account = (await Act(player, "craft", """{"id":7,"variant":0}""")).account!;
        var card = Assert.Single(account.cards);
        Assert.Equal((0, 7, 0, 1, 1), (account.filaments, card.id, card.variant, card.level, card.copies));
    }

    [Fact]
    public async Task A_fuse_turns_three_copies_gold_and_materials_into_one_random_card()
    {
        const int Fuses = 60;
        var player = await Register(account => account.Gold = Fuses * 100);
        HashSet<(int Id, int Variant)> results = [];

        // Counting down makes the expected gold simply the fuses left times 100.
        for (int left = Fuses - 1; left >= 0; left--)
        {
            // The ingredients are given anew each round because the fuse eats them. The materials
            // are set rather than added to, so the single one in slot 0 shows that a fuse touches
            // only the kinds it names.
            _server.Edit(player.Name, account =>
            {
                account.GiveCard(3, CardVariant.Perfect, copies: 2);
                account.GiveCard(5, CardVariant.Perfect);
                (account.Materials[4], account.Materials[0]) = (3, 1);
            });
            int copiesBefore = player.Account.cards.Sum(card => card.copies);

            var answer = await Act(player, "fuse", """{"variant":1,"cards":[3,5,3],"materials":[4,4,4]}""");

            var account = answer.account!;
            // Three copies go in and one comes out, so the total falls by 2 whichever card is
            // drawn, even if it is one the player already holds.
            Assert.Equal((left * 100, copiesBefore - 2), (account.gold, account.cards.Sum(card => card.copies)));
            Assert.Equal([1, 0, 0, 0, 0], account.materials);
            Assert.NotNull(account.Card(answer.card!.id, answer.card.variant));
            results.Add((answer.card.id, answer.card.variant));
        }

        // At 40 % a fuse, missing either variant sixty times over has a chance of one in ten million million.
        Assert.Equal([1, 2], results.Select(card => card.Variant).Distinct().Order());
        Assert.True(results.DistinctBy(card => card.Id).Count() > 3);
    }

    /// <summary>
    /// The amounts are one short on purpose: 49 gold where a level costs 50, and 39 filaments where
    /// a craft costs 40. Card 2 has the two copies that its next level uses up, but none would be
    /// left. Some rows break two rules and so fix which is reported: crafting card 1 says
    /// already_owned although the filaments are short too.
    /// </summary>
    [Fact]
    public async Task A_refusal_has_its_code_and_changes_nothing()
    {
        var player = await Register(account =>
        {
            account.SetLevel(6);
            (account.Gold, account.Filaments, account.Materials[0]) = (49, 39, 1);
            account.GiveCard(1, copies: 3);
            account.GiveCard(2, level: 2, copies: 2);
            account.GiveCard(3, level: 5, copies: 9);
        });
        (string Action, string Json, string Code)[] cardRefusals =
        [
            ("levelup", """{"id":1}""", "not_enough_gold"),
            ("levelup", """{"id":2}""", "not_enough_copies"),
            ("levelup", """{"id":3}""", "max_level"),
            ("levelup", """{"id":4}""", "not_enough_copies"),
            ("melt", """{"id":1,"variant":1}""", "not_enough_copies"),
            ("melt", """{"id":1,"variant":3}""", "unknown_variant"),
            ("melt", "{}", "unknown_card"),
            ("craft", """{"id":4}""", "not_enough_filaments"),
            ("craft", """{"id":1}""", "already_owned"),
            ("craft", """{"id":4,"variant":2}""", "not_craftable"),
            ("craft", """{"id":28}""", "unknown_card"),
            ("fuse", """{"cards":[1,1,1],"materials":[0]}""", "not_enough_gold"),
            ("fuse", """{"cards":[2,2,2]}""", "not_enough_copies"),
            ("fuse", """{"cards":[1,2,3],"materials":[0,0]}""", "not_enough_materials"),
            ("fuse", """{"cards":[1,2,3],"materials":[-1]}""", "unknown_material"),
            ("fuse", """{"cards":[1,2,3],"materials":[0,0,0,0]}""", "too_many_materials"),
            ("fuse", """{"cards":[1,2,3,3]}""", "need_three_cards"),
            ("fuse", """{"cards":null}""", "need_three_cards"),
            ("steal", "{}", "unknown_action"),
        ];
        (string Skill, string Code)[] skillRefusals =
            [("gust", "not_enough_gold"), ("meteor", "skill_locked"), ("Gust", "unknown_skill")];
        string before = player.State;

        foreach (var (action, json, code) in cardRefusals)
        {
            var answer = await player.Api.CardActionAsync(action, json);
            // Dividing by 100 accepts any 4xx status, since the code is what tells the refusals
            // apart.
            Assert.Equal((4, code, before), (answer.Status / 100, answer.Value?.error, player.State));
        }

        foreach (var (skill, code) in skillRefusals)
        {
            var answer = await player.Api.UpgradeSkillAsync(skill);
            Assert.Equal((4, code, before), (answer.Status / 100, answer.Value?.error, player.State));
        }
    }

    [Fact]
    public async Task Racing_requests_never_spend_the_same_gold_or_copy_twice()
    {
        var player = await Register(account =>
        {
            account.SetLevel(6);
            account.Gold = 150;
            account.GiveCard(1, copies: 10);
        });

        // Both groups are started before either is awaited, so upgrades and melts also race each
        // other on the same account. At 50 gold each, 150 pays for three upgrades, and 10 copies
        // allow 10 of the 24 melts.
        var upgrades = Task.WhenAll(SkillDef.Starters.Select(skill => player.Api.UpgradeSkillAsync(skill.Id)));
        var melts = Task.WhenAll(Enumerable.Range(0, 24).Select(_ => Act(player, "melt", """{"id":1}""")));

        Assert.Equal(3, (await upgrades).Count(answer => answer.Ok));
        Assert.Equal(10, (await melts).Count(answer => answer.account is not null));
        var account = player.Account;
        Assert.Equal((0, 10, 3), (account.gold, account.filaments, account.skills.Count(skill => skill.level == 2)));
    }

    private Task<TestPlayer> Register(Action<Account> setUp) => TestPlayer.RegisterAsync(_server, setUp);

    /// <summary>
    /// A refused action comes back as a body whose account is null, which the race above uses to
    /// count successes.
    /// </summary>
    private static async Task<CardActionDto> Act(TestPlayer player, string action, string json) =>
        (await player.Api.CardActionAsync(action, json)).Value!;
}
