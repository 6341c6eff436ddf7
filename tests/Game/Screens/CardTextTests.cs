/*
 * Checks the wording of card effects: CardText.Lines for a card, variant and level, and
 * CardText.Line for a single stat.
 */
using System.Globalization;
using Vaultbrink.Core;
using Vaultbrink.Game.Screens;

namespace Vaultbrink.Game.Tests.Screens;

public sealed class CardTextTests
{
    [Theory]
    [InlineData(1, CardVariant.Normal, 3, "+12% crit chance")]
    [InlineData(1, CardVariant.Corrupted, 3, "+15% crit chance|+12.5% crit damage|−6% max HP")]
    [InlineData(3, CardVariant.Perfect, 1, "+4% max HP|−5% damage taken")]
    [InlineData(9, CardVariant.Normal, 5, "Marks +1.5 s")]
    [InlineData(11, CardVariant.Perfect, 3, "+2 Fire skill level|+5% Fire damage")]
    [InlineData(18, CardVariant.Corrupted, 2, "Regen 0.5% HP per s|+6.3% max HP|−1% damage")]
    [InlineData(26, CardVariant.Normal, 1, "+5% Area skill damage")]
    [InlineData(28, CardVariant.Normal, 1, "")]
    public void A_card_reads_the_same_whatever_the_number_format(int id, CardVariant variant, int level, string lines)
    {
        // With a decimal comma in the current culture, 12.5% would read 12,5% if the text were
        // formatted by that culture.
        CultureInfo.CurrentCulture = new CultureInfo("") { NumberFormat = { NumberDecimalSeparator = "," } };

        Assert.Equal(lines, string.Join('|', CardText.Lines(id, (int)variant, level)));
    }

    [Fact]
    public void Every_stat_has_a_text_of_its_own_that_shows_its_value()
    {
        // The value carries the digit 7, so a text that leaves its number out fails, as does one
        // shared by two stats.
        string[] texts = [.. Enum.GetValues<CardStat>().Select(stat => CardText.Line(new CardLine(stat, 700_000)))];

        Assert.Distinct(texts);
        Assert.All(texts, text => Assert.Contains('7', text));
    }
}
