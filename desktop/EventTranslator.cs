/*
 * Maps each SDL event to at most one engine event, which the main loop pushes into the input
 * state; null means nothing is pushed. Mouse positions arrive in points and are scaled by the
 * pixel density, while touch positions are fractions of the window and are scaled by its pixel
 * size. Only touch keeps state between calls, so one instance must see a finger's events in order,
 * from landing to lift or cancel.
 */
using System.Numerics;
using SDL;
using Vaultbrink.Engine.Input;
using Vaultbrink.Engine.Platform;
using static SDL.SDL_EventType;

namespace Vaultbrink.Desktop;

/// <summary>Turns SDL's events into the engine's.</summary>
public sealed class EventTranslator
{
    // Where the mouse is put when it leaves the window, so that nothing stays hovered.
    private static readonly Vector2 OffScreen = new(-1, -1);

    /// <summary>
    /// Holds an entry from a finger's landing until its lift or cancel. The device is part of the
    /// key because finger ids from two devices could coincide.
    /// </summary>
    private readonly Dictionary<(SDL_TouchID Device, SDL_FingerID Finger), int> _fingerIds = [];
    /// <summary>
    /// Starting at the mouse's 0 and incrementing before use gives the first finger 1, so no finger
    /// passes for the mouse.
    /// </summary>
    private int _lastFingerId = InputEvent.MouseId;

    /// <summary>Null for an event that the engine has no use for.</summary>
    public InputEvent? Translate(in SDL_Event e, ScreenInfo screen, float pixelsPerPoint) => e.Type switch
    {
        SDL_EVENT_KEY_DOWN => InputEvent.KeyDown(KeyOf(e.key), ModifiersOf(e.key), e.key.repeat),
        SDL_EVENT_KEY_UP => InputEvent.KeyUp(KeyOf(e.key)),
        SDL_EVENT_TEXT_INPUT => InputEvent.Typed(e.text.GetText() ?? ""),
        SDL_EVENT_MOUSE_MOTION => InputEvent.PointerMove(new Vector2(e.motion.x, e.motion.y) * pixelsPerPoint),
        SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP => Click(e.button, pixelsPerPoint),
        SDL_EVENT_MOUSE_WHEEL => InputEvent.Wheel(
            new Vector2(e.wheel.mouse_x, e.wheel.mouse_y) * pixelsPerPoint, new Vector2(e.wheel.x, e.wheel.y)),
        SDL_EVENT_FINGER_DOWN or SDL_EVENT_FINGER_MOTION or SDL_EVENT_FINGER_UP or SDL_EVENT_FINGER_CANCELED =>
            Touch(e.tfinger, screen),
        SDL_EVENT_WINDOW_MOUSE_LEAVE => InputEvent.PointerMove(OffScreen),
        SDL_EVENT_WINDOW_FOCUS_LOST => InputEvent.FocusLost,
        SDL_EVENT_WINDOW_FOCUS_GAINED => InputEvent.FocusGained,
        _ => null,
    };

    // Scancodes are USB HID usage codes, and so are the engine's keys.
    private static Key KeyOf(in SDL_KeyboardEvent e) => Enum.IsDefined((Key)e.scancode) ? (Key)e.scancode : Key.None;

    private static KeyModifiers ModifiersOf(in SDL_KeyboardEvent e)
    {
        SDL_Keymod shortcut = OperatingSystem.IsMacOS() ? SDL_Keymod.SDL_KMOD_GUI : SDL_Keymod.SDL_KMOD_CTRL;
        // Each mask covers the left and right key alike. Shift with the shortcut key gives 1 | 2 =
        // 3.
        return ((e.mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0 ? KeyModifiers.Shift : KeyModifiers.None)
            | ((e.mod & shortcut) != 0 ? KeyModifiers.Control : KeyModifiers.None)
            | ((e.mod & SDL_Keymod.SDL_KMOD_ALT) != 0 ? KeyModifiers.Alt : KeyModifiers.None);
    }

    private static InputEvent? Click(in SDL_MouseButtonEvent e, float pixelsPerPoint)
    {
        PointerButton? known = e.Button switch
        {
            SDLButton.SDL_BUTTON_LEFT => PointerButton.Primary,
            SDLButton.SDL_BUTTON_RIGHT => PointerButton.Secondary,
            SDLButton.SDL_BUTTON_MIDDLE => PointerButton.Middle,
            _ => null,
        };
        // Other buttons, such as the side ones, yield no event.
        if (known is not { } button)
            return null;

        Vector2 position = new Vector2(e.x, e.y) * pixelsPerPoint;
        return e.down
            ? InputEvent.PointerDown(position, button: button)
            : InputEvent.PointerUp(position, button: button);
    }

    private InputEvent? Touch(in SDL_TouchFingerEvent e, ScreenInfo screen)
    {
        var finger = (e.touchID, e.fingerID);
        // At x = 0.5 on a screen 1280 pixels wide, this gives 640.
        var position = new Vector2(e.x * screen.Width, e.y * screen.Height);
        if (e.type == SDL_EVENT_FINGER_DOWN)
            return InputEvent.PointerDown(position, _fingerIds[finger] = ++_lastFingerId);
        // A move or lift without a recorded landing has no id to report under, so it is dropped.
        if (!_fingerIds.TryGetValue(finger, out int id))
            return null;
        if (e.type == SDL_EVENT_FINGER_MOTION)
            return InputEvent.PointerMove(position, id);

        // Lift and cancel both end the finger here; its id lives on in the local for the last
        // event.
        _fingerIds.Remove(finger);
        return e.type == SDL_EVENT_FINGER_UP
            ? InputEvent.PointerUp(position, id)
            : InputEvent.PointerCancel(position, id);
    }
}
