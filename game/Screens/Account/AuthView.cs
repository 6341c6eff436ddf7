/*
 * Runs the account sheet through its modes and hands what was typed to GameSession. Open sets Mode
 * and redraws the sheet to suit it; the tabs, the alternative button and a successful request all
 * go through it. The main button and Enter in the password field meet in Submit, which starts
 * Request unless one is running. Request awaits the session's answer: an error text keeps the
 * sheet open, while null closes it and raises SignedIn or SignedOut. Mode and _busy are the state
 * that these steps share.
 */
using Vaultbrink.Engine.Input;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Session;
using Vaultbrink.Game.Widgets;

namespace Vaultbrink.Game.Screens;

/// <summary>The account sheet. It checks nothing itself: the rules for names and passwords are the server's.</summary>
public sealed class AuthView
{
    /// <summary>
    /// Off has no entry, and looking it up would throw, so Open returns before ShowTexts in that
    /// mode. A new mode needs an entry here.
    /// </summary>
    private static readonly Dictionary<AuthMode, (string Title, string Sub, string Main, string Alt, string? Note)>
        Texts = new()
        {
            [AuthMode.SignIn] = (
                "Sign in", "Sign in to play. Your account works on phone and PC.", "Sign in", "Not now", null),
            [AuthMode.Register] = (
                "Register",
                "Pick a username (3 to 20 letters, numbers or _) and a password of at least 8 characters.",
                "Create account",
                "Not now",
                "There is no password reset yet, so keep your password safe."),
            [AuthMode.SaveProgress] = (
                "Save your progress",
                "This device has progress from an earlier version. "
                    + "Pick a username and password to keep it and to sign in on other devices.",
                "Save progress",
                "Later",
                "Until then it stays on this device only."),
            [AuthMode.SignOut] = (
                "Sign out?",
                "This device goes back to the demo. Your progress stays on your account; sign in again any time.",
                "Sign out",
                "Cancel",
                null),
        };

    private readonly GameSession _session;
    private readonly UiElement _dim;
    private readonly TextField _user;
    private readonly TextField _pass;
    private readonly Button _tabSignIn;
    private readonly Button _tabRegister;
    private readonly Button _main;
    private readonly Button _alt;
    /// <summary>
    /// The flag is needed beside the disabled buttons because Enter in the password field calls
    /// Submit without going through the main button.
    /// </summary>
    private bool _busy;

    public AuthView(GameSession session, UiElement root)
    {
        _session = session;
        _dim = root.Find("auth");
        _user = root.Find<TextField>("auth-user");
        _pass = root.Find<TextField>("auth-pass");
        _tabSignIn = root.Find<Button>("auth-tab-signin");
        _tabRegister = root.Find<Button>("auth-tab-register");
        _main = root.Find<Button>("auth-main");
        _alt = root.Find<Button>("auth-alt");

        _user.Placeholder = "Username";
        _pass.Placeholder = "Password";
        _tabSignIn.Clicked += () => Open(AuthMode.SignIn);
        _tabRegister.Clicked += () => Open(AuthMode.Register);
        _alt.Clicked += () => Open(AuthMode.Off);
        _main.Clicked += Submit;
        _pass.KeyDown += OnPasswordKey;
    }

    /// <summary>A sign-in, a registration or the saving of progress has succeeded.</summary>
    public event Action? SignedIn;

    public event Action? SignedOut;

    public AuthMode Mode { get; private set; }

    /// <summary>Forgets the password and the error. The user name stays as typed.</summary>
    public void Open(AuthMode mode)
    {
        // Set first, because ShowTexts and ShowError below read it.
        Mode = mode;
        _pass.Value = "";
        Ui.Show(_dim, mode != AuthMode.Off);
        if (mode == AuthMode.Off)
            return;

        bool asksForName = mode != AuthMode.SignOut;
        Ui.Show(_dim.Find("auth-tabs"), mode is AuthMode.SignIn or AuthMode.Register);
        Ui.Show(_dim.Find("auth-fields"), asksForName);
        _tabSignIn.SetClass("sel", mode == AuthMode.SignIn);
        _tabRegister.SetClass("sel", mode == AuthMode.Register);
        _main.SetClass("keep", asksForName);
        _main.SetClass("risk", !asksForName);
        ShowTexts();
        ShowError(null);

        // On a phone the focus would raise a keyboard over the sheet before it has been read.
        if (asksForName && !_session.World.Platform.IsMobile)
            _user.Focus();
    }

    private void ShowTexts()
    {
        (string title, string sub, string main, string alt, string? note) = Texts[Mode];
        Ui.Set(_dim.Find<Label>("auth-title"), title);
        Ui.Set(_dim.Find<Label>("auth-sub"), sub);
        Ui.Set(_main, main);
        Ui.Set(_alt, alt);
        Ui.ShowText(_dim.Find<Label>("auth-note"), note);
    }

    private void ShowError(string? text)
    {
        Ui.ShowText(_dim.Find<Label>("auth-err"), text);
        // A failed sign-in marks both fields, a failed registration or saving of progress marks
        // just the name, and a failed sign-out marks neither.
        _user.SetClass("bad", text is not null && Mode != AuthMode.SignOut);
        _pass.SetClass("bad", text is not null && Mode == AuthMode.SignIn);
    }

    private void OnPasswordKey(KeyEvent pressed)
    {
        // A held key would send a wrong password again and again, until the server locks the name out.
        if (pressed is { Key: Key.Enter or Key.KeypadEnter, IsRepeat: false })
            Submit();
    }

    /// <summary>
    /// Request runs as far as its first await before Detach gets its task, so _busy is already set
    /// when a second press arrives.
    /// </summary>
    private void Submit()
    {
        if (!_busy && Mode != AuthMode.Off)
            _session.World.Detach(Request(Mode));
    }

    /// <param name="mode">The mode at the time of asking: the tabs stay usable while the answer is awaited.</param>
    private async Task Request(AuthMode mode)
    {
        SetBusy(true);
        try
        {
            // The last arm serves both Register and SaveProgress. The fields are read here, before
            // the wait, so later typing does not alter the request.
            string? error = await (mode switch
            {
                AuthMode.SignIn => _session.SignIn(_user.Value, _pass.Value),
                AuthMode.SignOut => _session.SignOut(),
                _ => _session.Register(_user.Value, _pass.Value),
            });
            // The password stays in its field for another try, and the finally block enables the
            // buttons again.
            if (error is not null)
            {
                ShowError(error);
                return;
            }

            // The sheet is closed before the event, so a handler finds Mode at Off; _busy stays
            // set until the handlers have returned.
            Open(AuthMode.Off);
            (mode == AuthMode.SignOut ? SignedOut : SignedIn)?.Invoke();
        }
        finally
        {
            // Runs on an exception too, which would otherwise leave both buttons disabled and
            // Submit blocked.
            SetBusy(false);
        }
    }

    private void SetBusy(bool busy)
    {
        _busy = busy;
        _main.IsEnabled = _alt.IsEnabled = !busy;
    }
}
