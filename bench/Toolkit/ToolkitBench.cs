using System.Numerics;
using Vaultbrink.Bench.Measuring;
using Vaultbrink.Engine;
using Vaultbrink.Engine.Ui;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Bench.Toolkit;

/// <summary>The UI toolkit on a page of card tiles at 1280 x 720, under a stylesheet of the game's size.</summary>
internal static class ToolkitBench
{
    private const int Samples = 60;
    private const int Tiles = 100;
    private const int OtherRules = 1000;
    private const float FrameSeconds = 1f / 60;

    private const string Css = """
        :root { --edge: #3d78b5; font-size: 20px }
        #list { flex: 1; margin: 40px; padding: 16px; border: 2px solid var(--edge); border-radius: 10px;
          background: linear-gradient(#16234add, #0a0f21d9); box-shadow: 0 8px 30px #0009 }
        .grid { flex-direction: row; flex-wrap: wrap }
        .cell { width: 16.666%; padding: 6px }
        .tile { border: 2px solid var(--edge); border-radius: 12px; padding: 8px; gap: 6px;
          background: radial-gradient(at 50% 0, color-mix(in srgb, var(--edge) 40%, #0000), #0000), #101830 }
        .tile.rare { --edge: #ffd860 }
        .tile:hover { box-shadow: 0 0 16px var(--edge) }
        .row { flex-direction: row; align-items: center; gap: 4px }
        .tile .ico { width: 56px; height: 56px; flex: none; icon: stroke("M12 2 22 12 12 22 2 12z") }
        .tile .name { flex: 1; font-weight: 600; white-space: nowrap; text-overflow: ellipsis }
        .row > .pip { width: 12px; height: 12px; border-radius: 50%; background: var(--edge) }
        .row > .pip:last-child { margin-right: auto }
        """;

    public static void Run()
    {
        using FakePlatform platform = new();
        using App app = new(platform);
        using UiRaster raster = new(app.Ui);
        ScrollView list = Open(app.Ui);
        void Frame() => app.Frame(FrameSeconds);
        void Rebuild()
        {
            list.Clear();
            list.Add(new UiElement().WithClasses("grid").WithChildren(Enumerable.Range(0, Tiles).Select(Tile)));
            Frame();
        }

        Rebuild();
        Time($"build, style, lay out {list.Subtree().Count:N0} elements", Rebuild, Target.Under(10));

        Time("unchanged tree", Frame);
        ReportWork(app.Ui, Frame, Target.AtMost(0));

        Label label = list.Find<Label>("name-7");
        void Relabel()
        {
            label.Text = label.Text == "Keen Edge" ? "Gunner" : "Keen Edge";
            Frame();
        }
        Time("one label changed", Relabel);
        ReportWork(app.Ui, Relabel);

        Time("one label changed and painted", () =>
        {
            Relabel();
            raster.Paint();
        });
        Time("the page scrolled and painted", () =>
        {
            list.ScrollOffset = (list.ScrollOffset + 7f) % list.MaxScrollOffset;
            Frame();
            raster.Paint();
        });
        platform.Log.ThrowIfErrors();
    }

    private static ScrollView Open(UiPanel panel)
    {
        string[] sharedClasses = ["tile", "row", "ico", "name", "pip"];

        // Every tenth rule of the other screens ends in a class of this page, and has to be tried against it.
        string Subject(int rule) => rule % 10 == 0 ? sharedClasses[rule / 10 % sharedClasses.Length] : $"part-{rule}";
        IEnumerable<string> otherRules =
            Enumerable.Range(0, OtherRules).Select(rule => $".screen-{rule} .{Subject(rule)} {{ top: 1px }}");
        panel.Scale = new PanelScale(new Vector2(1920, 1080), 0.5f);
        panel.Load("page.xml", file => file == "page.css"
            ? Css + string.Concat(otherRules)
            : "<ui><style src='page.css'/><scroll-view name='list'/></ui>");
        return panel.Root.Find<ScrollView>("list");
    }

    /// <summary>Fifteen elements.</summary>
    private static UiElement Tile(int number) => Box("cell",
        Box(number % 4 == 0 ? "tile rare" : "tile",
            Box("row", Box("ico"), new Label($"Card number {number}") { Name = $"name-{number}" }.WithClasses("name")),
            new Label($"+{number}% damage to monsters that are burning"),
            new Label($"−{number}% cooldown"),
            Box("row", Box("pip"), Box("pip"), Box("pip"), Box("pip"), Box("pip"), new Label($"×{number}")),
            Box("band")));

    private static UiElement Box(string classes, params UiElement[] children) =>
        new UiElement().WithClasses(classes.Split(' ')).WithChildren(children);

    private static void Time(string label, Action work, Target? target = null) =>
        Report.Median(label, Measure.Seconds(Samples, work).Select(seconds => seconds * 1000), "ms", target);

    private static void ReportWork(UiPanel panel, Action frame, Target? target = null)
    {
        Report.Value("  allocated", Measure.AllocatedBytes(frame), "bytes", target);
        Report.Value("  styled", panel.LastUpdate.ElementsStyled, "elements", target);
        Report.Value("  laid out", panel.LastUpdate.ElementsLaidOut, "elements", target);
    }
}
