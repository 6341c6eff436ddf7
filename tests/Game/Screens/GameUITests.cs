/*
 * Runs the whole game without a display on a fake platform and checks what holds across screens:
 * scale and layout per device, the way from a run to its result and the menu, a reloaded document,
 * and overlap in a full run. A test changes the platform, the document or the run, advances frames
 * or simulation steps so that the game takes the change up, and then reads Scene.Screens and the
 * elements.
 */
using Vaultbrink.Core;
using Vaultbrink.Engine.Input;
using Vaultbrink.Engine.Platform;
using Vaultbrink.Game.Screens;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Screens;

public sealed class GameUITests
{
    /// <summary>
    /// The second and third rows differ only in dpi: 0 gives the large layout, 966 units high, and
    /// 96 the compact one at 360. The height is that of the root in layout units, not in pixels.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 96, false, 1080, false)]
    [InlineData(800, 360, 0, false, 966, false)]
    [InlineData(800, 360, 96, false, 360, true)]
    [InlineData(2400, 1080, 100, true, 360, true)]
    [InlineData(2048, 1536, 264, true, 480, true)]
    public void The_device_decides_the_scale_and_the_layout(
        int width, int height, float dpi, bool mobile, float unitsHigh, bool compact)
    {
        var device = new FakePlatform { Screen = new ScreenInfo(width, height, dpi) };
        device.Kind = mobile ? PlatformKind.Android : device.Kind;
        using var game = new HeadlessGame(device);

        game.Frame();

        Assert.Equal(unitsHigh, game.Scene.Screens.Root.Layout.Height, tolerance: 1);
        Assert.Equal((compact, compact), (game.Scene.Screens.Compact, game.Ui["root"].HasClass("compact")));
    }

    [Fact]
    public void A_window_that_is_resized_to_a_phone_and_back_takes_the_layout_of_each_size()
    {
        using var game = new HeadlessGame().Start();
        foreach ((int width, int height, bool compact) in new[] { (800, 360, true), (1280, 720, false) })
        {
            game.Platform.Screen = new ScreenInfo(width, height);
            game.Frame();
            Assert.Equal(compact, game.Scene.Screens.Compact);
        }
    }

    [Fact]
    public void A_run_that_begins_by_itself_is_shown_and_its_result_waits_for_the_player()
    {
        using var game = new HeadlessGame("-vbkBot", "1").Start();
        game.Until(() => game.Ui.IsShown("hud"));

        game.StepUntil(sim => sim.HasEnded);
        // Escape and ten seconds of frames may neither close the result nor pause the game; it
        // takes the button to get to the menu.
        game.Ui.Press(Key.Escape);
        game.Frames(10, seconds: 1);
        Assert.Equal((UiScreen.Result, false), (game.Scene.Screens.Screen, game.Host.Paused));

        game.Ui.Click("btn-tomenu");
        Assert.Equal((UiScreen.Menu, false), (game.Scene.Screens.Screen, game.Ui.IsShown("result")));
    }

    [Fact]
    public void A_document_that_is_loaded_anew_gets_working_screens()
    {
        using var game = new HeadlessGame().Start();
        game.Do(game.Scene.Screens.StartRun);

        game.App.Ui.Load("empty.xml", _ => "<ui />");
        // This frame makes the game meet a document without its elements before the real one
        // returns, so the pause button has to be found and wired anew.
        game.Frame();
        game.App.Ui.Load("document.xml", file => EmbeddedText.Read(typeof(GameScene).Assembly, file));
        game.Frame();
        game.Ui.Click("hud-pause");

        Assert.True(game.Host.Paused);
    }

    [Theory]
    [MemberData(nameof(TidyLayout.ScreenSizes), MemberType = typeof(TidyLayout))]
    [InlineData(480, 360)]
    public void With_the_fullest_run_nothing_overlaps_or_leaves_the_screen(int width, int height)
    {
        using var game = new HeadlessGame(new FakePlatform { Screen = new ScreenInfo(width, height) }).Start();
        var cards = Enumerable.Range(1, Cards.MaxSlots).Select(id => new CardRef(id, CardVariant.Perfect, Level: 5));
        game.Stage(StagedRuns.Champion(level: 100, [.. cards]));

        foreach (int floor in new[] { 19, 20 })
        {
            game.ClearFloor(floor);
            game.Ui.AssertTidy("hud");
        }

        // R goes deeper, and the HUD is checked again once the fight is on, without the window.
        // The next steps build on each other: the pause needs a run, and the result needs that run
        // to be left.
        game.Ui.Press(Key.R);
        game.StepUntil(sim => sim.Phase == SimPhase.Fighting);
        game.Ui.AssertTidy("hud");
        game.Ui.Press(Key.Escape);
        game.Ui.AssertTidy("pause");
        game.Do(game.Session.LeaveRun);
        game.Ui.AssertTidy("result");
        game.Scene.Screens.Show(UiScreen.DemoEnd);
        game.Ui.AssertTidy("demoend");
        foreach (AuthMode mode in Enum.GetValues<AuthMode>().Except([AuthMode.Off]))
        {
            game.Scene.Screens.OpenAuth(mode);
            game.Ui.AssertTidy("auth");
        }
    }
}
