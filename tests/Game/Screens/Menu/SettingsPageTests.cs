/*
 * Drives the settings page of a headless game with mouse and finger, then compares what the rows
 * show with the state behind them: camera zoom, touch handedness, arena choice, account sheet and
 * stored preferences. OpenSettings both starts the game and opens the page, so whatever the start
 * has to see, such as the account gate or a saved token, is put in place before it is called.
 * Slider and Percentages look rows up afresh on each call, which is what keeps them usable after a
 * relaunch.
 */
using System.Numerics;
using Vaultbrink.Client.Storage;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Arena;
using Vaultbrink.Game.Screens;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Screens.Menu;

public sealed class SettingsPageTests : IDisposable
{
    private readonly HeadlessGame _game = new();

    private UiDriver Ui => _game.Ui;

    private CameraZoom Zoom => CameraZoom.Of(_game.World);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Zoom_handedness_and_arena_survive_a_restart_and_the_rows_for_show_do_not()
    {
        OpenSettings();
        Rect zoom = Slider("Camera zoom").WorldRect;
        // A quarter of the way along the track is width 24, as checked after the relaunch.
        Ui.Drag(zoom.Center, new Vector2(zoom.X + zoom.Width / 4, zoom.Center.Y));
        Ui.Click("set-lefty");
        Ui.Click(Slider("Music volume"));
        // The click in the middle of the music slider gives the first 50%. After the relaunch that
        // entry is back at 70%, while the zoom stays.
        Assert.Equal(["50%", "80%", "50%"], Percentages());
        Assert.True(_game.Scene.Screens.LeftHandedTouch);
        Ui.Click("btn-settings-back");
        Ui.Click("btn-title-play");
        Ui.Click("hub-mode-abyss");

        _game.Relaunch();
        OpenSettings();

        Assert.Equal(24, Zoom.Width, tolerance: 0.01f);
        Assert.Equal([CameraZoom.Label(24)], Ui.Texts("set-zoom"));
        Assert.True(Ui["set-lefty"].HasClass("on") && _game.Scene.Screens.LeftHandedTouch);
        Assert.Equal((false, true), (Ui["hub-mode-spire"].HasClass("sel"), Ui["hub-mode-abyss"].HasClass("sel")));
        Assert.True(_game.Scene.ArenaView.Wanted);
        Assert.Equal(["70%", "80%", "50%"], Percentages());

        Ui.Click("set-lefty");
        // The fallback is -1, so a key that was never written fails here: switching off has to
        // store a 0.
        Assert.Equal(0, _game.Platform.Preferences.GetInt(GameUI.LeftHandedKey, -1));
    }

    [Fact]
    public void The_zoom_slider_stops_at_its_ends_lets_go_and_follows_a_zoom_from_elsewhere()
    {
        OpenSettings();
        Vector2 middle = Slider("Camera zoom").WorldRect.Center;

        // The target lies far off the track, so the value has to clamp at the far end.
        Ui.Drag(middle, new Vector2(1, 1), UiDriver.Finger);
        Assert.Equal(CameraZoom.Far, Zoom.Width);
        Ui.Drag(middle, middle + new Vector2(600, 0));
        // A move after the release must not pull the slider along, hence the near end is still
        // expected.
        Ui.Move(middle);
        Assert.Equal(CameraZoom.Near, Zoom.Width);

        Zoom.Width = 22;
        _game.Until(() => Ui.Texts("set-zoom")[0] == CameraZoom.Label(22));
        // The last child of the slider is its handle. Width 22 belongs in the middle of the track,
        // within one unit.
        Assert.Equal(middle.X, Slider("Camera zoom").Children[^1].WorldRect.Center.X, tolerance: 1);
    }

    [Theory]
    [InlineData(false, false, "No server", null, AuthMode.Off)]
    [InlineData(true, false, "Not signed in", "Sign in", AuthMode.SignIn)]
    [InlineData(true, true, "Not saved", "Register", AuthMode.SaveProgress)]
    public void The_account_row_offers_what_the_device_lacks(
        bool gate, bool token, string name, string? button, AuthMode opened)
    {
        _game.Session.ForceAccountGate = gate;
        // The token goes into the data path and key store that the game itself uses, and before
        // the start, so that the session finds it.
        if (token)
            new ClientStorage(_game.DataPath(""), _game.KeyStore).SaveToken("a token without a name");
        OpenSettings();

        Assert.Equal(button is null ? [name] : [name, button], Ui.Texts("set-account"));
        Assert.Equal(gate, Ui["set-account-name"].HasClass("c-warn"));
        if (button is not null)
            Ui.Click("set-account-btn");
        Assert.Equal(opened, _game.Scene.Screens.AuthSheetMode);
    }

    private void OpenSettings()
    {
        _game.Start();
        Ui.Click("btn-title-settings");
    }

    /// <summary>
    /// Climbs from the row's text to its parent. Single throws if the row holds no slider or
    /// several.
    /// </summary>
    private UiElement Slider(string row) => Ui.WithText(row).Parent!.Subtree().Single(part => part.HasClass("slider"));

    private IEnumerable<string> Percentages() => Ui.Texts("set-left").Where(text => text.EndsWith('%'));
}
