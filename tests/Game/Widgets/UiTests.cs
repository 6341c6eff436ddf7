/*
 * Checks how ids, tick counts and percentages are turned into what the player sees, by calling the
 * static helpers directly.
 */
using System.Globalization;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Widgets;

namespace Vaultbrink.Game.Tests.Widgets;

public sealed class UiTests
{
    [Theory]
    [InlineData("ember_bolt", "Ember Bolt")]
    [InlineData("_a__bIg", " A  BIg")]
    [InlineData("", "-")]
    [InlineData(null, "-")]
    public void An_id_reads_as_capitalised_words(string? id, string text) => Assert.Equal(text, Ui.Pretty(id));

    [Fact]
    public void Seconds_have_one_decimal_after_a_point_on_any_device()
    {
        // With a comma as the current separator, a format that followed the culture would give
        // "1,5".
        CultureInfo.CurrentCulture = new CultureInfo("") { NumberFormat = { NumberDecimalSeparator = "," } };

        // The values are ticks at 30 to the second: 2 / 30 is 0.067 and shows as 0.1, while 1 / 30
        // shows as 0.0.
        Assert.Equal(["1.5", "0.0", "0.1", "1.0", "-0.5"], new[] { 45, 1, 2, 29, -15 }.Select(Ui.Tenths));
    }

    [Theory]
    [InlineData(130, 100)]
    [InlineData(-5, 0)]
    public void A_bar_never_leaves_its_track(int percent, float width)
    {
        var fill = new UiElement();
        Ui.SetPercent(fill, percent);

        Assert.Equal(Length.Percent(width), fill.Style.Width);
    }
}
