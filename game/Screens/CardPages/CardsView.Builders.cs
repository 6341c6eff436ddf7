using Vaultbrink.Engine.Ui;
using static Vaultbrink.Game.Widgets.Markup;

namespace Vaultbrink.Game.Screens;

public sealed partial class CardsView
{
    private const float ListWheelStep = 60f;

    private int Columns => _compact ? 3 : 4;

    /// <param name="listing">What the list shows. It keeps its place over a rebuild while this stays equal.</param>
    private static ScrollView VScroll(string name, UiElement content, object? listing = null) =>
        new ScrollView { Name = name, UserData = listing, ShowsScrollbar = false, WheelStep = ListWheelStep }
            .WithClasses("grow", "clist")
            .WithChildren(content);

    /// <summary>Stands where a list has nothing to show.</summary>
    private static Label NoCards(string text = "No card matches.") =>
        Text(text, "t-xs", "c3", "no-cards").WithChildren(Box("ico", "ico-card"));

    /// <inheritdoc cref="VScroll"/>
    private ScrollView TileList(string name, string gridName, IEnumerable<UiElement> tiles, object listing)
    {
        UiElement grid = Grid(tiles, Columns).Named(gridName);
        ScrollView list = VScroll(name, grid, listing);
        return grid.Children.Count > 0 ? list : list.WithChildren(NoCards());
    }

    /// <summary>One of a row of buttons, of which the current one is lit.</summary>
    private Button Option(string text, bool isCurrent, Action choose) =>
        Btn(text, Redrawing(choose), "small", "w-opt").WithClassIf(isCurrent, "on");

    /// <summary>A button whose action goes to the server, and so waits its turn.</summary>
    private Button ServerButton(string name, string text, bool isPossible, Action click) =>
        new Button(text, click) { Name = name, IsEnabled = isPossible && !_action.IsBusy }.WithClasses("btn");

    private UiElement Header(string title, UiElement middle, UiElement right) =>
        Row("between", "aic", "hdr").WithChildren(
            Row("aic").WithChildren(
                BackButton($"btn-{title.ToLowerInvariant()}-back", _back),
                Text(title, "t-lg", "b", "mr-3"),
                middle),
            right);

    private Label Status(string name)
    {
        Label line = Text("", "status-line").Named(name);
        StatusLine.Show(line, _session.Status);
        return line;
    }

    private TextField Search(string name, string value, Action<string> changed, string placeholder)
    {
        TextField field = new TextField { Name = name, Value = value, Placeholder = placeholder }.WithClasses("search");
        field.ValueChanged += text =>
        {
            changed(text);
            Invalidate();
        };
        return field;
    }
}
