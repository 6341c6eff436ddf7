/*
 * Shows the owned cards that pass _lib in a strip that scrolls sideways, from which they go into
 * the active loadout. A click puts a card into the first free slot, and a drag puts it into the
 * slot under the pointer, which is marked meanwhile. Both ways end in Place, which ignores NoSlot
 * and otherwise changes the loadout and has the page redrawn.
 */
using System.Numerics;
using Vaultbrink.Engine.Ui;
using static Vaultbrink.Game.Widgets.Markup;

namespace Vaultbrink.Game.Screens;

public sealed partial class CardsView
{
    private const int NoSlot = -1;
    private const int LibraryRows = 2;
    private const int LibraryColumnsInView = 6;
    private const float LibraryWheelStep = 40f;

    private Filter _lib = new();

    private UiElement BuildLibrary()
    {
        List<ShownCard> cards = Filtered(_lib);
        // A card held in two variants counts once here but has two tiles.
        int unique = cards.DistinctBy(card => card.Def.Id).Count();
        return Box("panel", "mt-2").Named("lo-lib").WithChildren(
            Row("between", "aic", "mb-2").WithChildren(
                Row("aic", "fgroups")
                    .WithChildren(Text("Your cards", "label", "nomb"))
                    .WithChildren(Chips(_lib, filter => _lib = filter)),
                Row("aic", "lib-search").WithChildren(
                    Text($"{unique} unique cards", "t-xs", "c2", "mr-3").Named("lo-unique"),
                    Search("lo-search", _lib.Query, query => _lib = _lib with { Query = query }, "Search cards"))),
            LibraryList(cards));
    }

    private ScrollView LibraryList(List<ShownCard> cards)
    {
        var list = new ScrollView(Axis.Horizontal)
        {
            Name = "lo-lib-list",
            UserData = _lib,
            ShowsScrollbar = false,
            WheelStep = LibraryWheelStep,
        };
        if (cards.Count == 0)
            list.Add(NoCards());
        foreach (ShownCard[] column in cards.Chunk(LibraryRows))
        {
            list.Add(Share(Box("hcol"), LibraryColumnsInView))
                .WithChildren(column.Select(card => Box("cell").WithChildren(LibraryCard(card))));
        }
        return list.WithClasses("hlib");
    }

    private UiElement LibraryCard(ShownCard card)
    {
        UiElement tile = Tile(card);
        // The handlers that CardDrag adds to the tile keep it alive, so no field holds it.
        var drag = new CardDrag(tile, () => Ghost(card));
        // A slot whose key finds no owned card counts as free, even if a key is still stored
        // there.
        drag.Clicked += () => Place(FirstSlot(k => Owned(L.Active.cards[k]) is null), card);
        drag.Moved += pos => MarkDropSlot(SlotUnder(pos));
        drag.Ended += () => MarkDropSlot(NoSlot);
        drag.Dropped += pos => Place(SlotUnder(pos), card);
        return tile;
    }

    private UiElement Ghost(ShownCard card)
    {
        HideTip();
        return _root.Add(Tile(card).WithClasses("ghost").WithClassIf(Narrow, "narrow"));
    }

    /// <summary>The part of a slot that is scrolled out of its list takes no card.</summary>
    private int SlotUnder(Vector2 pos) => _loPage.Find("lo-slot-list").WorldRect.Contains(pos)
        ? FirstSlot(k => _loPage.TryFind(SlotName(k))?.WorldRect.Contains(pos) == true)
        : NoSlot;

    /// <summary>
    /// Looks through slots 0 to OpenSlots - 1 in order; with none open or fitting it gives NoSlot.
    /// </summary>
    private int FirstSlot(Func<int, bool> fits) => Enumerable.Range(0, OpenSlots).FirstOrDefault(fits, NoSlot);

    private void MarkDropSlot(int target)
    {
        // Each open slot is set anew, so the old mark goes when the target moves, and NoSlot,
        // equal to no index, clears them all.
        for (int k = 0; k < OpenSlots; k++)
            _loPage.TryFind(SlotName(k))?.SetClass("drop", k == target);
    }

    private void Place(int k, ShownCard card)
    {
        if (k == NoSlot)
            return;

        L.Place(k, card.Key);
        Invalidate();
    }
}
