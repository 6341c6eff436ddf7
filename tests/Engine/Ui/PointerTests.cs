/*
 * Feeds pointer input to a small page and checks which elements hear of it, and in what order.
 * UiDriver turns presses, moves and taps into input and runs frames of the Page, while Page.Record
 * notes the events in a list that is compared as a whole. The list starts when Record is called,
 * so a test that is not interested in the first press calls it afterwards. xUnit makes a new
 * instance for each test, so each has its own page.
 */
using System.Numerics;
using Vaultbrink.Engine.Input;
using Vaultbrink.Engine.Ui;
using Vaultbrink.TestSupport;
using static Vaultbrink.Engine.Ui.PointerAction;

namespace Vaultbrink.Engine.Tests.Ui;

public sealed class PointerTests : IDisposable
{
    /// <summary>
    /// The tiles lie side by side from the page's corner: left covers 0 to 99 and right 100 to 199,
    /// both 100 high. This is the middle of left, where its icon sits, so a press here starts on
    /// the icon and not on the button itself.
    /// </summary>
    private static readonly Vector2 OnLeft = new(50, 50);
    private static readonly Vector2 OnRight = new(150, 50);
    /// <summary>
    /// Beyond the row, which is 300 wide and 100 high.
    /// </summary>
    private static readonly Vector2 Outside = new(500, 500);

    private readonly Page _page = new(
        """
        <box name='row'>
          <button name='left' class='tile'><box name='icon'/></button>
          <box name='right' class='tile'/>
        </box>
        """,
        """
        #row { flex-direction: row; width: 300px }
        .tile { width: 100px; height: 100px }
        #icon { width: 20px; height: 20px }
        .cover { position: absolute; inset: 0 }
        .ghost { pointer-events: none }
        .clips { overflow: hidden; max-width: 150px } .clips .tile { flex: none }
        .turned { rotate: 45deg; translate: 300px 300px }
        """);

    private UiDriver Ui => _page.Ui;

    public void Dispose() => _page.Dispose();

    /// <summary>
    /// Changes the page step by step, each step building on those before, and asks after each which
    /// element lies at a point.
    /// </summary>
    [Fact]
    public void Picking_finds_the_topmost_element_that_takes_the_pointer_where_it_is_seen()
    {
        string? Pick(float x, float y)
        {
            // Brings the layout up to date with the classes changed just before.
            _page.Frame();
            return _page.Panel.Pick(new Vector2(x, y))?.Name;
        }

        UiElement cover = _page["row"].Add(new UiElement { Name = "cover" }.WithClasses("cover"));
        Assert.Equal("cover", Pick(50, 50));
        // The driver refuses to click an element that is covered at that place.
        Assert.Throws<InvalidOperationException>(() => Ui.Click("left"));

        cover.PassesPointer = true;
        // The cover stays on top but lets the pointer through. Edges belong to the next element: x
        // = 100 is already right, and y = 100 is below the row.
        Assert.Equal(("icon", "left", "right"), (Pick(50, 50), Pick(0, 0), Pick(100, 0)));
        Assert.Equal(("row", null), (Pick(200, 0), Pick(0, 100)));

        _page["left"].AddClass("ghost");
        _page["row"].AddClass("clips");
        // The ghost's icon is passed over along with it, so the row is found. The row is now 150
        // wide while right still spans 100 to 199, so right can be picked at 149 but not at 151,
        // where it is cut off.
        Assert.Equal(("row", "right", null), (Pick(50, 50), Pick(149, 50), Pick(151, 50)));

        _page["row"].RemoveClass("clips");
        _page["right"].AddClass("turned");
        // Right now stands on its corner around (450, 350) and reaches 71 from there. The point 65
        // above the centre is inside, though outside the unturned square. The point 45 to the left
        // and 45 up is inside that square but outside the turned one, since 45 + 45 is more than
        // 71.
        Assert.Equal(("right", null), (Pick(450, 285), Pick(405, 305)));

        _page["row"].AddClass("hidden");
        Assert.Null(Pick(450, 350));
        Assert.Throws<InvalidOperationException>(() => Ui.Click("right"));
    }

    /// <summary>
    /// The row listens in both phases, so it is heard before the icon and again after left. Once
    /// left stops the event, the row still sees it on the way down but no longer on the way up.
    /// </summary>
    [Fact]
    public void An_event_trickles_down_and_bubbles_up_until_it_is_stopped()
    {
        List<string> heard = _page.Record(["row", "left", "icon"], Down);
        _page["row"].On(
            Down, e => heard.Add($"row sees {e.Target.Name} {e.Button} {e.Position.X}"), EventPhase.TrickleDown);

        Ui.Click("icon", PointerButton.Secondary);
        _page["left"].On(Down, e => e.StopPropagation());
        Ui.Click("icon");

        Assert.Equal(
            [
                "row sees icon Secondary 50", "icon Down", "left Down", "row Down",
                "row sees icon Primary 50", "icon Down", "left Down",
            ],
            heard);
    }

    /// <summary>
    /// The first part lists what must not count: another button, a release elsewhere, a cancelled
    /// touch, and a disabled element or parent.
    /// </summary>
    [Fact]
    public void A_click_needs_the_primary_button_to_go_down_and_up_on_an_enabled_element()
    {
        List<string> clicked = [];
        foreach (string name in (string[])["row", "left", "right"])
            _page[name].Clicked += () => clicked.Add(name);

        Ui.Click("left", PointerButton.Secondary);
        Ui.Drag(OnLeft, Outside);
        Ui.Down(OnLeft, UiDriver.Finger);
        Ui.Cancel(OnLeft);
        Ui.Up(OnLeft, UiDriver.Finger);
        _page["row"].IsEnabled = false;
        Ui.Click("left");
        _page["row"].IsEnabled = true;
        _page["left"].IsEnabled = false;
        Ui.Click("left");
        Assert.Empty(clicked);

        _page["left"].IsEnabled = true;
        // Pressed on the icon and released beside it, but both within left, which is enough for a
        // click on left.
        Ui.Drag(OnLeft, new Vector2(5, 5));
        Ui.Tap("right");
        // The click on the button left does not reach the row, while the one on the plain box
        // right does.
        Assert.Equal(["left", "right", "row"], clicked);
    }

