/*
 * Plays staged runs in a headless game and checks the window that opens after a cleared floor,
 * where the player goes deeper or keeps the gold. Stage sets the run up, ClearFloor brings up the
 * window for a floor, and the test then reads texts and classes from the elements. A test may
 * clear several floors or stage a second run in the same game, so the window must also replace
 * what it showed before.
 */
using Vaultbrink.Core;
using Vaultbrink.Engine.Input;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Widgets;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Screens;

public sealed class ChoiceWindowTests : IDisposable
{
    private readonly HeadlessGame _game = new HeadlessGame().Start();

    private UiDriver Ui => _game.Ui;

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Deep_leads_on_and_keep_banks_by_button_or_by_the_key_that_it_names(bool byButton)
    {
        _game.Stage(StagedRuns.Champion());
        _game.ClearFloor(1);
        Answer("btn-deep", Key.R);
        Assert.Equal("Floor 2", Ui.Text("hud-floor"));

        _game.ClearFloor(2);
        long gold = _game.Sim.Run.AtRiskGold;
        Assert.Equal(("Floor 2 cleared", $"{gold} gold"), (Ui.Text("window-title"), Ui.Text("hud-atrisk-gold")));
        Assert.StartsWith($"{gold} gold", Ui.Text("window-atrisk"));
        Answer("btn-keep", Key.K);

        Assert.Equal(("KEPT", "2"), (Ui.Text("result-title"), Ui.Text("result-floor")));
        Assert.StartsWith($"+{gold}", Ui.Text("result-gold"));
        Assert.Equal(("Practice run: nothing is credited.", ""), (Ui.Text("result-sync"), Ui.Text("result-account")));
        Assert.False(Ui.IsShown("result-lost-panels") || Ui.IsShown("result-next"));

        // Uses the button or the key whose name the button must show, then waits until the window
        // is gone, so that the next step does not read the old state.
        void Answer(string button, Key key)
        {
            Assert.Contains(key.ToString(), Ui.Texts(button));
            if (byButton)
                Ui.Click(button);
            else
                Ui.Press(key);
            _game.Until(() => !Ui.IsShown("window"));
        }
    }

    [Fact]
    public void The_clock_rounds_up_and_turns_urgent_for_the_last_five_seconds()
    {
        _game.Stage(StagedRuns.Champion());
        _game.ClearFloor(1);

        (int Ticks, string Text, bool Urgent, int Percent)[] moments =
            [(900, "30", false, 100), (151, "6", false, 16), (150, "5", true, 16), (1, "1", true, 0)];
        // The clock runs down, so the moments must stand in falling order. At 30 ticks a second,
        // 151 ticks are 5.03 s, shown as 6, and 150 are exactly 5, the first urgent moment. The
        // bar rounds down: 150 of 900 is 16.7% and gives 16.
        foreach ((int ticks, string text, bool urgent, int percent) in moments)
        {
            _game.StepUntil(sim => sim.WindowTicksLeft == ticks);
            Assert.Equal((text, urgent), (Ui.Text("window-timer"), Ui["window-timer"].HasClass("urgent")));
            Assert.Equal(Length.Percent(percent), Ui["window-timer-fill"].Style.Width);
        }
    }

    /// <summary>
    /// Pips count within a stretch of five floors, seen from the next floor: after floor 2 two are
    /// done and the third is now, and after floor 5 they start again. Distances count from there
    /// too: floor 5 leads to 6, and the boss on 10 is 4 away.
    /// </summary>
    [Theory]
    [InlineData(2, "done done now - -", "Milestone in 2")]
    [InlineData(4, "done done done done now", "Milestone floor|1 Brute (elite)|Weak: Fire")]
    [InlineData(5, "now - - - -", "Milestone cleared|Checkpoint 5 saved|Boss in 4")]
    [InlineData(9, "done done done done now", "Boss floor|1 Warden (boss)|Weak: Dark")]
    [InlineData(10, "now - - - -", "Boss defeated|Checkpoint 10 saved|Milestone in 4")]
    public void The_window_tells_of_the_milestones_behind_and_ahead(int floor, string pips, string news)
    {
        string[] labels =
            ["window-tag-ms", "window-tag-cp", "window-ms-label", "window-special-name", "window-special-weak"];
        _game.Stage(StagedRuns.Champion());
        _game.ClearFloor(floor - 1);
        _game.ClearFloor(floor);

        Assert.Equal($"Next: floor {floor + 1}", Ui.Text("window-next-title"));
        // Hidden labels are left out, so one that stays visible from the floor before makes the
        // lists differ.
        Assert.Equal(news.Split('|'), labels.Where(Ui.IsShown).Select(Ui.Text));
        Assert.Equal(pips.Split(), Ui["window-ms-pips"].Children.Select(StateOf));

        // A pip with both classes makes SingleOrDefault throw; one with neither counts as "-".
        static string StateOf(UiElement pip) => pip.Classes.SingleOrDefault(name => name is "done" or "now", "-");
    }

    [Fact]
    public void The_strip_shows_the_cards_worn_and_those_at_risk_and_a_slot_gained_between_runs()
    {
        CardRef[] worn = [Card("Keen Edge", CardVariant.Perfect), Card("Focus: Wind", CardVariant.Corrupted)];
        _game.Stage(StagedRuns.Champion(level: 1, worn));
        _game.ClearFloor(1);
        Assert.Equal(["Ember", "Gust", "Mend", "Quake"], Ui.Texts("window-skills"));
        Assert.Equal(["Keen", "Wind", "Empty", "Empty"], Ui.Texts("window-cards"));

        // Level 5 opens a fifth slot, so the strip has to grow from the four tiles of the run
        // before.
        _game.Stage(StagedRuns.Champion(level: 5, worn));
        _game.ClearFloor(1);
        Assert.Equal(["Keen", "Wind", "Empty", "Empty", "Empty"], Ui.Texts("window-cards"));

        _game.ClearFloor(5);
        IReadOnlyList<UiElement> tiles = Ui["window-cards"].Children;
        // The third class of a tile tells its state, so the order in which the classes are added
        // matters here.
        Assert.Equal(["v-p", "v-c", "empty", "empty", "empty", "risk", "risk"], tiles.Select(tile => tile.Classes[2]));
        Assert.IsType<DashedBorder>(Assert.Single(tiles[2].Children));
    }

    private static CardRef Card(string name, CardVariant variant) =>
        new(Cards.All.Single(card => card.Name == name).Id, variant, Level: 1);
}
