/*
 * Feeds hand-built SDL events to an EventTranslator and compares the input events that come back.
 * Translate gives each of them a screen of 800 by 360 pixels with two pixels to a point, which
 * fixes the positions expected. The translator is a field because it remembers fingers from one
 * event to the next; xUnit builds the class anew for each test, so none are left over.
 */
using System.Numerics;
using SDL;
using Vaultbrink.Engine.Input;
using Vaultbrink.Engine.Platform;
using static SDL.SDL_EventType;

namespace Vaultbrink.Desktop.Tests;

public sealed class EventTranslatorTests
{
    private readonly EventTranslator _translator = new();

    [Theory]
    [InlineData(SDL_Scancode.SDL_SCANCODE_W, Key.W)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_4, Key.Digit4)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_SPACE, Key.Space)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_UP, Key.Up)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_KP_ENTER, Key.KeypadEnter)]
    [InlineData(SDL_Scancode.SDL_SCANCODE_F5, Key.None)]
    public void Keys_are_known_by_their_position(SDL_Scancode position, Key key)
    {
        // Only the scancode is set and no key symbol, so the layout cannot matter. The right shift
        // must arrive as plain Shift, and F5 still yields an event, with Key.None.
        var press = new SDL_KeyboardEvent
        {
            type = SDL_EVENT_KEY_DOWN,
            scancode = position,
            mod = SDL_Keymod.SDL_KMOD_RSHIFT,
            repeat = true,
        };

        Assert.Equal(InputEvent.KeyDown(key, KeyModifiers.Shift, isRepeat: true), Translate(new() { key = press }));
    }

    [Fact]
    public void The_mouse_is_placed_in_pixels_on_a_dense_display()
    {
        // The mouse comes in points, so x = 10 becomes pixel 20. SDL's button 3 is the right one.
        var click = new SDL_MouseButtonEvent { type = SDL_EVENT_MOUSE_BUTTON_DOWN, button = 3, down = true, x = 10 };

        Assert.Equal(
            InputEvent.PointerDown(new Vector2(20, 0), button: PointerButton.Secondary),
            Translate(new() { button = click }));
    }

    [Fact]
    public void Each_finger_keeps_an_id_of_its_own_until_it_lifts()
    {
        // Fingers come as fractions of the screen: 0.5 of 800 is 400 and 0.25 of 360 is 90, with
        // no scaling by pixelsPerPoint.
        var place = new Vector2(400, 90);

        Assert.Equal(InputEvent.PointerDown(place, 1), Touch(SDL_EVENT_FINGER_DOWN, finger: 70));
        // Ids count up from 1 in the order of touching, and SDL's finger 0 is a finger like the
        // others.
        Assert.Equal(InputEvent.PointerDown(place, 2), Touch(SDL_EVENT_FINGER_DOWN, finger: 0));
        Assert.Equal(InputEvent.PointerMove(place, 1), Touch(SDL_EVENT_FINGER_MOTION, finger: 70));
        Assert.Equal(InputEvent.PointerCancel(place, 2), Touch(SDL_EVENT_FINGER_CANCELED, finger: 0));
        Assert.Equal(InputEvent.PointerUp(place, 1), Touch(SDL_EVENT_FINGER_UP, finger: 70));
        // A lifted finger is forgotten, so its late motion yields nothing.
        Assert.Null(Touch(SDL_EVENT_FINGER_MOTION, finger: 70));
    }

    private InputEvent? Touch(SDL_EventType type, ulong finger) =>
        Translate(new() { tfinger = new() { type = type, fingerID = (SDL_FingerID)finger, x = 0.5f, y = 0.25f } });

    private InputEvent? Translate(SDL_Event e) => _translator.Translate(e, new ScreenInfo(800, 360), pixelsPerPoint: 2);
}
