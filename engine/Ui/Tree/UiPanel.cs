using System.Numerics;
using Vaultbrink.Engine.Input;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Engine.Ui;

/// <summary>The UI of an app: one tree of elements over the whole screen, with its input, styling and layout.</summary>
public sealed class UiPanel
{
    /// <summary>
    /// Handlers may answer a layout with another change; one that never rests goes on in the next frame.
    /// </summary>
    private const int MostPassesPerUpdate = 8;

    /// <summary>How many elements an update styles inside hidden ones that style while hidden.</summary>
    internal const int UnseenStylesPerUpdate = 300;

    internal PanelWork Work;

    private readonly World _world;
    private readonly List<Action> _notifications = [];
    private (Vector2 Screen, PanelScale? Scale) _fitted;
    private bool _hoverIsStale;
    private int _updatesSincePainted;

    /// <summary>An app makes its own panel.</summary>
    internal UiPanel(World world)
    {
        _world = world;
        Cascade = new Cascade([], world.Log);
        Scheduler = new Scheduler(this, world.Clock);
        Pointers = new PointerRouter(this);
        Keyboard = new KeyboardRouter(this, world.Platform);
        Root = Adopt(new UiElement());
    }

    /// <summary>Always as large as the screen. Empty until a document is loaded; each load brings a new one.</summary>
    public UiElement Root { get; private set; }

    /// <summary>Null makes a UI unit one device pixel.</summary>
    public PanelScale? Scale { get; set; }

    /// <summary>Device pixels per UI unit, as of the last update.</summary>
    public float PixelsPerUnit { get; private set; } = 1f;

    public TextField? Focused => Keyboard.Focused;

    public PanelWork LastUpdate => Work;

    internal Cascade Cascade { get; private set; }

    internal FontCache Fonts { get; } = new();

    internal Damage Damage { get; } = new();

    /// <summary>The hidden element that is laid out and painted unseen in this frame; see UiElement.Rehearse.</summary>
    internal UiElement? Rehearsal
    {
        get;
        set
        {
            field = value;
            _updatesSincePainted = 0;
        }
    }

    /// <summary>How deep styling is inside hidden elements, and how many elements there it has styled.</summary>
    internal int UnseenDepth { get; set; }

    internal int UnseenStyled { get; set; }

    /// <summary>Styling inside hidden elements has stopped for this update.</summary>
    internal bool StylingWaits { get; set; }

    /// <summary>Elements are being placed that nobody sees, and whose ink damages nothing on the screen.</summary>
    internal bool PlacesUnseen { get; set; }

    internal Scheduler Scheduler { get; }

    internal PointerRouter Pointers { get; }

    internal KeyboardRouter Keyboard { get; }

    internal float Seconds => _world.Clock.UnscaledTime;

    /// <summary>In device pixels.</summary>
    internal Vector2 ScreenSize => _fitted.Screen;

    /// <summary>The screen or the scale has changed, and the elements have not been placed since.</summary>
    internal bool IsRescaling { get; private set; }

    /// <summary>Replaces the whole tree and its stylesheets.</summary>
    /// <param name="path">The document's file; the files that it names are relative to it.</param>
    /// <param name="readFile">Gives the text of a file by its path, which has forward slashes.</param>
    /// <exception cref="UiException">Something in a file is not supported; nothing is replaced.</exception>
    public void Load(string path, Func<string, string> readFile)
    {
        (UiElement root, List<StyleRule> rules) = DocumentReader.Read(path, readFile);
        Cascade = new Cascade(rules, _world.Log);
        UiElement before = Root;
        Root = Adopt(root);
        before.Detach();
    }

    /// <summary>The topmost element that takes the pointer at a point in panel coordinates.</summary>
    public UiElement? Pick(Vector2 point) => Root.Pick(point);

    /// <summary>Turns device pixels from the top left into panel coordinates.</summary>
    public Vector2 FromScreen(Vector2 pixels) => pixels / PixelsPerUnit;

