/*
 * Plays a game with random but repeatable input, since each choice is drawn from the Random that
 * the caller passes in. Step picks one weighted move, which pushes input events or changes the
 * platform's screen or clipboard, and then usually runs a frame. The pressed and held sets
 * remember what is down from one move to the next, so that moves can overlap and still form
 * sensible pairs of down and up. LetGo has to be called at the end, or buttons and keys stay down
 * and the screen may keep an odd size.
 */
using System.Drawing;
using System.Numerics;
using Vaultbrink.Engine.Input;
using Vaultbrink.Engine.Platform;
using Vaultbrink.Engine.Ui;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Screens.Shaking;

/// <summary>Uses a game at random: a mouse, three fingers and a keyboard, none waiting for the others.</summary>
internal sealed class RandomHands
{
    /// <summary>
    /// Fingers are the pointers 1 to 3, and the mouse has a pointer number of its own.
    /// </summary>
    private const int Fingers = 3;

    private static readonly Key[] Keys = Enum.GetValues<Key>();

    /// <summary>
    /// Besides plain letters there are control characters, markup characters, an emoji that takes
    /// two chars, and a text of 300 letters.
    /// </summary>
    private static readonly string[] Texts =
        ["a", "Z", "7", " ", "fire", "long_enough_1", "é", "😀", "\n", "\t", "\0", "\"<&>\\", new('W', 300)];

    /// <summary>
    /// Includes a screen of one pixel, one of no size at all, and one whose safe area is smaller
    /// than the screen.
    /// </summary>
    private static readonly ScreenInfo[] Screens =
    [
        new(1280, 720), new(1024, 768), new(2560, 1080), new(800, 360), new(640, 360), new(360, 800), new(3000, 200),
        new(1, 1), new(0, 0), new(2400, 1080, 420, new Rectangle(120, 0, 2280, 1040)),
    ];

    private readonly HeadlessGame _game;
    private readonly Random _random;
    /// <summary>
    /// Taken when the hands are made, so the platform must have its usual screen by then.
    /// </summary>
    private readonly ScreenInfo _usualScreen;
    private readonly Action[] _moves;
    /// <summary>
    /// Holds the pairs that are down right now. Press sends a down only for a pair that is not in
    /// here.
    /// </summary>
    private readonly HashSet<(int Pointer, PointerButton Button)> _pressed = [];
    private readonly HashSet<Key> _held = [];

    public RandomHands(HeadlessGame game, Random random)
    {
        (_game, _random, _usualScreen) = (game, random, game.Platform.Screen);
        (int Weight, Action Move)[] moves =
        [
            (40, Click), (8, Drag), (6, PressOrLift), (8, Move), (2, Cancel), (6, Wheel),
            (8, TapKey), (3, HoldOrReleaseKey), (6, Type), (2, Paste),
            (1, Resize), (3, RestoreScreen), (1, LoseFocus), (6, LetTimePass),
        ];
        // Each move is repeated as often as its weight, so an even pick follows the weights. They
        // add up to 100, which makes them percentages: 40 of 100 moves are clicks.
        _moves = [.. moves.SelectMany(row => Enumerable.Repeat(row.Move, row.Weight))];
    }

    /// <summary>Makes one move. Some share their frame with the next, as they do on a slow machine.</summary>
    public void Step()
    {
        Any(_moves)();
        // One step in five runs no frame, and its events then wait for a later one.
        if (!OneIn(5))
            _game.Frame();
    }

    /// <summary>Takes every hand off the game, and gives it its usual screen back.</summary>
    public void LetGo()
    {
        foreach ((int pointer, PointerButton button) in _pressed)
            Push(InputEvent.PointerUp(Vector2.Zero, pointer, button));
        foreach (Key key in _held)
            Push(InputEvent.KeyUp(key));
        _pressed.Clear();
        _held.Clear();
        RestoreScreen();
        _game.Feed(InputEvent.FocusGained);
    }

    private void Click()
    {
        (Vector2 point, var press) = (AnyPoint(), AnyPress());
        Press(point, press);
        // Half of the clicks have a frame between down and up, and the other half bring both
        // within a single frame.
        if (OneIn(2))
            _game.Frame();
        Lift(point, press);
    }

    private void Drag()
    {
        (Vector2 from, Vector2 to, var press) = (AnyPoint(), AnyPoint(), AnyPress());
        Press(from, press);
        _game.Feed(InputEvent.PointerMove(Vector2.Lerp(from, to, 0.5f), press.Pointer));
        _game.Feed(InputEvent.PointerMove(to, press.Pointer));
        Lift(to, press);
    }

    private void PressOrLift()
    {
        // While something is down, two moves in three lift it, at a fresh point that need not be
        // where it was pressed. With nothing down it can only press.
        if (_pressed.Count > 0 && !OneIn(3))
            Lift(AnyPoint(), Any([.. _pressed]));
        else
            Press(AnyPoint(), AnyPress());
    }