    /// <summary>
    /// Entering runs from the outside in and leaving from the inside out. A finger leaves when it
    /// is lifted, as it does not hover.
    /// </summary>
    [Fact]
    public void Enter_and_leave_follow_the_mouse_a_finger_and_a_layout_that_moves_under_them()
    {
        List<string> heard = _page.Record(["row", "left", "right"], Enter, Leave);

        Ui.Tap("left");
        Assert.Equal(["row Enter", "left Enter", "left Leave", "row Leave"], heard);

        heard.Clear();
        Ui.Move(OnLeft);
        Ui.Move(new Vector2(5, 5));
        // Hiding left lets right slide under the resting mouse, so the next frame alone must bring
        // a leave and an enter. The row stays under the mouse and hears nothing.
        _page["left"].AddClass("hidden");
        _page.Frame();
        Ui.Move(Outside);
        Assert.Equal(["row Enter", "left Enter", "left Leave", "right Enter", "right Leave", "row Leave"], heard);
    }

    /// <summary>
    /// The fingers move away from the elements they pressed, finger 1 even onto right, yet their
    /// events go to the elements that captured them. Lifting finger 1 ends only its own capture.
    /// </summary>
    [Fact]
    public void Each_finger_has_its_own_capture()
    {
        CaptureOnPress("left", "right");
        List<string> heard = _page.Record(["left", "right"], Move, Up, CaptureLost);

        Ui.Feed(InputEvent.PointerDown(OnLeft, 1), InputEvent.PointerDown(OnRight, 2));
        Ui.Feed(InputEvent.PointerMove(OnRight, 1), InputEvent.PointerMove(Outside, 2));
        Ui.Up(Outside, 1);

        Assert.Equal(["left Move", "right Move", "left Up", "left CaptureLost"], heard);
        Assert.True(_page["right"].HasPointerCapture(2));
    }

    [Fact]
    public void A_captured_mouse_enters_nothing_else_and_is_cancelled_when_the_app_loses_focus()
    {
        CaptureOnPress("left");
        Ui.Down(OnLeft);
        List<string> heard = _page.Record(["left", "right"], Move, Enter, Leave, Cancel, CaptureLost, Click);

        Ui.Move(OnRight);
        Ui.Feed(InputEvent.FocusLost);
        Ui.Up(OnLeft);

        // What comes after the loss of focus is left open, except that the release must not make a
        // click.
        Assert.Equal(["left Leave", "left Move", "left Cancel", "left CaptureLost"], heard[..4]);
        Assert.DoesNotContain("left Click", heard);
    }

    /// <summary>
    /// Removal tells the elements at once, before any frame: first the capture ends, then the
    /// hover, then the children are detached. The later release finds right in the place of left,
    /// which is entered but not clicked.
    /// </summary>
    [Fact]
    public void A_removed_element_loses_capture_hover_and_press_and_is_told_so()
    {
        CaptureOnPress("left");
        UiElement left = _page["left"];
        Ui.Down(OnLeft);
        List<string> heard = _page.Record(["row", "left", "right"], Enter, Leave, CaptureLost, Click);
        _page["icon"].Detached += () => heard.Add("icon Detached");

        left.Remove();
        Assert.Equal(["left CaptureLost", "left Leave", "icon Detached"], heard);

        heard.Clear();
        Ui.Up(OnLeft);
        Assert.Equal(["right Enter"], heard);
    }

    /// <summary>
    /// Both clicks are fed together, so the second must find a button that did not exist when the
    /// frame began. It takes the place of left, as the row is emptied first.
    /// </summary>
    [Fact]
    public void Two_clicks_in_one_frame_both_land_although_the_first_rebuilds_the_page()
    {
        int builds = 0;
        void Rebuild()
        {
            builds++;
            _page["row"].Clear();
            _page["row"].Add(new Button("again", Rebuild).WithClasses("tile"));
        }
        _page["left"].Clicked += Rebuild;

        InputEvent[] click = [InputEvent.PointerDown(OnLeft), InputEvent.PointerUp(OnLeft)];
        Ui.Feed([.. click, .. click]);

        Assert.Equal(2, builds);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_gesture_goes_on()
    {
        _page["left"].On(Down, _ => throw new InvalidOperationException("Broken."));
        List<string> heard = _page.Record(["left"], Click);

        // This is not the handler's own exception, whose message is only "Broken.", but the one
        // that Page.Frame raises from the log. The (?s) lets the pattern run across line breaks.
        Exception logged = Assert.Throws<InvalidOperationException>(
            () => Ui.Feed(InputEvent.PointerDown(OnLeft), InputEvent.PointerUp(OnLeft)));

        Assert.Matches("(?s)logged.*Broken", logged.Message);
        Assert.Equal(["left Click"], heard);
    }

    /// <summary>
    /// Captures with the id of the pointer that pressed, so that two fingers can hold two elements
    /// at once.
    /// </summary>
    private void CaptureOnPress(params string[] names)
    {
        foreach (UiElement element in names.Select(name => _page[name]))
            element.On(Down, e => element.CapturePointer(e.PointerId));
    }
}
