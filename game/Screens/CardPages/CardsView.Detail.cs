/*
 * Fills the side panel for the card and variant in _sel: its text, its progress towards the next
 * level and the actions that apply. BuildDetail resolves the key against the account and passes
 * the resulting ShownCard to the helpers. The variant tabs write another key to _sel, while the
 * action buttons start requests to the server.
 */
using Vaultbrink.Core;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Widgets;
using static Vaultbrink.Game.Widgets.Markup;

namespace Vaultbrink.Game.Screens;

public sealed partial class CardsView
{
    /// <summary>
    /// 3 spare copies of 4 needed give 3 * 100 / 4 = 75. The maximum level is tested first, so the
    /// division is made just for cards with a next level.
    /// </summary>
    private static UiElement LevelBar(ShownCard card)
    {
        UiElement fill = Box("fill");
        Ui.SetPercent(fill, card.IsMaxLevel ? 100 : card.Spare * 100 / card.LevelUpCopies);
        return Box("bar", "accent", "mt-1").WithChildren(fill);
    }

    private static string ProgressText(ShownCard card) =>
        card.NoLevelUpText ?? $"{card.Spare} of {card.LevelUpCopies} spare copies for level {card.Level + 1}";

    private void BuildDetail(UiElement side)
    {
        // A key that resolves to no card leaves the panel empty.
        if (ShownCard.Parse(_sel, Acct) is not { } card)
            return;

        string level = card.IsOwned ? $"Level {card.Level}" : "not owned";
        side.WithChildren(
            Row("between", "aic").WithChildren(
                Text(card.Def.Name, "t-md", "b"),
                Text($"{card.Def.Type} · {card.Def.Pool}", "t-xs", "c3")),
            Portrait(card),
            Row("hs-1", "mt-2").WithChildren(Variants.Select(variant => VariantTab(card.Def, variant))),
            Text($"{card.VariantName} · {level}", "t-sm", "b", "mt-2", card.TextClass("c2")),
            LevelBar(card),
            Text(ProgressText(card), "t-xs", "c3", "mt-1"),
            Text($"Level {card.Level} · {card.MaxLevelText}", "label", "mt-2", "card-growth"),
            Box("clines").WithChildren(LineLabels(card)),
            Box("grow"));
        side.WithChildren(card.IsOwned ? OwnedActions(card) : [CraftButton(card)]);
    }

    private Button VariantTab(CardDef def, int variant)
    {
        ShownCard card = ShownCard.Of(def, variant, Acct);
        string text = Pc ? $"{card.VariantName} {card.Copies}" : card.VariantName;
        return Btn(text, Redrawing(() => _sel = card.Key), "small", "grow", "vtab").WithClassIf(card.Key == _sel, "on");
    }

    private IEnumerable<UiElement> OwnedActions(ShownCard card)
    {
        bool isEquipped = L.IsEquipped(card.Key);
        if (isEquipped)
            yield return Text($"In loadout \"{L.Active.name}\"", "t-xs", "c-keep", "mb-1");

        if (!card.IsMaxLevel)
        {
            string price = $"Level up · {card.LevelUpCopies} {card.CopiesWord} + {card.LevelUpGold} gold";
            yield return ServerButton("card-levelup", price, CanLevel(card), () => LevelUp(card))
                .WithClasses("small", "keep", "mb-1");
        }

        // With a spare copy, melting is possible even while the card is equipped; with none, only
        // when it is not, so a card in use is not melted away.
        yield return ServerButton(
            "card-melt",
            $"Melt 1 copy: +{Cards.MeltFilaments((CardVariant)card.Variant)} Filament",
            isPossible: card.Spare > 0 || !isEquipped,
            () => _action.Start(() => _session.MeltCard(card.Def.Id, card.Variant))).WithClasses("small");
    }

    /// <summary>
    /// An unowned variant other than Normal still gets the button, but disabled, since crafting
    /// makes the Normal variant alone.
    /// </summary>
    private Button CraftButton(ShownCard card) => ServerButton(
        "card-craft",
        $"Craft L1 Normal · {Cards.CraftFilaments} Filaments",
        isPossible: card.Variant == (int)CardVariant.Normal && Filaments >= Cards.CraftFilaments,
        () => _action.Start(() => _session.CraftCard(card.Def.Id))).WithClasses("small", "keep");
}
