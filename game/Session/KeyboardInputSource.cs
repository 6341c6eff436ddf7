using Vaultbrink.Core;
using Vaultbrink.Engine.Input;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Session;

/// <summary>
/// The player's input, from the keyboard, the touch controls and the HUD. Most frames play no tick, so a press is
/// latched until the next one reads it.
/// </summary>
public sealed class KeyboardInputSource(InputState keys, FrameClock clock) : IInputSource
{
    // The camera looks along the floor's diagonal, so screen directions turn by 45°; this is cos 45° in thousandths.
    private const float DiagonalMilli = 707;

    private bool _dodge;
    private int _skillMask;
    private WindowChoice _window;
    private int _touchX;
    private int _touchY;
    private long _autoCastToggledInFrame = -1;
    private long _buttonTakenInFrame = -1;

    /// <summary>AUTO: ask for every skill that has something to act on.</summary>
    public bool AutoCast { get; set; } = true;

    /// <summary>The answer pressed on the HUD's KEEP or DEEP button, until the next poll takes it over.</summary>
    public WindowChoice ButtonWindow { get; set; }

    /// <summary>Turns a direction on the screen into the simulation's movement vector.</summary>
    public static void ScreenToMove(float right, float up, out int moveX, out int moveY)
    {
        moveX = (int)((right + up) * DiagonalMilli);
        moveY = (int)((up - right) * DiagonalMilli);
    }

    /// <summary>The touch stick's movement vector, which holds until it is set again. Zero frees the keys.</summary>
    public void SetTouchMove(int x, int y) => (_touchX, _touchY) = (x, y);

    public void PressDodge() => _dodge = true;

    public void PressSkill(int slot) => _skillMask |= 1 << slot;

    public void Poll()
    {
        if (keys.WasPressed(Key.Space))
            PressDodge();

        for (int slot = 0; slot < Simulation.SkillSlots; slot++)
        {
            if (keys.WasPressed(Key.Digit1 + slot))
                PressSkill(slot);
        }

        // A key counts as pressed for its whole frame, and a frame may poll many times.
        if (keys.WasPressed(Key.Tab) && _autoCastToggledInFrame != clock.Frame)
        {
            AutoCast = !AutoCast;
            _autoCastToggledInFrame = clock.Frame;
        }

        PollWindowChoice();
    }

    public SimInput Read(Simulation sim)
    {
        (int moveX, int moveY) = (_touchX, _touchY);
        if (moveX == 0 && moveY == 0)
        {
            int right = Held(Key.D, Key.Right) - Held(Key.A, Key.Left);
            int up = Held(Key.W, Key.Up) - Held(Key.S, Key.Down);
            ScreenToMove(right, up, out moveX, out moveY);
        }

        for (int slot = 0; AutoCast && slot < Simulation.SkillSlots; slot++)
        {
            if (sim.SkillHasTarget(slot))
                PressSkill(slot);
        }

        var input = new SimInput(moveX, moveY, _dodge, _skillMask, _window);
        (_dodge, _skillMask, _window) = (false, 0, WindowChoice.None);
        return input;
    }

    private void PollWindowChoice()
    {
        if (ButtonWindow != WindowChoice.None)
        {
            (_window, ButtonWindow) = (ButtonWindow, WindowChoice.None);
            _buttonTakenInFrame = clock.Frame;
        }

        // The HUD's button wins over the keys of its frame, in that frame's later polls too.
        if (_buttonTakenInFrame == clock.Frame)
            return;

        if (keys.WasPressed(Key.R) || keys.WasPressed(Key.Enter))
            _window = WindowChoice.Ready;
        else if (keys.WasPressed(Key.K))
            _window = WindowChoice.Keep;
    }

    private int Held(Key letter, Key arrow) => keys.IsHeld(letter) || keys.IsHeld(arrow) ? 1 : 0;
}
