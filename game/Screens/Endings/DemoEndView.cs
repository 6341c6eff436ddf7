/*
 * Connects the buttons of the demo's end panel to the callbacks given at construction, two of them
 * opening the same sheet in different modes, and leaves it to the owner to show or hide the panel.
 */
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Widgets;

namespace Vaultbrink.Game.Screens;

/// <summary>The screen after the demo: register, sign in, or play it again.</summary>
public sealed class DemoEndView
{
    private readonly UiElement _panel;

    public DemoEndView(UiElement root, Action<AuthMode> openAuth, Action replay)
    {
        _panel = root.Find("demoend");
        root.Find<Button>("btn-demo-register").Clicked += () => openAuth(AuthMode.Register);
        root.Find<Button>("btn-demo-signin").Clicked += () => openAuth(AuthMode.SignIn);
        root.Find<Button>("btn-demo-replay").Clicked += replay;
    }

    public bool Visible
    {
        set => Ui.Show(_panel, value);
    }
}
