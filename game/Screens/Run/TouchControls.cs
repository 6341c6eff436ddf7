using Vaultbrink.Core;
using Vaultbrink.Engine.Input;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Session;
using Vaultbrink.Game.Widgets;

namespace Vaultbrink.Game.Screens;

/// <summary>The stick, the skill and dodge buttons and AUTO. They feed the same input source as the keyboard.</summary>
public sealed partial class TouchControls
{
    private const int NoPointer = -1;

    private readonly GameSession _session;
    private readonly UiElement _layer;
    private readonly Button _auto;
    private readonly Stick _stick;
    private readonly Btn[] _buttons;
    private bool _off;

    public TouchControls(GameSession session, UiElement root)
    {
        _session = session;
        _layer = root.Find("touch");
        _stick = new Stick(this, root);
        _buttons =
        [
            .. Enumerable.Range(0, Simulation.SkillSlots).Select(i => new Btn(this, root.Find($"tc-skill-{i}"), i)),
            new Btn(this, root.Find("tc-dodge"), Btn.DodgeSlot),
        ];
        _auto = root.Find<Button>("hud-auto");
        _auto.Clicked += () => Input.AutoCast = !Input.AutoCast;
    }

    /// <summary>The stylesheet mirrors the layout.</summary>
    public bool LeftHanded
    {
        get => _layer.HasClass("lefty");
        set => _layer.SetClass("lefty", value);
    }

    public bool StickActive => _stick.IsActive;

    /// <summary>There is no fight to steer.</summary>
    public bool Hidden { get; private set; }

    /// <summary>The controls are hidden, or the player is downed.</summary>
    public bool Disabled => Hidden || _off;

    private KeyboardInputSource Input => _session.Keyboard;

    public void Refresh(Simulation sim)
    {
        bool wasDisabled = Disabled;
        Hidden = !_session.Host.Running || sim.Phase == SimPhase.Window;
        _off = sim.Player.Downed;
        if (Disabled && !wasDisabled)
            CancelAll();

        Ui.Show(_layer, !Hidden);
        _auto.SetClass("on", Input.AutoCast);
        _stick.Refresh();
        foreach (Btn button in _buttons)
            button.Refresh(sim);
    }

    /// <summary>Lets go of everything, which stops the hero.</summary>
    public void CancelAll()
    {
        _stick.Release();
        foreach (Btn button in _buttons)
            button.Release();
        Input.SetTouchMove(0, 0);
    }

    private bool Accepts(PointerEvent down) =>
        !Disabled && (down.PointerKind != PointerKind.Mouse || down.Button == PointerButton.Primary);
}
