/*
 * Lets the player choose cards and materials to fuse and sends the choice to the server. Tiles in
 * the list add to _fuseCards and material buttons add to _fuseMats; a click on a filled slot takes
 * its entry out again. These lists, with _fuseVariant, are the state from which BuildFuse draws
 * the slots, the chance and the button. Fuse copies the lists, empties them and starts the
 * request, and a result shows up in a later build through _session.LastCardResult.
 */
using Vaultbrink.Core;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Widgets;
using static Vaultbrink.Game.Widgets.Markup;

namespace Vaultbrink.Game.Screens;

public sealed partial class CardsView
{
    /// <summary>Card keys. One may stand here as often as the account has copies of it.</summary>
    private readonly List<string> _fuseCards = [];
    private readonly List<CardMaterial> _fuseMats = [];
    /// <summary>
    /// Shared by the chosen cards, so FuseCards gets it once beside bare ids; a switch of variant
    /// therefore empties _fuseCards.
    /// </summary>
    private int _fuseVariant;

    private static string ShortName(CardMaterial material) => CardText.MaterialNames[(int)material].Split(' ')[0];

    /// <summary>
    /// The class name comes from the first word of the material's display name, so changing that
    /// word in CardText.MaterialNames also changes the class that styles must match.
    /// </summary>
    private static UiElement MaterialIcon(CardMaterial material) =>
        Box("ico", "ico-essence", "mat-" + ShortName(material).ToLowerInvariant());

    private static Label FuseSlot(string text) => Text(text, "slot", "card", "fslot");

    private static Label EmptyFuseSlot(string text)
    {
        Label slot = FuseSlot(text).WithClasses("empty");
        DashedBorder.AddTo(slot);
        return slot;
    }

    private static Label FuseResult(ShownCard card) =>
        Text($"Got: {card.Def.Name} ({card.VariantName})", "t-sm", "c-keep", "mt-1")
            .Named("fuse-result")
            .WithChildren(Portrait(card));

    private UiElement FuseVariantTabs() => Row("hs-1", "mb-2").Named("fuse-variants").WithChildren(
        Variants.Select(variant => Option(CardText.VariantName(variant), variant == _fuseVariant, () =>
        {
            _fuseVariant = variant;
            _fuseCards.Clear();
        })));

    private IEnumerable<ShownCard> FusableCards() =>
        ShownCard.AllOwned(Acct).Where(card => card.Variant == _fuseVariant);

    private UiElement FuseTile(ShownCard card)
    {
        // With 3 copies and this key chosen twice, used is 2 and 1 is left.
        int used = _fuseCards.Count(key => key == card.Key);

        // A card stays chosen when its copies are melted or spent meanwhile.
        int left = Math.Max(0, card.Copies - used);
        return Tile(card, sel: used > 0, right: $"{left} left").WhenClicked(Redrawing(() =>
        {
            if (_fuseCards.Count < Cards.CardsPerFuse && left > 0)
                _fuseCards.Add(card.Key);
        }));
    }

    private void BuildFuse(UiElement side)
    {
        side.WithChildren(
            Text($"Fuse {Cards.CardsPerFuse} {CardText.VariantName(_fuseVariant)} cards", "t-md", "b"),
            Row("hs-1", "mt-2").Named("fuse-cards")
                .WithChildren(Enumerable.Range(0, Cards.CardsPerFuse).Select(CardToFuse)),
            Text($"Materials (up to {Cards.MaxFuseMaterials})", "label", "mt-2"),
            Row("hs-1").Named("fuse-materials")
                .WithChildren(Enumerable.Range(0, Cards.MaxFuseMaterials).Select(MaterialToFuse)),
            Box("wrap-row", "mt-1").WithChildren(Enum.GetValues<CardMaterial>().Select(MaterialButton)),
            Text(UpgradeChanceText(), "t-xs", "c3", "mt-1").Named("fuse-chance"));
        if (_session.LastCardResult is { } result && Cards.Find(result.id) is { } def)
            side.Add(FuseResult(ShownCard.Of(def, result.variant, Acct)));

        // Materials are optional: just the cards and the gold decide.
        bool isReady = _fuseCards.Count == Cards.CardsPerFuse && Gold >= Cards.FuseGold;
        side.WithChildren(
            Box("grow"),
            ServerButton("card-fuse", $"Fuse · {Cards.FuseGold} gold", isReady, Fuse).WithClasses("keep"));
    }

    /// <summary>
    /// Past the end of the list, i has no key and the slot is drawn empty. Removing an entry moves
    /// the later ones down, so filled slots stay in front.
    /// </summary>
    private Label CardToFuse(int i) => ShownCard.Parse(_fuseCards.ElementAtOrDefault(i), Acct) is { } card
        ? Dress(FuseSlot(card.Def.Name), card)
            .WithChildren(Emblem(card.Def))
            .WhenClicked(Redrawing(() => _fuseCards.RemoveAt(i)))
        : EmptyFuseSlot("Card");

    /// <summary>
    /// The index is compared first because CardMaterial is an enum: ElementAtOrDefault would give
    /// its zero value past the end, not null.
    /// </summary>
    private Label MaterialToFuse(int i) => i < _fuseMats.Count
        ? FuseSlot(ShortName(_fuseMats[i]))
            .WithChildren(MaterialIcon(_fuseMats[i]))
            .WhenClicked(Redrawing(() => _fuseMats.RemoveAt(i)))
        : EmptyFuseSlot("—");

    /// <summary>
    /// An account with 4 units, 1 of them chosen, has 3 left; without an account the count starts
    /// at 0.
    /// </summary>
    private Button MaterialButton(CardMaterial material)
    {
        int left = (Acct?.Material((int)material) ?? 0) - _fuseMats.Count(chosen => chosen == material);
        string text = $"{CardText.MaterialNames[(int)material]} {left}";
        Button button = Btn(text, Redrawing(() => _fuseMats.Add(material)), "small", "mat");
        button.IsEnabled = left > 0 && _fuseMats.Count < Cards.MaxFuseMaterials;
        return button.WithChildren(MaterialIcon(material).WithClasses("s"));
    }

    private string UpgradeChanceText()
    {
        int prisms = _fuseMats.Count(material => material == CardMaterial.Prism);
        string note = _fuseVariant == (int)CardVariant.Corrupted ? " (Corrupted stays Corrupted)" : "";
        return $"Upgrade chance {CardText.Pct(Cards.FuseUpgradePpm + prisms * Cards.PrismUpgradePpm)}{note}";
    }

    /// <summary>
    /// Both lists are copied before they are cleared, or the request would go out empty. OfType
    /// leaves out keys that resolve to no card.
    /// </summary>
    private void Fuse()
    {
        int[] ids = [.. _fuseCards.Select(key => ShownCard.Parse(key, Acct)?.Def.Id).OfType<int>()];
        int[] materials = [.. _fuseMats.Cast<int>()];
        _fuseCards.Clear();
        _fuseMats.Clear();
        _action.Start(() => _session.FuseCards(_fuseVariant, ids, materials));
    }
}
