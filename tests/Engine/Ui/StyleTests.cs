/*
 * Checks how a style sheet reaches the elements of a page: which selectors match, which value
 * wins, which faults are reported and how little is styled again after a change. A test builds a
 * Page from markup and a sheet, changes classes, states or children, and reads border widths or
 * colours to see which rules apply. The later tests read Panel.LastUpdate, which counts the work
 * of the latest update, so Frame has to run between a change and its count.
 */
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Ui;

namespace Vaultbrink.Engine.Tests.Ui;

public sealed class StyleTests
{
    private const string Menu = """
        <box name='menu' class='page dark'>
          <box name='row' class='row'><label name='first' text='a'/><button name='go' class='btn keep' text='b'/></box>
        </box>
        """;

    private static readonly Color Red = new(1, 0, 0);

    /// <summary>
    /// The sheet holds a single rule, so a top border of 2 means that the selector matched. ".page
    /// &gt; .btn" fails because row lies between the two, and ".page:not(.light, .dark) .btn"
    /// because one listed class, dark, is enough to rule menu out.
    /// </summary>
    [Theory]
    [InlineData("button", true)]
    [InlineData("label", false)]
    [InlineData("#go.btn.keep", true)]
    [InlineData(".btn.risk", false)]
    [InlineData(".page .btn", true)]
    [InlineData(".page > .btn", false)]
    [InlineData(":root > .dark > * > #go", true)]
    [InlineData(".row .page .btn", false)]
    [InlineData(".nothing, .row :last-child", true)]
    [InlineData(".btn:first-child", false)]
    [InlineData(".btn:not(.risk):not(:disabled)", true)]
    [InlineData(".page:not(.light, .dark) .btn", false)]
    public void Selectors_match(string selector, bool matches)
    {
        using Page page = new(Menu, $"{selector} {{ border: 2px }}");

        Assert.Equal(matches ? 2 : 0, page["go"].BorderWidths.Top);
    }

    /// <summary>
    /// Where black competes with red it must lose: .btn outweighs three type names, and !important
    /// outweighs an id. --b takes the red --a of .page, where it is declared, so the black --a on
    /// row does not reach it. If --a is declared only for elements that do not concern the button,
    /// the colour stays the one inherited from .page.
    /// </summary>
    [Theory]
    [InlineData(".btn { color: #000 } .keep { color: #f00 }")]
    [InlineData("#go { color: #f00 } .page .row .btn.keep { color: #000 }")]
    [InlineData(".btn { color: #f00 } box box button { color: #000 }")]
    [InlineData("* { color: #f00 !important } #go { color: #000 }")]
    [InlineData(".page { color: #ff0000ff }")]
    [InlineData(":root { --a: #000 } .row { --a: #f00 } .btn { color: var(--a) }")]
    [InlineData(".page { --a: #f00; --b: var(--a) } .row { --a: #000 } .btn { color: var(--b) }")]
    [InlineData(".btn { color: var(--nowhere, var(--nor-this, #f00)) }")]
    [InlineData(".other { --a: #000 } .page { color: #f00 } .btn { color: var(--a) }")]
    [InlineData(".btn { color: color-mix(in srgb, #f00 100%, white) }")]
    public void The_cascade_makes_the_button_red(string css)
    {
        using Page page = new(Menu, css);

        Assert.Equal(Red, page["go"].TextColor);
    }

