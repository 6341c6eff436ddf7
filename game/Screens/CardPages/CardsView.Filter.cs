/*
 * Narrows the owned cards by type, variant, pool and search text, and builds the chips that set
 * the first three. A Filter is an immutable record: a pressed chip makes a copy with one group
 * altered and hands it to the caller to store. Filtered applies the filter it is given when a list
 * is built.
 */
using Vaultbrink.Core;
using Vaultbrink.Engine.Ui;
using static Vaultbrink.Game.Widgets.Markup;

namespace Vaultbrink.Game.Screens;

public sealed partial class CardsView
{
    private List<ShownCard> Filtered(Filter filter) => [.. ShownCard.AllOwned(Acct).Where(filter.Passes)];

    /// <param name="changed">Gets the filter as a pressed chip leaves it.</param>
    private UiElement[] Chips(Filter filter, Action<Filter> changed) =>
    [
        ChipGroup("Type", Filter.Types, filter.Type, type => changed(filter with { Type = type })),
        ChipGroup("Variant", Filter.Variants, filter.Variant, variant => changed(filter with { Variant = variant })),
        ChipGroup("Pool", Filter.Pools, filter.Pool, pool => changed(filter with { Pool = pool })),
    ];

    private UiElement ChipGroup(string label, string[] options, string current, Action<string> choose)
    {
        UiElement group = Row("aic", "fgroup");
        if (Pc)
            group.Add(Text(label, "t-xs", "c3", "mr-2"));
        group.Add(Row("hs-1")).WithChildren(options.Select(option =>
            new Button(option, Redrawing(() => choose(option)))
                .WithClasses("chip", "f")
                .WithClassIf(option == current, "sel")));
        return group;
    }

    /// <summary>Which of the owned cards a list shows. The options are the texts of their chips.</summary>
    private sealed record Filter(
        string Type = Filter.All,
        string Variant = Filter.Any,
        string Pool = Filter.All,
        string Query = "")
    {
        /// <summary>
        /// Passes compares these texts with the enum's ToString, and nameof keeps the two equal
        /// when a member is renamed. Focus stands for CardType.SkillLevel.
        /// </summary>
        public static readonly string[] Types = [All, nameof(CardType.Stat), nameof(CardType.Effect), Focus];
        public static readonly string[] Variants = [Any, .. CardText.VariantNames];
        public static readonly string[] Pools = [All, nameof(CardPool.Spire), nameof(CardPool.Shared)];

        /// <summary>
        /// Constants, because the record's default parameter values must be known at compile time.
        /// </summary>
        private const string All = "All";
        private const string Any = "Any";
        private const string Focus = "Focus";

        /// <summary>
        /// A group left at All or Any lets the card through. With Type at Focus, a SkillLevel card
        /// passes the first test and a Stat card fails it, as "Stat" is not "Focus".
        /// </summary>
        public bool Passes(ShownCard card) =>
            (Type == All || Type == (card.Def.Type == CardType.SkillLevel ? Focus : card.Def.Type.ToString()))
            && (Variant == Any || Variant == card.VariantName)
            && (Pool == All || Pool == card.Def.Pool.ToString())
            && card.Matches(Query);
    }
}
