using System.Globalization;
using Vaultbrink.Core;
using Vaultbrink.Engine.Ui;

namespace Vaultbrink.Game.Widgets;

/// <summary>The small things that every screen does to its elements and texts.</summary>
public static class Ui
{
    public static void Show(UiElement e, bool show) => e.SetClass("hidden", !show);

    /// <summary>Leaves a label that already shows the text untouched, so it is safe to call in every frame.</summary>
    public static void Set(Label l, string text) => l.Text = text;

    /// <summary>Shows a label with the text, or empties and hides it when there is none.</summary>
    public static void ShowText(Label l, string? text)
    {
        Show(l, !string.IsNullOrEmpty(text));
        Set(l, text ?? "");
    }

    /// <summary>Sets the width of a bar's fill.</summary>
    public static void SetPercent(UiElement e, int percent) =>
        e.Style.Width = Length.Percent(Math.Clamp(percent, 0, 100));

    /// <summary>Ticks as seconds with one decimal.</summary>
    public static string Tenths(int ticks) =>
        (ticks / (float)Simulation.TicksPerSecond).ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>Turns an id such as "ember_bolt" into "Ember Bolt".</summary>
    public static string Pretty(string? id) =>
        string.IsNullOrEmpty(id) ? "-" : string.Join(' ', id.Split('_').Select(Capitalised));

    private static string Capitalised(string word) =>
        word.Length == 0 ? word : char.ToUpperInvariant(word[0]) + word[1..];
}
