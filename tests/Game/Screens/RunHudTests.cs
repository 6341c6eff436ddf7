/*
 * Checks what the HUD shows during a run against the simulation underneath. Most tests stage a run
 * with a chosen config, step it until the simulation reaches an exact tick or state, and read the
 * texts, classes and sizes of the HUD after the redraw that ends StepUntil. Others cover the
 * rehearsed screen before any run, the pause menu, the wording of the loot at risk, and the memory
 * that an idle frame allocates. The simulation runs at 30 ticks a second, which is the key to the
 * tick numbers used here.
 */
using Vaultbrink.Core;
using Vaultbrink.Engine.Input;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Screens;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Screens;

public sealed class RunHudTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one starts with a game
    /// of its own, already started.
    /// </summary>
    private readonly HeadlessGame _game = new HeadlessGame().Start();

    private UiDriver Ui => _game.Ui;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Health_and_the_downed_state_follow_the_hero()
    {
        _game.Stage(StagedRuns.Hopeless);
        Assert.Equal("PRACTICE: nothing is credited", Ui.Text("hud-practice"));
        Assert.False(Ui.IsShown("hud-downed") || Ui.IsShown("hud-coach") || Ui.IsShown("tc-dodge"));

        _game.StepUntil(sim => sim.Player.Hp < 50);
        Assert.Equal($"{_game.Sim.Player.Hp}/100", Ui.Text("hud-hp-text"));
        // Full health is 100, so the hit points serve directly as the percentage: 42 left would
        // read 42/100 and fill 42%.
        Assert.Equal(Length.Percent(_game.Sim.Player.Hp), Ui["hud-hp-fill"].Style.Width);

        _game.StepUntil(sim => sim.Player.Downed);
        Assert.True(Ui.IsShown("hud-downed") && Ui.IsShown("downed-wash"));
        _game.StepUntil(sim => !sim.Player.Downed);
        Assert.False(Ui.IsShown("hud-downed") || Ui.IsShown("downed-wash"));
    }

    [Fact]
    public void The_hidden_run_screen_is_rehearsed_with_the_next_runs_skills_and_practice_tag()
    {
        _game.Until(() => !_game.Scene.Screens.IsPreparing);

        Assert.False(Ui.IsShown("hud"));
        Assert.Equal(("Thorn", true), (Ui.Text("slot-0-name"), Ui["slot-0"].HasClass("e-wood")));
        // The tag is inside a HUD that is itself hidden, so IsShown could tell nothing about it.
        // Its own hidden class is checked instead.
        Assert.Equal(
            ("PRACTICE: nothing is credited", false), (Ui.Text("hud-practice"), Ui["hud-practice"].HasClass("hidden")));
    }

    [Fact]
    public void A_slot_counts_its_cooldown_down_in_tenths_and_takes_the_next_runs_skill()
    {
        _game.Stage(new SimConfig { Skills = StagedRuns.FourSkills });
        // With automatic casting off, the first slot is cast by the key press below and not by the
        // game.
        Ui.Click("hud-auto");
        Assert.False(_game.Session.Keyboard.AutoCast);
        Ui.Press(Key.Digit1);
        _game.StepUntil(sim => sim.Player.SkillReadyTick[0] > 0);

        // At 30 ticks a second, 50 ticks are 1.67 s and read 1.7, and 48 ticks are 1.6 s. At zero
        // the text is empty and the cover has no height.
        foreach ((int left, string time, int percent) in new[] { (50, "1.7", 55), (48, "1.6", 53), (0, "", 0) })
        {
            _game.StepUntil(sim => sim.Player.SkillReadyTick[0] - sim.Tick == left);
            Assert.Equal((time, Length.Percent(percent)), (Ui.Text("slot-0-time"), Ui["slot-0-cd"].Style.Height));
        }

        Assert.Equal(("Ember", true), (Ui.Text("slot-0-name"), Ui["slot-0"].HasClass("e-fire")));
        _game.Stage(new SimConfig { Skills = [new(SkillDef.Gust, 1), default, default, default] });
        // Compares the whole class list, so an icon class left over from the previous run's fire
        // skill would fail.
        Assert.Equal(["ico", "ico-wind"], Ui["slot-0-ico"].Classes);
        Assert.Equal(["ico"], Ui["slot-1-ico"].Classes);
        Assert.Equal(("Gust", "-"), (Ui.Text("slot-0-name"), Ui.Text("slot-1-name")));
    }

    [Fact]
    public void The_enrage_is_announced_ten_seconds_ahead_and_then_shows_its_multiplier()
    {
        // Both sides have a thousand times their health, so the wave is still being fought when
        // the late ticks below are reached.
        _game.Stage(new SimConfig { CardHpPpm = StagedRuns.Mighty, MonsterHpPpm = StagedRuns.Mighty });
        (int Ticks, string? Text)[] moments =
            [(3299, null), (3300, "Enrage in 10 s"), (3599, "Enrage in 1 s"), (3600, null), (4200, "ENRAGED x1.2")];

        // The enrage comes at tick 3600, or 120 s. Tick 3300 leaves 300 ticks, hence 10 s, and
        // 3599 leaves one tick, which is rounded up to 1 s. At 3600 itself the line is hidden.
        foreach ((int ticks, string? text) in moments)
        {
            _game.StepUntil(sim => sim.WaveTicks == ticks);
            Assert.Equal(text, Ui.IsShown("hud-enrage") ? Ui.Text("hud-enrage") : null);
        }

        // The last moment was tick 4200, and 4200 / 30 = 140.
        Assert.Equal("Wave 140 s", Ui.Text("hud-wave"));
    }

    /// <summary>
    /// Zero counts are left out, a single card loses its plural, and a single material is called
    /// Essence where three are called materials.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "40 gold")]
    [InlineData(2, 0, "40 gold, 2 cards")]
    [InlineData(1, 3, "40 gold, 1 card, 3 materials")]
    [InlineData(0, 1, "40 gold, 1 Essence")]
    public void The_loot_at_risk_names_only_what_there_is(int cards, int materials, string text) =>
        Assert.Equal(text, new LootAtRisk(40, cards, materials).FullText);

    [Fact]
    public void Pausing_stops_the_run_and_leaving_takes_two_presses_in_one_pause()
    {
        _game.Do(_game.Scene.Screens.StartRun);
        Ui.Click("hud-pause");
        int tick = _game.Sim.Tick;
        _game.Frames(10);
        Assert.Equal((tick, "Practice run. Leaving earns nothing."), (_game.Sim.Tick, Ui.Text("pause-note")));

        Ui.Click("btn-leave");
        Assert.Equal("Really leave? (click again)", Ui.Text("btn-leave"));
        // Resuming has to forget the first press. In the next pause one press on leave must again
        // only ask, so the host is still running after it.
        Ui.Click("btn-resume");
        _game.Until(() => _game.Sim.Tick > tick);

        Ui.Press(Key.Escape);
        // Escape works as a toggle: the first press pauses and the second resumes.
        Ui.Press(Key.Escape);
        Assert.False(_game.Host.Paused || Ui.IsShown("pause"));
        Ui.Press(Key.Escape);
        Ui.Click("btn-leave");
        Assert.True(_game.Host.Running);

        Ui.Click("btn-leave");
        _game.Redraw();
        Assert.Equal(UiScreen.Result, _game.Scene.Screens.Screen);
        Assert.Equal("You left the run. It was AT RISK.", Ui.Text("result-lost-note"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_frame_in_which_nothing_changes_allocates_nothing(bool inTheWindow)
    {
        _game.Stage(StagedRuns.Champion());
        _game.ClearFloor(4);
        // With the window cleared and the choice set to ready, the run is measured outside the
        // window. Otherwise the open window itself is measured.
        if (!inTheWindow)
            _game.Host.Rec!.Step(new SimInput(Window: WindowChoice.Ready));
        // Frames drawn beforehand take the one-off allocations, so that only the steady state is
        // counted below.
        _game.Frames(3, seconds: 0);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the app directly, which keeps the test helpers' own work out of the count. The
        // counter covers this thread alone.
        _game.App.Frame(0);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
