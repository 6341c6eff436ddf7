/*
 * Makes the small elements from which the Loadout and Cards pages are put together: boxes, rows,
 * texts, buttons, grids, lists and search fields. Each call returns a new element, as the pages
 * are rebuilt whole. The builders differ in who redraws: Option and Search call Invalidate after
 * their change, while a plain Btn leaves that to its click handler. Names given here matter beyond
 * styling, since PageBookmark finds lists and text fields again by name.
 */
using Vaultbrink.Engine.Ui;

namespace Vaultbrink.Game.Screens;

public sealed partial class CardsView
{
    private const float ListWheelStep = 60f;

    private int Columns => _compact ? 3 : 4;

    private static UiElement Box(params ReadOnlySpan<string> classes) => new UiElement().WithClasses(classes);

    private static UiElement Row(params ReadOnlySpan<string> classes) => Box("row").WithClasses(classes);

    private static Label Text(string text, params ReadOnlySpan<string> classes) => new Label(text).WithClasses(classes);

    private static Button Btn(string text, Action click, params ReadOnlySpan<string> classes) =>
        new Button(text, click).WithClasses("btn").WithClasses(classes);

    private static Button BackButton(string name, Action click) => Btn("<", click, "small", "back", "mr-3").Named(name);

    /// <summary>
    /// Each item sits in a cell of its own, so the column width is set on the cell and the item's
    /// style is left alone.
    /// </summary>
    private static UiElement Grid(IEnumerable<UiElement> items, int cols) =>
        Box("cgrid").WithChildren(items.Select(item => Share(Box("cell"), cols).WithChildren(item)));

    private static UiElement Share(UiElement column, int cols)
    {
        // Four columns give 25 percent each, three about 33.3; the float division keeps the
        // fraction.
        column.Style.Width = Length.Percent(100f / cols);
        return column;
    }

    /// <param name="listing">What the list shows. It keeps its place over a rebuild while this stays equal.</param>
    private static ScrollView VScroll(string name, UiElement content, object? listing = null) =>
        new ScrollView { Name = name, UserData = listing, ShowsScrollbar = false, WheelStep = ListWheelStep }
            .WithClasses("grow", "clist")
            .WithChildren(content);

    /// <summary>One of a row of buttons, of which the current one is lit.</summary>
    private Button Option(string text, bool isCurrent, Action choose) =>
        Btn(text, Redrawing(choose), "small", "w-opt").WithClassIf(isCurrent, "on");

    /// <summary>A button whose action goes to the server, and so waits its turn.</summary>
    private Button ServerButton(string name, string text, bool isPossible, Action click) =>
        new Button(text, click) { Name = name, IsEnabled = isPossible && !_busy }.WithClasses("btn");

    /// <summary>
    /// The back button's name comes from the title, so "Loadout" gives "btn-loadout-back" and a new
    /// title renames the button. The invariant lower case keeps that name the same in every
    /// culture.
    /// </summary>
    private UiElement Header(string title, UiElement middle, UiElement right) =>
        Row("between", "aic", "hdr").WithChildren(
            Row("aic").WithChildren(
                BackButton($"btn-{title.ToLowerInvariant()}-back", _back),
                Text(title, "t-lg", "b", "mr-3"),
                middle),
            right);

    /// <summary>
    /// The text is fixed when the label is built. The status is part of the page's signature, so a
    /// later Refresh sees the change and rebuilds.
    /// </summary>
    private Label StatusLine(string name) => Text(_session.Status, "status-line").Named(name);

    private TextField Search(string name, string value, Action<string> changed, string placeholder)
    {
        // Value is set before the handler is attached, so filling the field cannot set off a
        // rebuild that would make another field, and so on.
        TextField field = new TextField { Name = name, Value = value, Placeholder = placeholder }.WithClasses("search");
        field.ValueChanged += text =>
        {
            changed(text);
            // Each change of the text replaces this very field. PageBookmark then gives the focus
            // and the caret to the new field of the same name, so the name must stay the same
            // between builds.
            Invalidate();
        };
        return field;
    }
}