    private void Press(Vector2 point, (int Pointer, PointerButton Button) press)
    {
        if (_pressed.Add(press))
            Push(InputEvent.PointerDown(point, press.Pointer, press.Button));
    }

    private void Lift(Vector2 point, (int Pointer, PointerButton Button) press)
    {
        // The callers pass a pair that is in the set. A click with a pair already held therefore
        // sends no second down, and its up ends the earlier hold.
        _pressed.Remove(press);
        Push(InputEvent.PointerUp(point, press.Pointer, press.Button));
    }

    /// <summary>
    /// The mouse may move at any time, but a finger only while it is pressed, since a finger does
    /// not hover.
    /// </summary>
    private void Move() =>
        Push(InputEvent.PointerMove(AnyPoint(), Any([UiDriver.Mouse, .. _pressed.Select(press => press.Pointer)])));

    private void Cancel()
    {
        // The upper bound of Next is exclusive, so this gives 1 to 3. The event goes out only if
        // that finger is down.
        int finger = _random.Next(1, Fingers + 1);
        if (_pressed.Remove((finger, PointerButton.Primary)))
            Push(InputEvent.PointerCancel(AnyPoint(), finger));
    }

    private void Wheel() => Push(InputEvent.Wheel(AnyPoint(), new Vector2(_random.Next(-1, 2), _random.Next(-9, 10))));

    private void TapKey() => Tap(
        OneIn(2) ? Any(Keys) : Any([Key.Escape, Key.Enter, Key.Tab, Key.Space, Key.Backspace, Key.K, Key.A, Key.X]),
        Any([KeyModifiers.None, KeyModifiers.None, KeyModifiers.Shift, KeyModifiers.Control]));

    private void Tap(Key key, KeyModifiers modifiers)
    {
        // A key that is already held arrives as a repeat. Remove also takes it out of the held
        // set, because the key up below ends the hold.
        Push(InputEvent.KeyDown(key, modifiers, isRepeat: _held.Remove(key)));
        Push(InputEvent.KeyUp(key));
    }

    private void HoldOrReleaseKey()
    {
        Key key = Any([Key.W, Key.A, Key.S, Key.D]);
        // A held key is removed and sent up. For any other, Remove gives false, Add puts it in and
        // gives true, and the condition ends as false, which sends the key down.
        Push(_held.Remove(key) || !_held.Add(key) ? InputEvent.KeyUp(key) : InputEvent.KeyDown(key));
    }

    private void Type() => Push(InputEvent.Typed(Any(Texts)));

    private void Paste()
    {
        _game.Platform.Clipboard = Any(Texts) + Any(Texts);
        Tap(Key.V, KeyModifiers.Control);
    }

    private void Resize() => _game.Platform.Screen = Any(Screens);

    private void RestoreScreen() => _game.Platform.Screen = _usualScreen;

    private void LoseFocus()
    {
        _game.Feed(InputEvent.FocusLost);
        Push(InputEvent.FocusGained);
    }

    private void LetTimePass() => _game.Frames(_random.Next(1, 30), seconds: 0.25f);

    /// <summary>
    /// Half of the presses are fingers, which use the primary button alone. One mouse press in six
    /// draws from all the buttons.
    /// </summary>
    private (int Pointer, PointerButton Button) AnyPress() => OneIn(2)
        ? (_random.Next(1, Fingers + 1), PointerButton.Primary)
        : (UiDriver.Mouse, OneIn(6) ? Any(Enum.GetValues<PointerButton>()) : PointerButton.Primary);

    /// <summary>In pixels. Mostly on something that answers, or few moves would lead anywhere.</summary>
    private Vector2 AnyPoint()
    {
        UiPanel panel = _game.App.Ui;
        bool buttonsOnly = OneIn(2);
        // Half of the time any reachable element will do, and otherwise only buttons and text
        // fields count.
        UiElement[] targets = [.. panel.Root.Subtree().Where(element =>
            element.IsShown && (element is Button or TextField || !buttonsOnly) && _game.Ui.Reaches(element))];
        // One time in eight, or when there is no target, the point falls anywhere on the screen.
        // Element rectangles are in panel units, hence the factor to get pixels.
        if (targets.Length > 0 && !OneIn(8))
            return Any(targets).WorldRect.Center * panel.PixelsPerUnit;

        const int Beyond = 50;
        ScreenInfo screen = _game.Platform.Screen;
        // The margin of 50 tests points off the screen, and keeps the range from being empty when
        // the screen has no size.
        return new Vector2(_random.Next(-Beyond, screen.Width + Beyond), _random.Next(-Beyond, screen.Height + Beyond));
    }

    private void Push(InputEvent input) => _game.World.Input.Push(input);

    private bool OneIn(int odds) => _random.Next(odds) == 0;

    /// <summary>
    /// The array must not be empty, or the index throws.
    /// </summary>
    private T Any<T>(T[] choices) => choices[_random.Next(choices.Length)];
}
