using Vaultbrink.Core;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Session;
using Vaultbrink.Game.Widgets;

namespace Vaultbrink.Game.Screens;

/// <summary>
/// The run screen: the HUD, the pause panel and the choice window. It reads the simulation and never writes it, and a
/// frame in which nothing shown has changed allocates nothing.
/// </summary>
public sealed partial class RunHudView
{
    private readonly GameSession _session;
    private readonly UiElement _hud;
    private readonly UiElement _layoutRoot;
    private readonly Label _coach;
    private readonly Label _downedTag;
    private readonly UiElement _downedWash;
    private readonly TopBar _topBar;
    private readonly Slot[] _slots;
    private readonly CooldownFace _dodge;
    private readonly ChoiceWindow _window;
    private readonly UiElement _pause;
    private readonly Label _pauseNote;
    private readonly Button _leave;
    private bool _leaveArmed;

    public RunHudView(GameSession session, UiElement root)
    {
        _session = session;
        _hud = root.Find("hud");
        _layoutRoot = root.TryFind("root") ?? root;
        _coach = root.Find<Label>("hud-coach");
        _downedTag = root.Find<Label>("hud-downed");
        _downedWash = root.Find("downed-wash");
        _topBar = new TopBar(session, root);
        _slots = [.. Enumerable.Range(0, Simulation.SkillSlots).Select(index => new Slot(root, index))];
        _dodge = new CooldownFace(root.Find("slot-dodge"));
        _window = new ChoiceWindow(root);
        _pause = root.Find("pause");
        _pauseNote = root.Find<Label>("pause-note");
        _leave = root.Find<Button>("btn-leave");
        Touch = new TouchControls(session, root);

        root.Find<Button>("btn-keep").Clicked += () => Choose(WindowChoice.Keep);
        root.Find<Button>("btn-deep").Clicked += () => Choose(WindowChoice.Ready);
        root.Find<Button>("hud-pause").Clicked += () => SetPaused(true);
        root.Find<Button>("btn-resume").Clicked += () => SetPaused(false);
        _leave.Clicked += OnLeave;
    }

    public bool Visible
    {
        set => Ui.Show(_hud, value);
    }

    public bool Paused => _session.Host.Paused;

    public TouchControls Touch { get; }

    public void CancelTouch() => Touch.CancelAll();

    /// <summary>The simulation gets the answer with its next step.</summary>
    public void Choose(WindowChoice choice) => _session.Keyboard.ButtonWindow = choice;

    public void TogglePause() => SetPaused(!Paused);

    public void SetPaused(bool paused)
    {
        if (paused && !_session.Host.Running)
            return;

        ArmLeave(false);
        _session.Host.Paused = paused;
        Ui.Show(_pause, paused);
        if (!paused)
            return;

        CancelTouch();
        long gold = _session.Host.Sim?.Run.AtRiskGold ?? 0;
        Ui.Set(_pauseNote, _session.Host.IsPractice
            ? "Practice run. Leaving earns nothing."
            : $"Leaving ends the run: you lose the {gold} gold AT RISK, and keep your XP.");
    }

    public void Refresh()
    {
        if (_session.Host.Sim is { } sim)
            Show(sim, _session.Host.IsPractice);
    }

    /// <summary>
    /// Shows, while the screen is hidden, what the next run begins with: its skills, its practice tag. A rehearsal then
    /// paints the looks that the run's first frame needs, and not those of an empty screen.
    /// </summary>
    public void ShowNextRun()
    {
        if (!_session.Host.Running && _session.PreviewRun() is { } sim)
            Show(sim, _session.NextRunIsPractice);
    }

    private void Show(Simulation sim, bool practice)
    {
        bool choosing = sim.Phase == SimPhase.Window;
        string? coaching = _session.DemoCoach(touch: _layoutRoot.HasClass("compact"));
        _hud.SetClass("choosing", choosing);
        Ui.ShowText(_coach, choosing ? null : coaching);
        Ui.Show(_downedTag, sim.Player.Downed);
        Ui.Show(_downedWash, sim.Player.Downed);

        _topBar.Refresh(sim, practice);
        foreach (Slot slot in _slots)
            slot.Refresh(sim);
        _dodge.ShowDodge(sim);
        Touch.Refresh(sim);
        _window.Refresh(sim, coaching);
    }

    // Leaving forfeits the loot, so it takes two presses.
    private void OnLeave()
    {
        if (!_leaveArmed)
        {
            ArmLeave(true);
            return;
        }

        SetPaused(false);
        _session.LeaveRun();
    }

    private void ArmLeave(bool armed)
    {
        _leaveArmed = armed;
        _leave.SetClass("risk", armed);
        Ui.Set(_leave, armed ? "Really leave? (click again)" : "Leave run");
    }
}
