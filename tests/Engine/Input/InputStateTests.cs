/*
 * Drives the input state through an App on a fake platform and checks what it reports for keys,
 * fingers and the wheel. NextFrame runs one frame and only then pushes its events, so the
 * assertions read the state while those events are current. Calling NextFrame again, even without
 * events, ends that state: presses, lifted fingers and scroll are gone afterwards.
 */
using System.Numerics;
using Vaultbrink.Engine.Input;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Engine.Tests.Input;

public sealed class InputStateTests : IDisposable
{
    private readonly FakePlatform _platform = new();
    private readonly App _app;

    public InputStateTests() => _app = new App(_platform);

    private InputState Input => _app.World.Input;

    public void Dispose()
    {
        _app.Dispose();
        _platform.Dispose();
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_counts_for_that_frame_only()
    {
        NextFrame(InputEvent.KeyDown(Key.W), InputEvent.KeyUp(Key.W));
        // The key-up has already arrived here, yet the key still counts as held, because a release
        // is only applied once the next frame has run.
        Assert.True(Input.WasPressed(Key.W) && Input.IsHeld(Key.W));

        NextFrame();
        Assert.False(Input.WasPressed(Key.W) || Input.IsHeld(Key.W));
    }

    [Fact]
    public void A_held_key_is_pressed_once_and_let_go_when_the_focus_leaves()
    {
        NextFrame(InputEvent.KeyDown(Key.Tab));
        NextFrame(InputEvent.KeyDown(Key.Tab, isRepeat: true));
        Assert.True(Input.IsHeld(Key.Tab));
        Assert.False(Input.WasPressed(Key.Tab));

        // Unlike a key-up, the loss of focus drops the held key at once, with no frame in between.
        NextFrame(InputEvent.FocusLost);
        Assert.False(Input.IsHeld(Key.Tab));
    }

    [Fact]
    public void Fingers_are_listed_from_landing_to_lifting_and_the_mouse_is_none_of_them()
    {
        Vector2 here = new(1, 2), there = new(3, 4);

        // The event without an id is the mouse, which must not show up in the list.
        NextFrame(InputEvent.PointerDown(here), InputEvent.PointerDown(here, 1), InputEvent.PointerDown(here, 2));
        Assert.Equal([new Finger(1, here, true, false), new Finger(2, here, true, false)], Input.Fingers.ToArray());

        // A cancelled finger stays listed, with its last flag set, until another frame has run.
        NextFrame(InputEvent.PointerCancel(here, 1), InputEvent.PointerMove(there, 2));
        Assert.Equal([new Finger(1, here, false, true), new Finger(2, there, false, false)], Input.Fingers.ToArray());

        NextFrame();
        Assert.Equal([new Finger(2, there, false, false)], Input.Fingers.ToArray());
    }

    [Fact]
    public void The_wheel_adds_up_within_a_frame()
    {
        NextFrame(InputEvent.Wheel(default, Vector2.UnitY), InputEvent.Wheel(default, Vector2.UnitY));
        Assert.Equal(2, Input.Scroll.Y);

        NextFrame();
        Assert.Equal(0, Input.Scroll.Y);
    }

    private void NextFrame(params InputEvent[] events)
    {
        _app.Frame(0.01f);
        foreach (InputEvent input in events)
            Input.Push(input);
    }
}
