/*
 * Drives a headless game against a test server through the account sheet and the flows around it:
 * demo, registration, sign-out, sign-in, a run that waits to be sent, and a wiped run. The
 * constructor starts the game with the address of the test's own server. Tests then click through
 * the screens and compare labels and session state with what the server stored. Submit is the
 * shared path through the sheet: it fills in both fields, presses the main button and waits until
 * that button is enabled again.
 */
using Vaultbrink.Engine.Input;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Screens;
using Vaultbrink.Game.Session;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Screens;

/// <summary>From the demo to an account and its runs, against the real server.</summary>
public sealed class AccountJourneyTests : IDisposable
{
    private const string Name = "Wanderer";

    /// <summary>
    /// Field initialisers run before the constructor's body, so the server has its address by the
    /// time the game is launched at it.
    /// </summary>
    private readonly TestServer _server = new();
    private readonly HeadlessGame _game;

    public AccountJourneyTests() => _game = new HeadlessGame("-vbkServer", _server.Url).Start();

    private UiDriver Ui => _game.Ui;

    private GameUI Screens => _game.Scene.Screens;

    public void Dispose()
    {
        // The game goes first, so that it does not outlive the server it talks to.
        _game.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void The_demo_coaches_through_three_floors_and_ends_on_an_offer()
    {
        Ui.Click("btn-title-demo");
        _game.Redraw();
        Assert.Equal(("Lv 1", "DEMO: nothing is kept"), (Ui.Text("hud-level"), Ui.Text("hud-practice")));
        Assert.StartsWith("Move with WASD.", Coaching("hud-coach"));

        // Each pass clears one floor, reads the coaching in the choice window and goes deeper.
        // Going deeper from the last demo floor leads to the offer awaited after the loop.
        for (int floor = 1; floor <= GameSession.DemoFloors; floor++)
        {
            _game.ClearFloor(floor);
            bool last = floor == GameSession.DemoFloors;
            Assert.Contains(last ? "last demo floor" : "KEEP banks", Coaching("window-coach"));
            Assert.False(Ui.IsShown("window-hint") || Ui.IsShown("hud-coach"));
            Ui.Click("btn-deep");
            _game.Until(() => !Ui.IsShown("window"));
            if (!last)
                Assert.StartsWith("The loot at risk (top right)", Coaching("hud-coach"));
        }

        _game.Until(() => Ui.IsShown("demoend"));
        Ui.Click("btn-demo-signin");
        Assert.Equal(AuthMode.SignIn, Screens.AuthSheetMode);
        Ui.Click("auth-alt");
        Ui.Click("btn-demo-register");
        Assert.Equal(AuthMode.Register, Screens.AuthSheetMode);
        Ui.Click("auth-alt");
        Ui.Click("btn-demo-replay");
        Assert.Equal((UiScreen.Run, "Floor 1"), (Screens.Screen, Ui.Text("hud-floor")));

        // Null for a hidden label, so that text left over in a label nobody can see fails the
        // assertion instead of passing it.
        string? Coaching(string label) => Ui.IsShown(label) ? Ui.Text(label) : null;
    }

    [Fact]
    public void A_player_registers_signs_out_mistypes_the_password_and_signs_in()
    {
        Screens.OpenAuth(AuthMode.Register);
        Submit("short");
        Assert.Equal((true, false), MarkedFields());
        Submit(TestPlayer.Password);
        Assert.Equal((AuthMode.Off, Name), (Screens.AuthSheetMode, _game.Session.Username));
        Assert.True(Ui.IsShown("page-hub"));

        Screens.OpenAuth(AuthMode.SignOut);
        Ui.Click("auth-main");
        Assert.False(Ui.IsShown("auth-fields") || Ui.IsShown("auth-tabs"));
        _game.Until(() => !Ui.IsShown("auth"));
        Assert.True(_game.Session.NeedsAccount);

        Ui.Click("btn-title-signin");
        Submit("not the password");
        // The message does not tell which of the two was wrong, so both fields are marked.
        Assert.Equal(("Wrong username or password.", (true, true)), (Ui.Text("auth-err"), MarkedFields()));

        Ui.Click("auth-tab-register");
        // Changing tabs keeps the name but empties the password, and the error and the marks of
        // the refused attempt go too.
        Assert.Equal((Name, ""), (Ui.Find<TextField>("auth-user").Value, Ui.Find<TextField>("auth-pass").Value));
        Assert.Equal((false, (false, false)), (Ui.IsShown("auth-err"), MarkedFields()));
        Ui.Click("auth-tab-signin");
        Submit(TestPlayer.Password);
        Assert.Equal((false, Name), (Ui.IsShown("auth"), _game.Session.Username));
    }

    [Fact]
    public void A_device_whose_token_was_dropped_signs_in_again_and_sends_the_run_that_waited()
    {
        const int tokensKept = 20;
        _game.Await(() => _game.Session.Register(Name, TestPlayer.Password));
        // Registering gave the game its token. Twenty later sign-ins, each over a new connection,
        // push that token out on the server while the game still holds it.
        for (int i = 0; i < tokensKept; i++)
            _game.Await(() => _server.Connect().SignInAsync(Name, TestPlayer.Password));

        _game.Session.BeginRun();
        _game.Host.Advance(10);
        _game.Do(_game.Session.LeaveRun);
        _game.Until(() => _game.Session.IdleAfterRun);
        // The run could not be sent with the dropped token, so it stays in the outbox until the
        // player signs in.
        Assert.True(_game.Session is { Status: "sign-in failed", Client.Outbox.Count: 1 });

        Ui.Click("btn-title-settings");
        Assert.Equal([Name, "Sign in"], Ui.Texts("set-account"));
        Ui.Click("set-account-btn");
        Submit(TestPlayer.Password);

        // Signing in is enough to send the waiting run: the outbox goes from 1 to 0, and the
        // report counts one verified run.
        Assert.True(_game.Session is { Status: "synced", Client.Outbox.Count: 0, LastReport.Flush.Verified: 1 });
    }

    [Fact]
    public void Saving_progress_registers_rather_than_signs_in()
    {
        Screens.OpenAuth(AuthMode.SaveProgress);
        Ui.Feed();
        Assert.Equal(("Save progress", false), (Ui.Text("auth-main"), Ui.IsShown("auth-tabs")));

        // The new server has no account of this name, so a sign-in would be refused. Ending up
        // signed in shows that the sheet registered.
        Submit(TestPlayer.Password);

        Assert.Equal((AuthMode.Off, Name), (Screens.AuthSheetMode, _game.Session.Username));
    }

    [Fact]
    public void While_a_request_is_under_way_the_sheet_neither_closes_nor_sends_another()
    {
        Screens.OpenAuth(AuthMode.Register);
        Ui.Fill("auth-user", Name);
        // Enter with only the name filled in sends nothing. The main button is disabled during a
        // request, so its being enabled is the sign.
        Ui.Press(Key.Enter);
        Assert.True(Ui["auth-main"].IsEnabled);
        Ui.Fill("auth-pass", TestPlayer.Password);
        Assert.True(Ui.Find<TextField>("auth-pass").IsMasked);
        // A key held down repeats, and a repeat must not submit the form even though it is now
        // complete.
        Ui.Feed(InputEvent.KeyDown(Key.Enter, isRepeat: true));
        Assert.True(Ui["auth-main"].IsEnabled);

        // A second registration would be refused, because the name is taken by then.
        Ui.Feed(InputEvent.KeyDown(Key.Enter), InputEvent.KeyDown(Key.KeypadEnter));
        // Both presses came in one feed, so the second arrives while the first request is still
        // open. The disabled buttons show that the sheet can neither send nor be dismissed.
        Assert.False(Ui["auth-main"].IsEnabled || Ui["auth-alt"].IsEnabled);
        _game.Until(() => Ui["auth-main"].IsEnabled);

        Assert.Equal((AuthMode.Off, ""), (Screens.AuthSheetMode, Ui.Text("auth-err")));
    }

    [Fact]
    public void A_wipe_shows_what_was_lost_and_then_what_the_server_credited()
    {
        _game.Await(() => _game.Session.Register(Name, TestPlayer.Password));
        _server.Edit(Name, account => account.SetLevel(40));
        // The level was changed on the server only. The game has to fetch it before the run
        // starts, or the HUD would not show level 40.
        _game.Await(_game.Session.SyncNow);
        _game.Do(Screens.StartRun);
        _game.ClearFloor(5);
        LootAtRisk loot = LootAtRisk.Of(_game.Sim.Run);
        Assert.Equal(("Lv 40", false), (Ui.Text("hud-level"), Ui.IsShown("hud-practice")));
        Ui.Press(Key.Escape);
        Assert.Contains($"you lose the {loot.Gold} gold AT RISK", Ui.Text("pause-note"));
        Ui.Press(Key.Escape);

        // Going deeper without ever lifting a finger.
        _game.Session.Keyboard.AutoCast = false;
        // The condition doubles as the player's input: it is evaluated as the run steps, and
        // answers every choice window with Ready until the run has ended.
        _game.StepUntil(sim =>
        {
            _game.Session.Keyboard.ButtonWindow = Core.WindowChoice.Ready;
            return sim.HasEnded;
        });

        RunResult run = _game.Session.LastRun!;
        Assert.Equal(("WIPED", $"{run.GoldLost} gold"), (Ui.Text("result-title"), Ui.Text("result-lost-gold")));
        // The materials are optional: "Also 3 cards. It was AT RISK." and "Also 3 cards and 1
        // material. It was AT RISK." both match.
        Assert.Matches(@"^Also \d+ cards( and \d+ materials?)?\. It was AT RISK\.$", Ui.Text("result-lost-note"));
        Assert.Equal($"Floor {run.Floor} reached. Checkpoints stay.", Ui.Text("result-kept-floor"));
        Assert.False(Ui.IsShown("result-kept-panel"));

        // The stored account is read only after the sync, because the server credits the run then.
        _game.Until(() => Ui.Text("result-sync") == "Server: synced");
        var account = _server.AccountOf(Name);
        Assert.Equal($"Account now: level {account.level}, {account.xp} XP, 0 gold", Ui.Text("result-account"));
        // A run starts one floor above the highest checkpoint: with 5 as the highest, at floor 6.
        Assert.Equal($"Your next run starts at floor {account.checkpoints.Max() + 1}.", Ui.Text("result-next"));

        Ui.Click("btn-again");
        Assert.Equal($"Floor {account.checkpoints.Max() + 1}", Ui.Text("hud-floor"));
    }

    private (bool User, bool Password) MarkedFields() =>
        (Ui["auth-user"].HasClass("bad"), Ui["auth-pass"].HasClass("bad"));

    /// <summary>
    /// The wait also ends at once when the sheet sends nothing, since the button then stays
    /// enabled. Callers therefore have to assert the outcome themselves.
    /// </summary>
    private void Submit(string password)
    {
        Ui.Fill("auth-user", Name);
        Ui.Fill("auth-pass", password);
        Ui.Click("auth-main");
        _game.Until(() => Ui["auth-main"].IsEnabled);
    }
}