    [Theory]
    [InlineData(".a { z-index: 2 }", "\"z-index\"")]
    [InlineData(".a { display: grid }", "display: grid")]
    [InlineData(".a { width: 10 }", "width: 10")]
    [InlineData(".a { margin: 1px 2px 3px 4px 5px }", "5px")]
    [InlineData(".a { background: linear-gradient(#fff, blurple) }", "blurple")]
    [InlineData(".a { icon: fill(\"not a path\") }", "not a path")]
    [InlineData(".a { color: var(--typo) }", "--typo")]
    [InlineData(".a { --size: 3px; color: var(--size) }", "3px")]
    [InlineData(".a { --x: var(--y); --y: var(--x) }", "refers to itself")]
    [InlineData(".a { color #fff; top: 0 }", "\".a\"")]
    [InlineData(".a + .b { top: 0 }", ".a+.b")]
    [InlineData(".a::before { top: 0 }", "::before")]
    [InlineData(".a:nth-child(2) { top: 0 }", ":nth-child")]
    [InlineData(".a, .b:bogus { top: 0 }", ":bogus")]
    [InlineData("div { top: 0 }", "div")]
    [InlineData("@media (width: 1px) { .a { top: 0 } }", "@media")]
    public void What_is_not_supported_is_an_error_that_names_it_and_its_place(string css, string named)
    {
        UiException error = Assert.Throws<UiException>(() => new Page("", "/* one\ntwo */ .ok { top: 0 }\n" + css));

        Assert.StartsWith("page.css:3:", error.Message);
        Assert.Contains(named, error.Message);
    }

    /// <summary>
    /// Both --ink rules weigh the same, so .rare wins by coming later. Only then does color receive
    /// #ff00f, which has five digits and is no colour; the border of the same rule must survive.
    /// </summary>
    [Fact]
    public void A_faulty_value_that_only_a_later_state_brings_about_is_logged_and_skipped()
    {
        using Page page = new(Menu, ".btn { --ink: #f00; color: var(--ink); border: 2px } .rare { --ink: #ff00f }");

        page["go"].AddClass("rare");

        Assert.Throws<InvalidOperationException>(() => page.Frame());
        Assert.Matches("^page.css:1:.*#ff00f", Assert.Single(page.Platform.Log.Errors));
        Assert.Equal(2, page["go"].BorderWidths.Top);
    }

    /// <summary>
    /// Each rule sets its own side of the border, so the four widths tell which rules match at that
    /// moment.
    /// </summary>
    [Fact]
    public void Descendants_follow_the_classes_states_and_order_of_their_ancestors()
    {
        using Page page = new(Menu, """
            .compact .btn { border-top: 1px }
            .row:hover .btn { border-right: 1px }
            .btn:active { border-bottom: 1px }
            .btn:first-child, .btn:disabled { border-left: 1px }
            """);
        UiElement go = page["go"];

        page["menu"].AddClass("compact");
        page.Ui.Hover(page["first"]);
        Assert.Equal(new Sides<float>(1, 1, 0, 0), go.BorderWidths);

        // With the label gone, go becomes the first child, and the press makes it active while the
        // pointer keeps row hovered, so all four rules match.
        page["first"].Remove();
        page.Frame();
        page.Ui.Down(page.Ui.PointOn(go));
        Assert.Equal(new Sides<float>(1), go.BorderWidths);

        // Each side is lost for its own reason: the class is removed, the new label takes first
        // place, and the pointer is released away from the row.
        page["menu"].RemoveClass("compact");
        page["row"].Insert(0, new Label("a"));
        page.Ui.Up(new(400, 500));
        Assert.Equal(new Sides<float>(0), go.BorderWidths);

        // The new label still comes first, so the left border can only come from :disabled, which
        // go takes over from menu.
        page["menu"].IsEnabled = false;
        page.Frame();
        Assert.Equal(1, go.BorderWidths.Left);
    }

    /// <summary>
    /// The handler must run once, in the frame that shows row again, and already see the red of
    /// .warm. A call during the hidden frames would add another entry to the list.
    /// </summary>
    [Fact]
    public void A_hidden_page_catches_up_when_it_is_shown_and_hears_of_its_custom_properties()
    {
        using Page page = new(Menu, ".page { --ink: #000 } .warm { --ink: #f00 } .warm .btn { border: 2px }");
        List<Color?> heard = [];
        page["go"].CustomStyleResolved += () => heard.Add(page["go"].CustomColor("--ink"));

        page["row"].AddClass("hidden");
        page.Frame();
        page["menu"].AddClass("warm");
        page.Frame();
        page["row"].RemoveClass("hidden");
        page.Frame();

        Assert.Equal([Red], heard);
        Assert.Equal(2, page["go"].BorderWidths.Top);
        Assert.Null(page["go"].CustomColor("--other"));
    }

