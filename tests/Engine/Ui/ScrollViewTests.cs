/*
 * Scrolls a vertical list, with a horizontal strip as its first child, by wheel, finger and
 * scrollbar. The constructor fills both views with nine buttons that note their clicks and runs a
 * frame, so a test starts with a finished layout and both offsets at 0. Gestures go through
 * UiDriver; where a view may glide or spring back, the test then runs frames until it rests before
 * it reads the offset.
 */
using System.Numerics;
using Vaultbrink.Engine.Ui;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Engine.Tests.Ui;

public sealed class ScrollViewTests : IDisposable
{
    /// <summary>
    /// Five seconds at the frame time of Page, for gliding and springing back to end.
    /// </summary>
    private const int FramesToRest = 300;

    private readonly Page _page = new(
        "<scroll-view name='list'><scroll-view name='strip' direction='horizontal'/></scroll-view>",
        "#list { width: 200px; height: 300px; padding-bottom: 10px } button { width: 100px; height: 100px }");

    private readonly List<string> _clicked = [];

    public ScrollViewTests()
    {
        // Each button is 100 x 100. The strip takes the list's first 100 pixels, so list-0 starts
        // at y = 100 and list-1 at 200, and list-2 is already below the visible 300. The gestures
        // in the tests rely on these places.
        foreach (ScrollView view in (ScrollView[])[List, Strip])
        {
            foreach (string name in Enumerable.Range(0, 9).Select(index => $"{view.Name}-{index}"))
                view.Add(new Button(name, () => _clicked.Add(name)) { Name = name });
        }
        _page.Frame();
    }

    private UiDriver Ui => _page.Ui;

    private ScrollView List => Ui.Find<ScrollView>("list");

    private ScrollView Strip => Ui.Find<ScrollView>("strip");

    public void Dispose() => _page.Dispose();

    /// <summary>
    /// The list holds 100 for the strip, 900 for its buttons and 10 of padding, which is 1010; less
    /// the visible 300, its range ends at 710. A hundred steps of 70 are cut to that, and one step
    /// back gives 640.
    /// </summary>
    [Fact]
    public void The_wheel_moves_the_innermost_view_by_its_step_within_its_range()
    {
        (Strip.WheelStep, List.WheelStep) = (40, 70);

        Ui.Wheel(Strip, 2);
        Assert.Equal((80, 0), (Strip.ScrollOffset, List.ScrollOffset));
        Assert.Equal(-80, _page["strip-0"].WorldRect.X);

        Ui.Wheel(List, 100);
        Assert.Equal(710, List.ScrollOffset);
        Ui.Wheel(List, -1);
        Assert.Equal(640, List.ScrollOffset);
    }

    [Fact]
    public void A_listener_can_take_the_wheel_over()
    {
        List.On(PointerAction.Wheel, wheel =>
        {
            List.ScrollOffset += wheel.WheelDelta.Y * 7;
            // Without this the view would add its own step to the 3 * 7 = 21 set here.
            wheel.StopPropagation();
        });

        Ui.Wheel(List, 3);

        Assert.Equal(21, List.ScrollOffset);
    }

    [Fact]
    public void What_is_scrolled_out_cannot_be_clicked_and_the_offset_outlives_a_rebuild_as_far_as_it_fits()
    {
        Assert.Throws<InvalidOperationException>(() => Ui.Click("list-3"));
        Ui.Click(Ui.ScrollTo(_page["list-7"]));
        Assert.Equal(["list-7"], _clicked);

        // The offset was far greater, as list-7 begins at 800. The new content is 500 high plus 10
        // of padding, so 510 - 300 = 210 is the most that still fits.
        List.Clear();
        List.Add(new UiElement()).Style.Height = 500;
        _page.Frame();
        Assert.Equal(210, List.ScrollOffset);
    }

