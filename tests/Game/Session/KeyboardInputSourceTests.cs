/*
 * Pushes key events, touch moves and button presses into a headless game with a run in progress,
 * and checks the SimInput that comes out for each tick. The constructor wraps the session's
 * keyboard source in an InputSpy and begins the run, so the spy's list holds one entry per tick
 * played. PlayFrame decides how many ticks a frame contains, which is what most cases turn on.
 */
using Vaultbrink.Core;
using Vaultbrink.Engine.Input;
using Vaultbrink.Game.Session;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Session;

public sealed class KeyboardInputSourceTests : IDisposable
{
    private readonly HeadlessGame _game = new HeadlessGame().Start();
    private readonly InputSpy _spy;

    public KeyboardInputSourceTests()
    {
        _game.Session.InputOverride = _spy = new InputSpy(Keyboard);
        // With auto off, the skill mask holds just what a test presses.
        Keyboard.AutoCast = false;
        _game.Session.BeginRun();
    }

    private KeyboardInputSource Keyboard => _game.Session.Keyboard;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Each key moves along a screen diagonal of the world: W is (707, 707) and D or Right is (707,
    /// -707), so together they give (1414, 0). W and Up count once, and W with Down cancels out,
    /// leaving Left.
    /// </summary>
    [Theory]
    [InlineData(707, 707, Key.W)]
    [InlineData(707, -707, Key.Right)]
    [InlineData(1414, 0, Key.W, Key.Up, Key.D)]
    [InlineData(-1414, 0, Key.S, Key.A)]
    [InlineData(-707, 707, Key.W, Key.Down, Key.Left)]
    public void Held_keys_move_along_the_screen_unless_the_stick_is_in_use(int x, int y, params Key[] keys)
    {
        PlayFrame(ticks: 1, keys);
        Keyboard.SetTouchMove(0, 5);
        PlayFrame(ticks: 2);
        // The keys were not released, so a centred stick hands the movement back to them.
        Keyboard.SetTouchMove(0, 0);
        PlayFrame(ticks: 1);

        Assert.Equal([new(x, y), new(0, 5), new(0, 5), new SimInput(x, y)], _spy.Ticks);
    }

    [Fact]
    public void A_press_in_a_frame_without_a_tick_reaches_the_next_tick_and_no_other()
    {
        PlayFrame(ticks: 0, Key.Space, Key.Digit1, Key.Digit4, Key.K);
        Keyboard.PressSkill(1);
        PlayFrame(ticks: 2);

        // Digit1 sets bit 0, PressSkill(1) bit 1 and Digit4 bit 3, which makes 0b1011. The second
        // tick gets the default, so a press is used up by one read.
        Assert.Equal([new SimInput(Dodge: true, SkillMask: 0b1011, Window: WindowChoice.Keep), default], _spy.Ticks);
    }

    [Theory]
    [InlineData(WindowChoice.Ready, WindowChoice.None, Key.Enter)]
    [InlineData(WindowChoice.Ready, WindowChoice.None, Key.R, Key.K)]
    [InlineData(WindowChoice.Keep, WindowChoice.Keep, Key.R)]
    public void Deeper_wins_over_keep_and_a_button_over_both(WindowChoice taken, WindowChoice button, params Key[] keys)
    {
        Keyboard.ButtonWindow = button;

        PlayFrame(ticks: 1, keys);

        // Reading the button's choice also resets it to None, so it cannot answer a later window.
        Assert.Equal((taken, WindowChoice.None), (_spy.Ticks[0].Window, Keyboard.ButtonWindow));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Tab_toggles_auto_once_however_many_ticks_its_frame_plays(int ticks)
    {
        // Two ticks are the telling case: a toggle made once per tick would end where it began.
        PlayFrame(ticks, Key.Tab);
        Assert.True(Keyboard.AutoCast);

        PlayFrame(ticks, Key.Tab);
        Assert.False(Keyboard.AutoCast);
    }

    [Fact]
    public void Auto_asks_for_a_skill_only_while_it_has_a_target()
    {
        Keyboard.AutoCast = true;
        Assert.Equal(0, Keyboard.Read(_game.Host.Sim!).SkillMask);

        _game.Until(() => _game.Host.Sim!.SkillHasTarget(2));

        Assert.NotEqual(0, Keyboard.Read(_game.Host.Sim!).SkillMask & 0b100);
    }

    /// <summary>
    /// Sends key-downs but no key-ups, so keys stay held in later frames, and a repeated key-down
    /// still counts as a new press. The extra hundredth of a tick keeps rounding from losing a
    /// tick; over a test's few frames it adds up to far less than one.
    /// </summary>
    private void PlayFrame(int ticks, params Key[] pressed)
    {
        foreach (Key key in pressed)
            _game.World.Input.Push(InputEvent.KeyDown(key));
        _game.Frame((ticks + 0.01f) * SimHost.TickSeconds);
    }
}