    [Fact]
    public void Only_what_has_changed_is_styled_again()
    {
        using Page page = new(Menu, ".dark .btn { color: #f00 } .sel { opacity: 0.5 }");
        Label first = page.Ui.Find<Label>("first");

        first.Text = "a";
        first.SetClass("sel", false);
        page.Frame();
        Assert.Equal(default, page.Panel.LastUpdate);

        first.Text = "other";
        page.Frame();
        Assert.Equal(1, page.Panel.LastUpdate.ElementsStyled);

        // No rule looks for .sel on an ancestor and opacity is not inherited, so menu alone is
        // styled and nothing is laid out again.
        page["menu"].AddClass("sel");
        page.Frame();
        Assert.Equal(new PanelWork(ElementsStyled: 1, ElementsLaidOut: 0), page.Panel.LastUpdate);
    }

    /// <summary>
    /// Menu itself is styled again, but .lit changes neither the colour nor --ink, so what the
    /// children inherit is the same as before.
    /// </summary>
    [Fact]
    public void A_parent_that_hands_down_the_same_as_before_restyles_no_descendant()
    {
        using Page page = new(Menu, ".page { --ink: #f00; color: #fff } .lit { opacity: 0.5 } .btn { border: 2px var(--ink) }");

        page["menu"].AddClass("lit");
        page.Frame();

        Assert.Equal(1, page.Panel.LastUpdate.ElementsStyled);
        Assert.Equal(Red, page["go"].CustomColor("--ink"));
    }

    [Fact]
    public void A_page_that_styles_while_hidden_is_shown_without_styling_what_is_inside()
    {
        using Page page = new(Menu, ".page { --ink: #f00 } .btn { border: 2px var(--ink) }");
        page["menu"].AddClass("hidden");
        page["menu"].StylesWhileHidden = true;
        page.Frame();

        page["row"].Add(new Button("c") { Name = "more" }.WithClasses("btn"));
        page.Frame();
        Assert.Equal(2, page["more"].BorderWidths.Top);

        page["menu"].RemoveClass("hidden");
        page.Frame();
        // The added button got its style while menu was hidden, so the one element counted here is
        // menu, which loses its class.
        Assert.Equal(1, page.Panel.LastUpdate.ElementsStyled);
        Assert.True(page["more"].IsShown);
    }

    [Fact]
    public void A_large_page_is_styled_while_hidden_a_share_in_each_frame_and_whole_when_shown()
    {
        using Page page = new(Menu, ".btn { border: 2px } .warm .btn { border: 3px }");
        page["menu"].AddClass("hidden");
        page["menu"].StylesWhileHidden = true;
        page.Frame();
        Button[] added = [.. Enumerable.Range(0, 1000).Select(_ => page["row"].Add(new Button("c").WithClasses("btn")))];

        page.Frame();
        int styledInOne = added.Count(button => button.BorderWidths.Top == 2);
        page.Frame();
        int styledInTwo = added.Count(button => button.BorderWidths.Top == 2);
        // The upper bound proves that work was left over: had the first frame styled all 1000,
        // both counts would be 1000 and the limit 999.
        Assert.InRange(styledInOne, 1, styledInTwo - 1);

        // A change that restyles everything inside goes on from where the last frame stopped.
        page["menu"].AddClass("warm");
        page.Frames(6);
        Assert.All(added, button => Assert.Equal(3, button.BorderWidths.Top));

        // The hidden frame need not finish this change, but the frame that shows the page has to
        // complete whatever is left.
        page["menu"].RemoveClass("warm");
        page.Frame();
        page["menu"].RemoveClass("hidden");
        page.Frame();
        Assert.All(added, button => Assert.Equal(2, button.BorderWidths.Top));
        Assert.True(added[^1].IsShown);
    }
}