    internal void Update()
    {
        Work = default;
        UnseenStyled = 0;
        // Without a window nothing paints a rehearsal, and it must not keep an element from being seen.
        if (Rehearsal is { IsShown: true } unpainted && ++_updatesSincePainted > 1)
            unpainted.EndRehearsal();
        FitScreen();
        foreach (InputEvent input in _world.Input.Events)
        {
            // A handler may rebuild its page, and the next event of the same frame must meet the new one.
            CatchUp();
            Handle(input);
        }
        CatchUp();

        if (_hoverIsStale)
        {
            _hoverIsStale = false;
            Pointers.RefreshHover();
            Settle();
        }
        bool isTyping = Focused is not null;
        if (_world.Platform.TextInput != isTyping)
            _world.Platform.TextInput = isTyping;
    }

    /// <summary>
    /// Lets the pictures that painting keeps for the pages go at the next paint, when the screen turns to one that
    /// shows none of them for a long while. Painting them again costs the first frame of a page that shows them.
    /// </summary>
    public void ForgetKeptPictures() => PicturesForgotten = true;

    /// <summary>Set by <see cref="ForgetKeptPictures"/>, until the painter has let them go.</summary>
    internal bool PicturesForgotten { get; set; }

    /// <summary>Something paints the rehearsal, which is therefore not ended at the next update.</summary>
    internal void KeepRehearsing() => _updatesSincePainted = 0;

    internal void ReleaseDetached()
    {
        Pointers.ReleaseDetached();
        if (Focused is { Panel: null })
            Keyboard.MoveFocus(null);
        if (Rehearsal is { Panel: null })
            Rehearsal = null;
    }

    /// <summary>Holds a notification back until the tree is no longer being walked.</summary>
    internal void NotifyWhenSettled(Action? handler)
    {
        if (handler is not null)
            _notifications.Add(handler);
    }

    internal void Notify(Action? handler)
    {
        if (handler is not null)
            Notify(static action => action(), handler);
    }

    /// <summary>A handler that fails is logged, and does not leave a gesture or a pass half done.</summary>
    internal void Notify<T>(Action<T>? handler, T argument)
    {
        try
        {
            handler?.Invoke(argument);
        }
        catch (Exception exception)
        {
            _world.Log.Error(exception);
        }
    }

    private UiElement Adopt(UiElement root)
    {
        root.PassesPointer = true;
        root.SetState(ElementStates.Root, true);
        root.Attach(this);
        return root;
    }

    private void FitScreen()
    {
        // A minimised window may report no size at all.
        Vector2 screen = Vector2.Max(new(_world.Platform.Screen.Width, _world.Platform.Screen.Height), Vector2.One);
        if (_fitted == (screen, Scale))
            return;

        _fitted = (screen, Scale);
        PixelsPerUnit = Scale?.PixelsPerUnit(screen) ?? 1f;
        IsRescaling = true;
        Root.RequestPlacing();
    }

    private void Handle(InputEvent input)
    {
        switch (input.Kind)
        {
            case InputEventKind.KeyDown:
                Keyboard.Press(input);
                break;
            case InputEventKind.Text:
                Focused?.Type(input.Text ?? "");
                break;
            case InputEventKind.FocusLost:
                Pointers.CancelAll();
                break;
            case not (InputEventKind.KeyUp or InputEventKind.FocusGained):
                Pointers.Handle(input);
                break;
        }
    }

    private void CatchUp()
    {
        Scheduler.RunDue();
        Settle();
    }

    private void Settle()
    {
        StylingWaits = false;
        for (int pass = 0; pass < MostPassesPerUpdate && Root.NeedsUpdate && !StylingWaits; pass++)
        {
            Rect whole = new(0f, 0f, ScreenSize.X / PixelsPerUnit, ScreenSize.Y / PixelsPerUnit);
            Root.Restyle(this);
            Root.Box.ResolveEdges(whole.Width);
            Root.Box.Place(whole, hasDefiniteHeight: true);
            Root.Place(this, Matrix3x2.Identity, whole, IsRescaling);
            IsRescaling = false;
            _hoverIsStale = true;

            Keyboard.DropUnusableFocus();
            foreach (Action handler in _notifications)
                Notify(handler);
            _notifications.Clear();
        }
    }
}
