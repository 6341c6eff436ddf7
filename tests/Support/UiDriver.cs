using System.Numerics;
using Vaultbrink.Engine;
using Vaultbrink.Engine.Input;
using Vaultbrink.Engine.Ui;

namespace Vaultbrink.TestSupport;

/// <summary>
/// Uses an app's UI as a person would, through input events alone. Aiming at an element that is hidden, scrolled out of
/// view or covered fails. Points are in panel coordinates.
/// </summary>
/// <param name="frame">Runs one frame of the app.</param>
public sealed class UiDriver(App app, Action frame)
{
    public const int Mouse = InputEvent.MouseId;
    public const int Finger = 1;

    private const int DragSteps = 4;
    private const int MostWheelLines = 400;

    public UiPanel Panel => app.Ui;

    public UiElement this[string name] => Find<UiElement>(name);

    /// <summary>The element of the name; of several, the first that is shown.</summary>
    public T Find<T>(string name) where T : UiElement =>
        Panel.Root.Subtree().OfType<T>().FirstOrDefault(element => element.Name == name && element.IsShown)
        ?? Panel.Root.Find<T>(name);

    public bool IsShown(string name) => Panel.Root.Subtree().Exists(element => element.Name == name && element.IsShown);

    public string Text(string name) => Find<Label>(name).Text;

    /// <summary>The texts of the labels and buttons that are shown inside an element, in document order.</summary>
    public List<string> Texts(string name) => [.. ShownLabels(this[name]).Select(label => label.Text)];

    /// <summary>The first label or button that shows the text, inside the named element or anywhere.</summary>
    public Label WithText(string text, string? inside = null) =>
        ShownLabels(inside is null ? Panel.Root : this[inside]).FirstOrDefault(label => label.Text == text)
        ?? throw new InvalidOperationException($"Nothing shows \"{text}\".");

    public void Click(string name, PointerButton button = PointerButton.Primary) => Click(this[name], button);

    public void Click(UiElement element, PointerButton button = PointerButton.Primary)
    {
        Vector2 point = Hover(element);
        Down(point, Mouse, button);
        Up(point, Mouse, button);
    }

    public void Tap(string name) => Tap(this[name]);

    public void Tap(UiElement element)
    {
        Vector2 point = PointOn(element);
        Down(point, Finger);
        Up(point, Finger);
    }

    /// <summary>Moves the mouse onto the element and tells where that is.</summary>
    public Vector2 Hover(UiElement element)
    {
        Vector2 point = PointOn(element);
        Move(point);
        return point;
    }

    public void Drag(UiElement from, UiElement to, int pointer = Mouse) => Drag(PointOn(from), PointOn(to), pointer);

    public void Drag(Vector2 from, Vector2 to, int pointer = Mouse)
    {
        Down(from, pointer);
        for (int step = 1; step <= DragSteps; step++)
            Move(Vector2.Lerp(from, to, (float)step / DragSteps), pointer);
        Up(to, pointer);
    }

    /// <param name="lines">Positive scrolls down.</param>
    public void Wheel(UiElement over, float lines) =>
        Feed(InputEvent.Wheel(ToPixels(PointOn(over)), new Vector2(0f, -lines / PointerEvent.WheelLinesPerNotch)));

    /// <summary>Turns the wheel over the element's scroll view until its middle is in view, and returns it.</summary>
    public UiElement ScrollTo(UiElement element)
    {
        UiElement? above = element.Parent;
        while (above is not (null or ScrollView))
            above = above.Parent;

        for (int lines = 0; above is ScrollView view && lines < MostWheelLines; lines++)
        {
            if (view.WorldRect.Contains(element.WorldRect.Center))
                break;
            Wheel(view, Math.Sign((element.WorldRect.Center - view.WorldRect.Center)[(int)view.Direction]));
        }
        return element;
    }

    /// <summary>Clicks into the field and types over all that it holds.</summary>
    public void Fill(string field, string text)
    {
        Click(field);
        Press(Key.A, KeyModifiers.Control);
        Press(Key.Delete);
        Type(text);
    }

    /// <summary>Types into whatever has the focus, one character a frame.</summary>
    public void Type(string text)
    {
        foreach (System.Text.Rune character in text.EnumerateRunes())
            Feed(InputEvent.Typed(character.ToString()));
    }

    public void Press(Key key, KeyModifiers modifiers = KeyModifiers.None) =>
        Feed(InputEvent.KeyDown(key, modifiers), InputEvent.KeyUp(key));

    public void Down(Vector2 point, int pointer = Mouse, PointerButton button = PointerButton.Primary) =>
        Feed(InputEvent.PointerDown(ToPixels(point), pointer, button));

    public void Move(Vector2 point, int pointer = Mouse) => Feed(InputEvent.PointerMove(ToPixels(point), pointer));

    public void Up(Vector2 point, int pointer = Mouse, PointerButton button = PointerButton.Primary) =>
        Feed(InputEvent.PointerUp(ToPixels(point), pointer, button));

    public void Cancel(Vector2 point, int pointer = Finger) => Feed(InputEvent.PointerCancel(ToPixels(point), pointer));

    /// <summary>Runs one frame with these events.</summary>
    public void Feed(params InputEvent[] events)
    {
        foreach (InputEvent input in events)
            app.World.Input.Push(input);
        frame();
    }

    /// <summary>The middle of the element, if a pointer there reaches it.</summary>
    public Vector2 PointOn(UiElement element)
    {
        if (element.Panel == Panel && !element.IsShown)
            frame();
        if (!element.IsShown)
            throw new InvalidOperationException($"{element} is not shown.");

        Vector2 point = element.WorldRect.Center;
        return Reaches(element)
            ? point
            : throw new InvalidOperationException(
                $"{element} is out of reach: {Pick(point)?.ToString() ?? "nothing"} is at {point}.");
    }

    /// <summary>Whether the element is shown, and nothing covers its middle.</summary>
    public bool Reaches(UiElement element) => element.IsShown && Pick(element.WorldRect.Center) is { } picked
        && (element.Contains(picked) || (element.PassesPointer && picked.Contains(element)));

    private static IEnumerable<Label> ShownLabels(UiElement root) =>
        root.Subtree().OfType<Label>().Where(label => label.IsShown);

    private UiElement? Pick(Vector2 point) => Panel.Root.WorldRect.Contains(point) ? Panel.Pick(point) : null;

    private Vector2 ToPixels(Vector2 point) => point * Panel.PixelsPerUnit;
}
