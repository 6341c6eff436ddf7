/*
 * Compares the layout engine with element positions recorded from a browser, and layout after
 * step-by-step changes with layout from scratch. The cases come from an XML file in which each
 * element carries its CSS and its expected box. PageOf turns a case into a page whose elements are
 * named by their document order, and the tests find them by those names. The remaining tests cover
 * panel scaling, inline styles and geometry handlers.
 */
using System.Numerics;
using System.Xml;
using System.Xml.Linq;
using Vaultbrink.Engine.Platform;
using Vaultbrink.Engine.Ui;

namespace Vaultbrink.Engine.Tests.Ui;

public sealed class LayoutTests
{
    /// <summary>
    /// Half a unit of difference is allowed for each edge position and size.
    /// </summary>
    private const float Tolerance = 0.5f;

    /// <summary>
    /// Loaded once and shared by the tests, so a case must not be altered. A name that occurs twice
    /// makes ToDictionary throw, which fails the tests that use the cases.
    /// </summary>
    private static readonly Dictionary<string, XElement> BrowserCases = XElement
        .Load(Path.Combine(AppContext.BaseDirectory, "Ui", "layout-cases.xml"))
        .Elements()
        .ToDictionary(one => Attribute(one, "name"));

    public static TheoryData<string> CaseNames => [.. BrowserCases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Boxes_are_where_a_browser_puts_them(string name)
    {
        // This lists the elements in the same document order in which PageOf numbers them, so
        // index 3 here is n3 on the page.
        XElement[] expected = [.. BrowserCases[name].Descendants()];
        using Page page = PageOf(name);

        foreach ((int index, XElement tag) in expected.Index())
        {
            // The four numbers are x, y, width and height; XmlConvert reads them the same way
            // under any culture.
            float[] at = [.. Attribute(tag, "at").Split(' ').Select(XmlConvert.ToSingle)];
            Rect box = page[$"n{index}"].WorldRect;
            Vector4 error = Vector4.Abs(new Vector4(at) - new Vector4(box.Position, box.Width, box.Height));
            Assert.True(
                Vector4.LessThanOrEqualAll(error, new Vector4(Tolerance)),
                $"Element {index} is at {box.X} {box.Y} {box.Width} {box.Height}, not {Attribute(tag, "at")}.");
        }
    }

    [Fact]
    public void A_tree_that_was_changed_step_by_step_is_laid_out_like_a_new_one()
    {
        // The fixed seed repeats the same changes on every run. The sequence carries on from case
        // to case, so adding a case alters the steps of those after it.
        Random random = new(1);
        foreach (string name in BrowserCases.Keys)
        {
            using Page page = PageOf(name);
            UiElement original = page["n0"];
            for (int step = 0; step < 20; step++)
            {
                // Gathered anew for each step, because an earlier step may have added or reordered
                // elements.
                List<UiElement> elements = original.Subtree();
                Change(elements[random.Next(elements.Count)], random.Next(5));
                page.Frame();

                using Page fresh = PageOf(name);
                // The fresh page is wanted for its stylesheet only; its own elements make way for
                // a copy of the changed tree, which is then laid out from nothing.
                fresh.Panel.Root.Clear();
                UiElement copy = fresh.Panel.Root.Add(Copy(original));
                fresh.Frame();
                Assert.Equal(
                    copy.Subtree().Select(one => one.WorldRect), original.Subtree().Select(one => one.WorldRect));
            }
        }
    }

    /// <summary>
    /// With match 0 the width ratio sets the scale, with 1 the height ratio. At 0.5 the ratios 2
    /// and 0.5 of the second case balance to a scale of 1, so the panel keeps the screen's 3840 by
    /// 540. In the third case the scale is 1200 / 360, and 2400 divided by that is 720.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.5f, 1280, 720, 1920, 1080)]
    [InlineData(1920, 1080, 0.5f, 3840, 540, 3840, 540)]
    [InlineData(800, 360, 1f, 2400, 1200, 720, 360)]
    [InlineData(800, 360, 0f, 2400, 1200, 800, 400)]
    public void The_panel_scales_by_reference_and_match(
        int referenceWidth, int referenceHeight, float match, int screenWidth, int screenHeight, int width, int height)
    {
        using Page page = new("<box name='fixed'/>", "#fixed { width: 10px; height: 10px }");
        int notified = 0;
        page["fixed"].GeometryChanged += () => notified++;

        page.Panel.Scale = new PanelScale(new Vector2(referenceWidth, referenceHeight), match);
        page.Platform.Screen = new ScreenInfo(screenWidth, screenHeight);
        page.Frames(2);

        Assert.Equal(width, page.Panel.Root.Layout.Width, Tolerance);
        Assert.Equal(height, page.Panel.Root.Layout.Height, Tolerance);
        // The box keeps its size and place, so the second frame must not notify again.
        Assert.Equal(1, notified);
    }

    [Fact]
    public void Inline_values_win_until_they_are_cleared_and_translation_leaves_the_layout_alone()
    {
        using Page page = new(
            "<box name='stick'/>",
            "#stick { position: absolute; right: 10px; top: 20px; width: 100px; height: 40px; translate: -50% 0 }");
        InlineStyle style = page["stick"].Style;

        (style.Left, style.Right, style.Width) = (5f, Length.Auto, Length.Percent(25));
        // Layout leaves the translation out, while WorldRect adds it: (5, 20) becomes (8, 24). The
        // top of 20 still comes from the stylesheet, and 25% of the panel's 800 gives the width of
        // 200.
        style.Translate = new Vector2(3, 4);
        page.Frame();
        Assert.Equal(new Rect(5, 20, 200, 40), page["stick"].Layout);
        Assert.Equal(new Rect(8, 24, 200, 40), page["stick"].WorldRect);

        (style.Left, style.Right, style.Width, style.Translate) = (null, null, null, null);
        page.Frame();
        // Back to the stylesheet: 800 - 10 - 100 puts the left edge at 690, and the translation by
        // half the width moves it to 640.
        Assert.Equal(new Rect(640, 20, 100, 40), page["stick"].WorldRect);
    }

    [Fact]
    public void What_a_geometry_handler_changes_is_laid_out_in_the_same_frame()
    {
        using Page page = new(
            "<box name='panel'/>", "#panel { height: 50px; border: 3px solid } .frame { position: absolute }");
        UiElement frame = page["panel"].Add(new UiElement().WithClasses("frame"));
        // NaN marks an element that has not been laid out yet.
        Assert.True(float.IsNaN(frame.Layout.Width));
        InlineStyle style = frame.Style;
        // Insets count from the inside of the parent's border, so -3 on every side stretches the
        // frame over the border to the panel's outer edge.
        frame.GeometryChanged += () =>
            style.Left = style.Top = style.Right = style.Bottom = -page["panel"].BorderWidths.Top;

        // Just one frame runs, so the layout has to be repeated within it after the handler has
        // changed the style.
        page.Frame();

        Assert.Equal(page["panel"].WorldRect, frame.WorldRect);
    }

    private static string Attribute(XElement tag, string name) => tag.Attribute(name)?.Value ?? "";

    /// <summary>Names the case's elements n0, n1 and so on, and moves their CSS into a stylesheet.</summary>
    private static Page PageOf(string name)
    {
        // Works on a copy, since the attributes are replaced below and the shared case must keep
        // its own.
        XElement document = new(BrowserCases[name]);
        string css = ":root { line-height: 20px }";
        foreach ((int index, XElement tag) in document.Descendants().Index())
        {
            css += $"#n{index} {{ {Attribute(tag, "css")} }}";
            // The CSS has to be read before this line, which leaves only the name and any text. A
            // missing text attribute is null, which ReplaceAttributes ignores.
            tag.ReplaceAttributes(new XAttribute("name", $"n{index}"), tag.Attribute("text"));
        }
        // Only the children are passed on, so the element that wraps the case does not become part
        // of the page.
        return new Page(string.Concat(document.Elements()), css);
    }

    /// <summary>
    /// Changes 0 and 1 hide and show, 2 toggles an inline width, 3 reorders, and 4 toggles a
    /// label's text or adds a label to another element. The outermost element n0 is never hidden,
    /// so there is always a layout to compare.
    /// </summary>
    private static void Change(UiElement element, int change)
    {
        if (change < 2)
            element.SetClass("hidden", change == 0 && element.Name != "n0");
        else if (change == 2)
            element.Style.Width = element.Style.Width is null ? 77f : null;
        else if (change == 3)
            element.BringToFront();
        else if (element is Label label)
            label.Text = label.Text.Length > 0 ? "" : "back again with more words";
        else
            element.Add(new Label("added"));
    }

    /// <summary>
    /// Carries over the name, classes, inline width, text and child order, which is everything
    /// Change can alter and the stylesheet can select by. A new kind of change must be copied here
    /// too, or the two layouts will differ.
    /// </summary>
    private static UiElement Copy(UiElement original)
    {
        UiElement copy = original is Label label ? new Label(label.Text) : new UiElement();
        (copy.Name, copy.Style.Width) = (original.Name, original.Style.Width);
        return copy.WithClasses([.. original.Classes]).WithChildren(original.Children.Select(Copy));
    }
}
