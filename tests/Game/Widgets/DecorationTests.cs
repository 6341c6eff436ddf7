/*
 * Checks the frames, dashes and rings that widgets draw around a box. Each test works on a small
 * UI loaded from the two strings below, and Drawn runs a frame, finds the box's only child and has
 * it draw on a recording painter. The assertions then compare the recorded paths and arcs with
 * coordinates worked out by hand. Sizing and dashing are also called directly, without the UI.
 */
using System.Numerics;
using Vaultbrink.Engine;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Widgets;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Game.Tests.Widgets;

public sealed class DecorationTests : IDisposable
{
    private const string Document = """<ui><style src="css" /><box name="box" class="panel" /></ui>""";

    private const string Css = """
        #box { left: 10.25px; width: 200px; height: 100px; border: 2px solid white; --cf-color: #ff0000; }
        #box.round { width: 112px; height: 112px; }
        .cframe, .dashed, .tc-ring { position: absolute; }
        .tc-ring { inset: -2px; }
        """;

    private readonly FakePlatform _platform = new();
    private readonly App _app;
    private readonly UiElement _box;
    private readonly Strokes _strokes = new();

    public DecorationTests()
    {
        _app = new App(_platform);
        // The lookup answers every name but "xml" with the style sheet, which is how the
        // document's src of "css" finds it.
        _app.Ui.Load("xml", file => file == "xml" ? Document : Css);
        _box = _app.Ui.Root.Find("box");
    }

    public void Dispose()
    {
        _app.Dispose();
        _platform.Dispose();
    }

    /// <summary>
    /// The thicknesses fit one and a half borders in device pixels, rounded and at least 2: a
    /// border of 1 at 2.5 pixels per unit gives 3.75, so 4. An inactive result has no arm but still
    /// carries a thickness.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 2, 1, true, 8, 3)]
    [InlineData(300, 400, 1, 2.5f, true, 24, 4)]
    [InlineData(30, 30, 10, 1, true, 12, 15)]
    [InlineData(200, 200, 0.5f, 0, true, 16, 2)]
    [InlineData(20, 200, 2, 1, false, 0, 3)]
    [InlineData(200, 200, 0, 1, false, 0, 2)]
    public void Brackets_follow_the_size_and_the_border_within_limits(
        float width, float height, float border, float pixelsPerUnit, bool active, float arm, int thicknessPx)
    {
        CornerFrame.Result result = CornerFrame.Compute(width, height, border, pixelsPerUnit);

        Assert.Equal((active, thicknessPx), (result.Active, result.ThicknessPx));
        Assert.Equal(arm, result.Arm, tolerance: 0.001f);
    }

    [Fact]
    public void A_panel_gets_one_frame_over_its_border_on_whole_pixels_and_keeps_the_pointer()
    {
        CornerFrame.AttachAll(_app.Ui.Root);
        // The second call must add nothing, or the Assert.Single in Drawn fails.
        CornerFrame.AttachAll(_app.Ui.Root);
        CornerFrame frame = Drawn<CornerFrame>();

        Assert.Equal(_box.WorldRect, frame.WorldRect);
        Assert.Same(_box, _app.Ui.Pick(frame.WorldRect.Center));
        Assert.Equal((new Color(1, 0, 0), 3f, 4), (_strokes.StrokeColor, _strokes.LineWidth, _strokes.Paths.Count));
        Assert.Equal([new(1.25f, 8), new(1.25f, 1.5f), new(7.75f, 1.5f)], _strokes.Paths[0]);
        Assert.Equal([new(198.25f, 92), new(198.25f, 98.5f), new(191.75f, 98.5f)], _strokes.Paths[3]);
    }

    /// <summary>
    /// Gaps stay at 3 and the dashes share the rest: for 40, six gaps take 18 and seven dashes get
    /// 22 / 7 each. A length of zero still gives one empty dash.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(6, 2, 1.5f)]
    [InlineData(12, 2, 4.5f)]
    [InlineData(18, 4, 2.25f)]
    [InlineData(40, 7, 22 / 7f)]
    public void A_dashed_edge_begins_and_ends_with_a_dash(float length, int dashes, float dash)
    {
        DashedBorder.Edge(_strokes, Vector2.Zero, new Vector2(length, 0));

        Assert.Equal(dashes, _strokes.Paths.Count);
        Assert.All(_strokes.Paths, path => Assert.Equal(dash, path[1].X - path[0].X, tolerance: 0.001f));
        Assert.Equal(length, _strokes.Paths[^1][1].X, tolerance: 0.001f);
    }

    [Fact]
    public void The_ring_lies_on_its_parents_border()
    {
        _box.WithClasses("round").Add(new DashedRing());
        Drawn<DashedRing>();

        Assert.Equal((24, 2f), (_strokes.Arcs.Count, _strokes.LineWidth));
        Assert.Equal((new Vector2(56), 55f, 345f, 352.5f), _strokes.Arcs[^1]);
    }

    private T Drawn<T>() where T : Decoration
    {
        _app.Frame(0);
        T decoration = Assert.IsType<T>(Assert.Single(_box.Children));
        decoration.Draw(_strokes);
        return decoration;
    }

    private sealed class Strokes : IPainter
    {
        private List<Vector2> _path = [];

        public List<List<Vector2>> Paths { get; } = [];

        public List<(Vector2 Center, float Radius, float From, float To)> Arcs { get; } = [];

        public Color StrokeColor { get; set; }

        public float LineWidth { get; set; }

        /// <summary>
        /// A new list is needed here, because Stroke stores the list itself and clearing it would
        /// empty the paths already recorded.
        /// </summary>
        public void BeginPath() => _path = [];

        public void MoveTo(Vector2 point) => _path.Add(point);

        public void LineTo(Vector2 point) => _path.Add(point);

        public void Arc(Vector2 center, float radius, float fromDegrees, float toDegrees) =>
            Arcs.Add((center, radius, fromDegrees, toDegrees));

        public void Stroke() => Paths.Add(_path);
    }
}
