/*
 * Checks how wheel and pinch change the width that the camera shows, and how that width is
 * limited, stored and labelled. Tick pushes the events of one frame, lets the CameraZoom read them
 * and then runs the app's frame, and each test compares the width that comes back. The expected
 * numbers start from a width of 20 and stay within 18 to 26.
 */
using System.Globalization;
using System.Numerics;
using Vaultbrink.Engine;
using Vaultbrink.Engine.Input;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Arena;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Arena;

public sealed class CameraZoomTests : IDisposable
{
    /// <summary>
    /// All fingers share this height, so the distance between two of them is the difference of
    /// their x.
    /// </summary>
    private const int Row = 400;

    private readonly FakePlatform _platform = new();
    private readonly App _app;
    private readonly CameraZoom _zoom;

    public CameraZoomTests()
    {
        _app = new App(_platform);
        _zoom = CameraZoom.Of(_app.World);
    }

    public void Dispose() => _platform.Dispose();

    [Theory]
    [InlineData(30, 26)]
    [InlineData(5, 18)]
    [InlineData(22.5f, 22.5f)]
    public void A_stored_width_is_brought_within_the_limits(float stored, float width)
    {
        _platform.Preferences.SetFloat("vbk.zoom", stored);

        // The preference is written after the constructor has made the zoom, so Width must not
        // settle on a value before it is first asked.
        Assert.Equal(width, _zoom.Width);
    }

    [Fact]
    public void Any_turn_of_the_wheel_is_one_unit_and_only_a_change_is_stored()
    {
        Tick();
        Assert.Equal(-1, _platform.Preferences.GetFloat("vbk.zoom", -1));

        float[] turns = [0.1f, 7, 1, -3];
        float[] widths = [.. turns.Select(notches => Tick(InputEvent.Wheel(default, new(0, notches))))];

        Assert.Equal([19, 18, 18, 19], widths);
        Assert.Equal(19, _platform.Preferences.GetFloat("vbk.zoom", -1));
    }

    /// <summary>
    /// The width is the starting width times the starting distance over the present one: 20 * 500 /
    /// 400 = 25. Finger 3 has no say, fingers half a pixel apart change nothing, and a distance of
    /// 1000 would give 10, which the limit raises to 18.
    /// </summary>
    [Fact]
    public void A_pinch_scales_the_width_from_its_start_and_a_new_second_finger_starts_anew()
    {
        Tick(Down(1, 100), Down(2, 600), Down(3, 900));
        Assert.Equal(25, Tick(Move(2, 500), Move(3, 1000)));
        Assert.Equal(25, Tick(Move(2, 100.5f)));
        Assert.Equal(18, Tick(Move(2, 1100)));

        Tick(InputEvent.PointerUp(new Vector2(100, Row), 1));
        // Finger 4 pairs with finger 2, which rests at 1100, and not with finger 3. The distance
        // shrinks from 400 to 300, so 18 becomes 24.
        Tick(Down(4, 700));
        Assert.Equal(24, Tick(Move(4, 800)));
    }

    [Fact]
    public void Fingers_that_lifted_unseen_are_forgotten()
    {
        Tick(Down(1, 100), Down(2, 600));
        _app.World.Input.Push(InputEvent.PointerCancel(default, 2));
        // This frame runs without the zoom's Tick, so the zoom never sees the cancel. The 25 below
        // fits only fingers 3 and 4 as the pair; finger 1 with finger 4 would give 20 * 600 / 500
        // = 24.
        _app.Frame(0);
        Tick();

        Tick(Down(3, 200), Down(4, 700));
        Assert.Equal(25, Tick(Move(4, 600)));
    }

    [Theory]
    [InlineData("""<button class="box"/>""", 20)]
    [InlineData("""<box class="box hud-slot"><box class="box"/></box>""", 20)]
    [InlineData("""<box class="box"/>""", 25)]
    public void A_finger_on_a_control_does_not_pinch(string element, float width)
    {
        const string Sheet = ".box { width: 100px; height: 300px; }";
        _app.Ui.Load("ui.xml", file => file == "ui.css" ? Sheet : $"""<ui><style src="ui.css"/>{element}</ui>""");
        _app.Ui.Scale = new PanelScale(new Vector2(640, 360), 0.5f);
        _app.Frame(0);

        // Finger 2 lands on the element and finger 1 beside it. Without a control there, shrinking
        // the distance from 500 to 400 makes 25; a width of 20 means that no pinch began.
        Tick(Down(1, 650), Down(2, 150));

        Assert.Equal(width, Tick(Move(1, 550)));
    }

    [Fact]
    public void The_label_is_the_zoom_factor_with_the_devices_decimal_mark()
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("") { NumberFormat = { NumberDecimalSeparator = "," } };
        string label = CameraZoom.Label(26);
        // Restored before the assertion, so that a failed comparison does not leave the changed
        // culture to other tests.
        CultureInfo.CurrentCulture = before;

        Assert.Equal("0,77x", label);
    }

    private static InputEvent Down(int finger, float x) => InputEvent.PointerDown(new Vector2(x, Row), finger);

    private static InputEvent Move(int finger, float x) => InputEvent.PointerMove(new Vector2(x, Row), finger);

    /// <returns>The width after a frame with these events.</returns>
    private float Tick(params InputEvent[] events)
    {
        foreach (InputEvent input in events)
            _app.World.Input.Push(input);
        _zoom.Tick(_app.Ui.Root);
        _app.Frame(0);
        return _zoom.Width;
    }
}