    /// <summary>
    /// The first gesture moves 3 across and 7 up, which remains a click on list-0 and scrolls
    /// nothing. The second moves 30, so the list takes the finger over and list-1 hears a cancel
    /// instead of a release.
    /// </summary>
    [Fact]
    public void A_finger_that_scrolls_does_not_click_and_one_that_barely_moves_does()
    {
        List<string> heard = _page.Record(["list-1"], PointerAction.Cancel, PointerAction.Up);

        Ui.Drag(new Vector2(50, 150), new Vector2(53, 143), UiDriver.Finger);
        Ui.Down(new Vector2(50, 250), UiDriver.Finger);
        Ui.Move(new Vector2(50, 220), UiDriver.Finger);
        // The finger rests before it is lifted, so no speed is left to glide on and the offset
        // stays at exactly 30.
        _page.Frames(30);
        Ui.Up(new Vector2(50, 220), UiDriver.Finger);
        _page.Frames(FramesToRest);

        Assert.Equal(30, List.ScrollOffset);
        Assert.Equal(["list-0"], _clicked);
        Assert.Equal(["list-1 Cancel"], heard);
    }

    /// <summary>
    /// Both flicks start on the strip, which lies inside the list, and the longer direction decides
    /// who scrolls. The finger moves only 40, so an offset above 100 has to come from gliding.
    /// </summary>
    [Theory]
    [InlineData(-40, -10, true)]
    [InlineData(-10, -40, false)]
    public void A_flick_goes_to_the_view_of_its_direction_and_glides_on(float across, float down, bool movesStrip)
    {
        Ui.Drag(new Vector2(150, 80), new Vector2(150 + across, 80 + down), UiDriver.Finger);
        _page.Frames(FramesToRest);

        Assert.True((movesStrip ? Strip : List).ScrollOffset > 100);
        Assert.Equal(0, (movesStrip ? List : Strip).ScrollOffset);
    }

    [Fact]
    public void Pulled_beyond_its_end_a_view_resists_and_springs_back()
    {
        Ui.Down(new Vector2(50, 150), UiDriver.Finger);
        Ui.Move(new Vector2(50, 290), UiDriver.Finger);
        // The finger has gone 140 down, but the view follows it only part of the way.
        Assert.InRange(List.ScrollOffset, -80, -20);

        Ui.Up(new Vector2(50, 290), UiDriver.Finger);
        _page.Frames(FramesToRest);
        Assert.Equal(0, List.ScrollOffset);
        // Besides being back at exactly 0, the panel must have come to rest, with nothing reported
        // for the last frame.
        Assert.Equal(default, _page.Panel.LastUpdate);
    }

    /// <summary>
    /// The offset is set while the view is already pulled beyond its start and the finger still
    /// holds it. The drag goes on from there, and the release must still bring the view back.
    /// </summary>
    [Fact]
    public void A_view_whose_offset_is_set_during_a_drag_still_comes_back_from_beyond_its_end()
    {
        Ui.Down(new Vector2(50, 150), UiDriver.Finger);
        Ui.Move(new Vector2(50, 200), UiDriver.Finger);
        List.ScrollOffset = 0;
        Ui.Move(new Vector2(50, 290), UiDriver.Finger);

        Ui.Up(new Vector2(50, 290), UiDriver.Finger);
        _page.Frames(FramesToRest);

        Assert.Equal(0, List.ScrollOffset);
    }

    /// <summary>
    /// The first drag would scroll the list by touch if list-1 did not capture the finger. The
    /// second is the mouse on list-0, which does not scroll by dragging content.
    /// </summary>
    [Fact]
    public void A_child_that_captures_the_finger_keeps_it_and_the_mouse_drags_only_the_scrollbar()
    {
        _page["list-1"].On(PointerAction.Down, down => _page["list-1"].CapturePointer(down.PointerId));

        Ui.Drag(new Vector2(50, 250), new Vector2(50, 50), UiDriver.Finger);
        Ui.Drag(new Vector2(50, 190), new Vector2(50, 50));
        Assert.Equal(0, List.ScrollOffset);

        // The list is 200 wide, so x = 197 is on the scrollbar at its right edge. Dragging 260
        // along it is enough to cover the whole range of 710.
        Ui.Drag(new Vector2(197, 20), new Vector2(197, 280));
        Assert.Equal(List.MaxScrollOffset, List.ScrollOffset);
    }
}
