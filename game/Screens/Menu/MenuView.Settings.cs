using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Arena;
using Vaultbrink.Game.Widgets;
using static Vaultbrink.Game.Widgets.Markup;

namespace Vaultbrink.Game.Screens;

// The settings page. Camera zoom, the account and the left-handed layout work; the other rows only show a state.
public sealed partial class MenuView
{
    private const string LeftHandedLabel = "Left-handed layout";
    private const float ZoomRange = CameraZoom.Far - CameraZoom.Near;

    private static readonly string[] Looks = ["Glass", "Toon", "Ink", "Fantasy", "Brass"];

    private static readonly (string Label, float Value)[] Sliders =
    [
        ("Music volume", 0.7f),
        ("Effects volume", 0.8f),
        ("UI scale", 0.5f),
    ];

    private static readonly (string Label, bool On)[] Toggles =
    [
        ("Vibration", true),
        (LeftHandedLabel, false),
        ("Damage numbers", true),
        ("Reduce flashes", false),
        ("Element symbols", true),
        ("High-contrast HUD", false),
    ];

    private readonly Toggle _leftyToggle = new() { Name = "set-lefty" };
    private readonly Slider _zoomSlider = new(value => CameraZoom.Label(ZoomWidth(value))) { Name = "set-zoom" };
    private readonly Label _accountName = new() { Name = "set-account-name" };
    private readonly Button _accountButton = new("Sign in") { Name = "set-account-btn" };
    private HubPage _settingsBack = HubPage.Hub;

    public event Action<bool>? LeftHandedChanged;

    private CameraZoom Zoom => CameraZoom.Of(_session.World);

    /// <summary>The account row's label and button, and the sheet that the button opens.</summary>
    private (string Name, string Action, AuthMode Mode) AccountRow => _session.Username switch
    {
        _ when _session.Client is not { HasAccount: true } => ("Not signed in", "Sign in", AuthMode.SignIn),
        null or "" => ("Not saved", "Register", AuthMode.SaveProgress),

        // Signing out would discard the runs that wait behind the refused token; signing in as the player sends them.
        string name when _session.LastReport is { AuthFailed: true } => (name, "Sign in", AuthMode.SignIn),
        string name => (name, "Sign out", AuthMode.SignOut),
    };

    /// <summary>Shows the settings page, whose back button will return to <paramref name="from"/>.</summary>
    public void OpenSettings(HubPage from)
    {
        _settingsBack = from;
        TurnTo(HubPage.Settings);
    }

    /// <summary>Sets the toggle, without raising <see cref="LeftHandedChanged"/>.</summary>
    public void SetLeftHanded(bool on) => _leftyToggle.IsOn = on;

    /// <summary>The slider's position for a camera width: 0 is the widest view, 1 the closest.</summary>
    private static float ZoomFraction(float width) => (CameraZoom.Far - width) / ZoomRange;

    private static float ZoomWidth(float fraction) => CameraZoom.Far - ZoomRange * fraction;

    private static UiElement SettingRow(string text, UiElement control, bool growLabel = true) =>
        Box("item", "set").WithChildren(growLabel ? Text(text, "grow") : Text(text), control);

    private static UiElement LookChips()
    {
        UiElement chips = Row("look");
        foreach (string look in Looks)
        {
            Button chip = chips.Add(new Button(look) { Name = "skin-" + look.ToLowerInvariant() });
            chip.WithClasses("chip", "f").IsEnabled = look == Looks[0];
        }

        chips.Children[0].AddClass("sel");
        chips.Children[^1].AddClass("last");
        return chips;
    }

    private void BuildSettings()
    {
        _zoomSlider.Changed += value => Zoom.Width = ZoomWidth(value);
        _leftyToggle.Changed += on => LeftHandedChanged?.Invoke(on);
        _accountButton.Clicked += AccountClicked;
        RefreshZoom();

        UiElement left = _menu.Find("set-left");
        left.Add(SettingRow("Look", LookChips(), growLabel: false));
        foreach ((string label, float value) in Sliders)
            left.Add(SettingRow(label, new Slider { Value = value }));
        left.Add(SettingRow("Camera zoom", _zoomSlider));
        left.Add(SettingRow("Account", Row("aic").Named("set-account").WithChildren(
            _accountName.WithClasses("t-sm", "mr-2"),
            _accountButton.WithClasses("btn", "small", "w-opt"))));

        UiElement right = _menu.Find("set-right");
        foreach ((string label, bool on) in Toggles)
        {
            Toggle toggle = label == LeftHandedLabel ? _leftyToggle : new Toggle();
            toggle.IsOn = on;
            right.Add(SettingRow(label, toggle));
        }
    }

    // The wheel and a pinch change the width during a run.
    private void RefreshZoom() => _zoomSlider.Value = ZoomFraction(Zoom.Width);

    private void ShowAccountRow()
    {
        bool offered = HasServer || _session.ForceAccountGate;
        (string name, string action, AuthMode mode) = AccountRow;
        Ui.Set(_accountName, offered ? name : "No server");
        _accountName.SetClass("c-warn", offered && mode != AuthMode.SignOut);
        Ui.Set(_accountButton, action);
        Ui.Show(_accountButton, offered);
    }

    private void AccountClicked() => OpenAuth?.Invoke(AccountRow.Mode);
}
