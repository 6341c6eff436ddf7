/*
 * Checks that nothing of a finished run is left in the arena behind the title, and that no health
 * bar floats over the choice window or the result screen. Tests record the camera as a Shot before
 * the run, play a staged or ordinary run to its end, return to the title and compare. The class's
 * game runs without a server, so the test that signs out makes a server and a game of its own.
 */
using System.Numerics;
using Vaultbrink.Core;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Game.Arena;
using Vaultbrink.Game.Screens;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Screens;

/// <summary>What the arena shows behind the screens that are not the run's.</summary>
public sealed class ArenaBehindScreensTests : IDisposable
{
    private readonly HeadlessGame _game = new HeadlessGame().Start();

    private GameUI Screens => _game.Scene.Screens;

    private FloorView View => _game.Scene.View;

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_run_the_title_shows_the_arena_at_rest_as_at_the_start(bool kept)
    {
        // The title has to be drawn once before the camera is recorded, so that the shot shows the
        // resting view.
        _game.Redraw();
        Shot atStart = Shot.Of(_game.Scene.Camera);

        Screens.StartRun();
        if (kept)
        {
            // Checkpoint 10 makes floor 11 the first. The strengthened cards clear it, and the run
            // ends by keeping the loot.
            _game.Stage(new SimConfig
            {
                StartCheckpoint = 10,
                CardHpPpm = StagedRuns.Mighty,
                CardDamagePpm = StagedRuns.Mighty,
                Skills = StagedRuns.FourSkills,
            });
            _game.ClearFloor(11);
            _game.Ui.Click("btn-keep");
        }
        else
        {
            // Here the run ends in a wipe: monsters have raised health and deal fifty times their
            // usual damage.
            _game.Stage(new SimConfig
            {
                StartCheckpoint = 10,
                MonsterHpPpm = StagedRuns.Mighty,
                MonsterDamagePpm = 50 * Ppm.One,
            });
        }

        _game.StepUntil(sim => sim.HasEnded);
        _game.Frame();
        Assert.Equal(UiScreen.Result, Screens.Screen);
        // The hero is still there behind the result screen, so its absence later shows that
        // returning to the title cleared the arena.
        Assert.NotNull(View.Hero);

        _game.Ui.Click("btn-tomenu");
        Screens.ShowMenuPage(HubPage.Title);
        _game.Redraw();

        AssertAtRest(atStart);
    }

    [Fact]
    public void Signing_out_after_a_run_shows_the_arena_at_rest()
    {
        using var server = new TestServer();
        using var game = new HeadlessGame("-vbkServer", server.Url).Start();
        game.Await(() => game.Session.Register("Resting", TestPlayer.Password));
        game.Redraw();
        Shot atStart = Shot.Of(game.Scene.Camera);

        game.Scene.Screens.StartRun();
        game.Host.Advance(60);
        game.Ui.Click("hud-pause");
        // Leaving takes two clicks on the same button.
        game.Ui.Click("btn-leave");
        game.Ui.Click("btn-leave");
        game.Frame();
        Assert.Equal(UiScreen.Result, game.Scene.Screens.Screen);

        game.Scene.Screens.OpenAuth(AuthMode.SignOut);
        game.Ui.Click("auth-main");
        game.Until(() => !game.Ui.IsShown("auth"));
        game.Redraw();

        Assert.True(game.Ui.IsShown("page-title"));
        Assert.Null(game.Scene.View.Shown);
        Assert.Null(game.Scene.View.Hero);
        Assert.Equal(atStart, Shot.Of(game.Scene.Camera));
    }

    [Fact]
    public void No_bar_floats_over_the_arena_in_the_choice_window_or_on_the_result_screen()
    {
        Screens.StartRun();
        _game.Stage(StagedRuns.Champion());
        _game.StepUntil(sim => sim.Tick > 30);
        // One bar is visible during the fight, which gives the empty lists further down their
        // meaning.
        Assert.Single(ShownBars());

        _game.ClearFloor(1);
        Assert.True(_game.Ui.IsShown("window"));
        Assert.Empty(ShownBars());

        _game.Ui.Click("btn-keep");
        _game.StepUntil(sim => sim.HasEnded);
        _game.Frame();
        Assert.Equal(UiScreen.Result, Screens.Screen);
        Assert.NotNull(View.Hero);
        Assert.Empty(ShownBars());
    }

    /// <summary>
    /// Inactive bars can remain among the children, so only those active in the world count.
    /// </summary>
    private List<Node> ShownBars() => [.. View.Node.Children.Where(node => node.Name == "Bar" && node.ActiveInWorld)];

    private void AssertAtRest(Shot atStart)
    {
        Assert.True(_game.Ui.IsShown("page-title"));
        Assert.Null(View.Shown);
        Assert.Equal((null, 0, 0), (View.Hero, View.MonsterObjects, View.ShotObjects));
        Assert.Empty(ShownBars());
        Assert.Equal(atStart, Shot.Of(_game.Scene.Camera));
        // The staged runs take place on floor 11, so the sky must have gone back to that of floor
        // 1.
        Assert.Equal(ArenaView.ThemeAt(1, abyss: false).Sky, _game.Scene.Camera.Background);
        Assert.False(FloorCalm.Of(_game.World).Calm);
    }

    /// <summary>
    /// Record equality compares every component exactly, without a tolerance, so even a slight
    /// camera drift fails.
    /// </summary>
    private readonly record struct Shot(Vector3 Position, Quaternion Rotation, float HalfHeight)
    {
        public static Shot Of(Camera camera) => new(camera.Node.Position, camera.Node.Rotation, camera.HalfHeight);
    }
}
