using Vaultbrink.Engine.Ui;

namespace Vaultbrink.Game.Widgets;

/// <summary>Short ways to make styled elements, for the pages that are built in code.</summary>
public static class Markup
{
    public static UiElement Box(params ReadOnlySpan<string> classes) => new UiElement().WithClasses(classes);

    public static UiElement Row(params ReadOnlySpan<string> classes) => Box("row").WithClasses(classes);

    public static Label Text(string text, params ReadOnlySpan<string> classes) => new Label(text).WithClasses(classes);

    public static Button Btn(string text, Action click, params ReadOnlySpan<string> classes) =>
        new Button(text, click).WithClasses("btn").WithClasses(classes);

    public static Button BackButton(string name, Action click) => Btn("<", click, "small", "back", "mr-3").Named(name);

    public static UiElement Grid(IEnumerable<UiElement> items, int cols) =>
        Box("cgrid").WithChildren(items.Select(item => Share(Box("cell"), cols).WithChildren(item)));

    /// <summary>Makes an element as wide as one of so many columns.</summary>
    public static UiElement Share(UiElement column, int cols)
    {
        column.Style.Width = Length.Percent(100f / cols);
        return column;
    }
}
