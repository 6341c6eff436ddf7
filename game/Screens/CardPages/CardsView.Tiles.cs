using Vaultbrink.Core;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Widgets;
using static Vaultbrink.Game.Widgets.Markup;

namespace Vaultbrink.Game.Screens;

public sealed partial class CardsView
{
    private const int StatLines = 3;

    /// <summary>Only a corrupted card has a third line: its penalty.</summary>
    private const int PenaltyLine = 2;

    private const string NoLine = "-----";

    /// <summary>Gives an element the colours of a card, for itself and all inside it.</summary>
    private static T Dress<T>(T element, ShownCard card) where T : UiElement => element
        .WithClasses(CardText.VariantClass(card.Variant), CardText.TypeClass(card.Def))
        .WithClassIf(!card.IsOwned, "unk");

    /// <summary>
    /// The picture, which alone bears the card's own emblem and hue: the rest of a tile is styled once for all cards of
    /// its variant and type.
    /// </summary>
    private static UiElement Emblem(CardDef def) => Box("emc", CardText.ArtClass(def)).WithChildren(Box("em")
        .WithChildren(def.Type == CardType.SkillLevel ? Box("ico", def.Main.Element.IconClass()) : Box("glyph")));

    /// <summary>A card's picture in its frame, without a word.</summary>
    private static UiElement Portrait(ShownCard card) =>
        Dress(Box("portrait"), card).WithChildren(Box("band"), Emblem(card.Def));

    private static UiElement Stats(ShownCard card)
    {
        List<string> lines = card.IsOwned ? card.Lines : [];
        UiElement stats = Box("st");
        for (int i = 0; i < StatLines; i++)
        {
            string? line = lines.ElementAtOrDefault(i);
            stats.Add(line is null ? Text(NoLine, "c3") : Text(line).WithClassIf(i == PenaltyLine, "c-risk"));
        }
        return stats;
    }

    private static IEnumerable<UiElement> Pips(ShownCard card) => card.IsOwned
        ? Enumerable.Range(0, Cards.MaxLevel).Select(pip => Box("cpip").WithClassIf(pip < card.Level, "on"))
        : [Text("Not found")];

    /// <param name="stats">The tile shows the card's lines in place of its badges.</param>
    /// <param name="right">A text for the footer in place of the count of copies.</param>
    private UiElement Tile(ShownCard card, bool stats = false, bool sel = false, string? right = null)
    {
        UiElement tile = Dress(Box("gcard"), card).WithClassIf(stats, "big").WithClassIf(sel, "sel");
        tile.Name = $"card-{card.Def.Id}-{card.Variant}";
        tile.UserData = card.Key;

        tile.Add(Box("band"));
        if (Pc && card.Variant != (int)CardVariant.Normal)
            tile.Add(Text(card.VariantName.ToUpperInvariant(), "rib"));
        UiElement emblem = tile.Add(Emblem(card.Def));
        if (stats && card.Def.Pool == CardPool.Spire)
            emblem.Add(Text("▲", "pool"));
        tile.Add(Box("bd")).WithChildren(
            Text(card.Def.Name, "nm"),
            stats ? Stats(card) : Badges(card),
            Footer(card, right ?? card.CopiesText));

        WireTip(tile, card);
        return tile;
    }

    private UiElement Badges(ShownCard card)
    {
        UiElement badges = Box("bdg");
        if (L.IsEquipped(card.Key))
            badges.Add(Text("E", "eqt"));
        badges.Add(Text(card.Def.Pool.ToString(), "pl").WithClassIf(card.Def.Pool == CardPool.Spire, "pl-spire"));
        return badges;
    }

    private UiElement Footer(ShownCard card, string count) => Box("ft").WithChildren(
        Box("cpips").WithChildren(Pips(card)),
        CanLevel(card) ? Text("▲ " + count, "cnt", "c-keep") : Text(count, "cnt"));
}
