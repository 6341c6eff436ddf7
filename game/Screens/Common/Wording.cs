using Vaultbrink.Core;
using Vaultbrink.Game.Widgets;

namespace Vaultbrink.Game.Screens;

/// <summary>Short names and counted things, as the screens put them.</summary>
public static class Wording
{
    private const string FocusPrefix = "Focus: ";

    /// <summary>"1 card", "2 cards".</summary>
    public static string Count(int count, string thing) => count == 1 ? $"1 {thing}" : $"{count} {thing}s";

    /// <summary>"Ember" for Ember Bolt.</summary>
    public static string Short(SkillDef skill) => FirstWord(Ui.Pretty(skill.Id));

    /// <summary>"Keen" for Keen Edge, "Wind" for Focus: Wind.</summary>
    public static string Short(CardDef card) => card.Name.StartsWith(FocusPrefix, StringComparison.Ordinal)
        ? card.Name[FocusPrefix.Length..]
        : FirstWord(card.Name);

    private static string FirstWord(string text) => text.IndexOf(' ') is > 0 and int blank ? text[..blank] : text;
}
