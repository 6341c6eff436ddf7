/*
 * Writes loadouts.json by hand or through Loadouts, loads it again and checks how builds are
 * repaired, edited and matched against an account. Load reads the file afresh on each call, so an
 * assert on a new Load shows what was saved and not merely what is in memory. The folder and the
 * log belong to one case and are shared by its loads.
 */
using Vaultbrink.Client;
using Vaultbrink.Client.Wire;
using Vaultbrink.Core;
using Vaultbrink.Game.Session;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Session;

public sealed class LoadoutsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    private string FilePath => _folder["loadouts.json"];

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(null, false)]
    [InlineData("null", false)]
    [InlineData("""{"active":2}""", false)]
    [InlineData("""{"active":1,"builds":[{"name":"Mine"},{}]}""", false)]
    [InlineData("", true)]
    [InlineData("""{"active":1,"builds":[{"na""", true)]
    [InlineData("""{"builds":7}""", true)]
    public void A_missing_or_unusable_file_gives_three_empty_builds_and_is_left_alone(string? text, bool warns)
    {
        if (text is not null)
            File.WriteAllText(FilePath, text);

        Loadouts loadouts = Load();

        Assert.Equal(["Build 1", "Build 2", "Build 3"], loadouts.builds.Select(build => build.name));
        Assert.Equal(0, loadouts.active);
        // Text that parses but does not bring three builds is replaced without a word; text that
        // cannot be read as loadouts brings a warning.
        Assert.Equal(warns, _log.Warnings.Any(line => line.StartsWith("loadouts.json unreadable, starting fresh: ")));
        // Loading writes nothing, so a damaged file stays as it was and a missing one stays
        // missing.
        Assert.Equal(text, File.Exists(FilePath) ? File.ReadAllText(FilePath) : null);
    }

    [Fact]
    public void Each_build_is_repaired_by_itself_and_saved_in_the_compact_format()
    {
        File.WriteAllText(FilePath, """
            {"active":5,"builds":[null,{"name":"","cards":null},
            {"name":"Mine","cards":["7:2"],"skills":["a","","",""]}]}
            """);

        Loadouts loadouts = Load();
        // The active index 5 is out of range and is saved unchanged, yet the card lands in the
        // third and last build. That build's list of one card does not have twelve slots, so it is
        // replaced by an empty one and "7:2" is gone, while its four skills stay.
        loadouts.Place(11, "3:0");

        string eleven = string.Concat(Enumerable.Repeat("\"\",", 11));
        Assert.Equal(
            $$"""
            {"active":5,"builds":[
            {"name":"Build 1","cards":[{{eleven}}""],"skills":["","","",""]},
            {"name":"Build 2","cards":[{{eleven}}""],"skills":["","","",""]},
            {"name":"Mine","cards":[{{eleven}}"3:0"],"skills":["a","","",""]}]}
            """.ReplaceLineEndings(""),
            File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_key_is_a_known_card_and_a_variant()
    {
        Assert.True(Loadouts.TryParse(Loadouts.Key(7, 2), out int id, out int variant));
        Assert.Equal((7, 2), (id, variant));
        // The last two keys are well formed but name no known card.
        Assert.All(
            [null, "", "7", "7:2:1", "7:", ":2", "x:2", "0:0", "999:0"],
            (string? key) => Assert.False(Loadouts.TryParse(key, out _, out _)));
    }

    /// <summary>
    /// The card that was in slot 0 moves to where the new one came from: "3:0,,7:2" becomes
    /// "7:2,,3:0". Another variant of card 7 is cleared instead, so "7:1,,7:2" leaves slot 2 empty,
    /// and an unknown key changes nothing.
    /// </summary>
    [Theory]
    [InlineData("3:0,,7:1", "7:2", "7:2,,")]
    [InlineData("3:0,,7:2", "7:2", "7:2,,3:0")]
    [InlineData(",,7:2", "7:2", "7:2,,")]
    [InlineData("7:1,,7:2", "7:2", "7:2,,")]
    [InlineData("7:2,,3:0", "7:2", "7:2,,3:0")]
    [InlineData("3:0,,", "999:0", "3:0,,")]
    public void Placing_a_card_first_swaps_it_and_never_leaves_two_of_its_kind(string before, string key, string after)
    {
        Loadouts loadouts = Load();
        before.Split(',').CopyTo(loadouts.Active.cards, 0);
        // Writing to the array directly does not save it, unlike Place.
        loadouts.Save();

        loadouts.Place(0, key);

        Assert.Equal(after, string.Join(',', Load().Active.cards[..3]));
    }

    [Fact]
    public void Placing_a_skill_spells_out_the_defaults_and_swaps()
    {
        string[] defaults = [.. ClientRules.DefaultLoadout.Select(skill => skill.Id)];

        Load().PlaceSkill(0, defaults[2], GameSession.DefaultAccount());

        // The empty slots stood for the defaults. The swap needs real names, so all four are
        // written out, and the first default moves to slot 2.
        Assert.Equal([defaults[2], defaults[1], defaults[0], defaults[3]], Load().Active.skills.AsEnumerable());
    }

    [Fact]
    public void A_run_gets_only_what_the_account_owns()
    {
        var account = new AccountDto { level = 1, cards = [new() { id = 7, variant = 2, copies = 1, level = 3 }] };
        Loadouts loadouts = Load();
        loadouts.Place(0, "3:0");
        loadouts.Place(1, "7:2");
        loadouts.Active.skills[0] = "no_such_skill";

        // A card that is not owned leaves its slot empty and the others do not move up. The level
        // 3 comes from the account, as the key holds just id and variant.
        Assert.Equal([default, new CardRef(7, CardVariant.Corrupted, 3)], loadouts.ActiveCards(account)[..2]);
        Assert.Equal(ClientRules.DefaultLoadout, loadouts.ActiveSkills(account));

        loadouts.Remove(1);
        // "3:0" is still equipped: ActiveCards filters what a run gets and does not edit the
        // build.
        Assert.Equal((true, false), (Load().IsEquipped("3:0"), Load().IsEquipped("7:2")));
    }

    private Loadouts Load() => Loadouts.Load(_folder.Path, _log);
}
