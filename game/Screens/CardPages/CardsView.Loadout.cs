/*
 * Builds the Loadout page: tabs for the builds, skill and card slots, the bonuses of the equipped
 * cards and, outside the compact layout, the library. Build reaches BuildLoadout through Rebuild,
 * which has just emptied the page, so everything here is made from the account and the active
 * build each time. Handlers on the elements change L or open a sheet or the picker, and a change
 * shows once Invalidate has had the page built again.
 */
using Vaultbrink.Core;
using Vaultbrink.Engine.Input;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Session;
using Vaultbrink.Game.Widgets;
using static Vaultbrink.Game.Widgets.Markup;

namespace Vaultbrink.Game.Screens;

public sealed partial class CardsView
{
    private const float HoldSeconds = 0.5f;

    /// <summary>
    /// Without an account the slots are counted as for level 1.
    /// </summary>
    private int OpenSlots => Cards.Slots(Acct?.level ?? 1);

    private string Hint => ShownCard.AllOwned(Acct).Any()
        ? "Drag a card into a slot · hold it for its menu · right-click to remove it"
        : "Cards drop on every fifth floor. Keep your loot to take them home.";

    private static string SlotName(int k) => $"lo-slot-{k}";

    /// <summary>
    /// Counts up from level 1 to the first level with more than k slots: index 3 needs a level that
    /// gives at least 4. The sequence has no end, so k must be a slot that some level opens;
    /// SlotsPanel keeps it below Cards.MaxSlots.
    /// </summary>
    private static int LevelThatOpens(int k) =>
        Enumerable.InfiniteSequence(1, 1).First(level => Cards.Slots(level) > k);

    private static UiElement BonusRow(ShownCard card) => Row("between", "bonus").WithChildren(
        Text($"{card.Def.Name} L{card.Level}", "t-xs", card.TextClass("c2")),
        Text(string.Join(", ", card.Lines), "t-xs", "c2", "wrap", "tr"));

    private void BuildLoadout()
    {
        List<ShownCard> equipped = EquippedCards();
        UiElement content = _loPage.Add(Box("content", "wide", "grow")).WithChildren(
            Header(
                "Loadout",
                Row("hs-1").Named("lo-tabs").WithChildren(L.builds.Select(BuildTab)),
                Btn("Rename", OpenRename, "small")),
            Row("grow", "hs-3").WithChildren(SlotsPanel(equipped.Count), BonusPanel(equipped)));
        if (Pc)
            content.Add(BuildLibrary());
        content.Add(Status("lo-status"));

        // The rebuild threw the old sheet away with the page, so the field must point at the new
        // one before a handler calls ShowSheet. An open sheet therefore closes on every rebuild.
        _sheet = _loPage.Add(Box("dim", "hidden").Named("lo-sheet"));
        // The picker is drawn from _pickSlot, so it survives rebuilds while a slot is being
        // filled. It is added last, to lie over the page.
        if (_compact && _pickSlot != NoSlot)
            _loPage.Add(BuildPicker());
    }

    /// <summary>The cards that the next run would take, in the order of their slots.</summary>
    private List<ShownCard> EquippedCards() => Acct is null ? [] :
    [
        .. L.ActiveCards(Acct).Select(card => Owned(Loadouts.Key(card.Id, (int)card.Variant))).OfType<ShownCard>(),
    ];

    /// <summary>
    /// Option redraws after the choice, so the handler needs only to switch the build and save it.
    /// </summary>
    private Button BuildTab(Loadouts.Build build, int index) => Option(build.name, build == L.Active, () =>
    {
        L.active = index;
        L.Save();
    }).Named($"lo-tab-{index}");

    private UiElement SlotsPanel(int equipped)
    {
        // Slots that are still closed get a tile too, which tells the level that opens them.
        IEnumerable<UiElement> slots = Enumerable.Range(0, Cards.MaxSlots).Select(k => SlotTile(k, OpenSlots));
        return Box("panel", "grow").Named("lo-slots").WithChildren(
            Text("Skills", "label"),
            Row("hs-1").Named("lo-skills").WithChildren(L.ActiveSkills(Acct).Select(SkillSlot)),
            Row("between", "aic", "mt-2").Named("lo-cards-head").WithChildren(
                Text("Cards", "label"),
                Text(Hint, "t-xs", "c3", "slots-hint"),
                Text($"{equipped} of {OpenSlots}", "t-xs", "c3").Named("lo-count")),
            VScroll("lo-slot-list", Grid(slots, Columns).Named("lo-cards")));
    }

    private UiElement SkillSlot(SkillDef skill, int slot) => Box(_compact ? "skb" : "slot", skill.Element.ColorClass())
        .Named($"lo-skill-{slot}")
        .WithChildren(Box("ico", skill.Element.IconClass()), Text(Wording.Short(skill)))
        .WhenClicked(() => OpenSkillPicker(slot));

    /// <summary>
    /// L.Active is given as the list's contents, so PageBookmark keeps the scroll position while
    /// the same build is shown and lets another build start from the top.
    /// </summary>
    private UiElement BonusPanel(List<ShownCard> equipped) =>
        Box("panel", "w-card-detail").Named("lo-bonuses").WithChildren(
            Text("Card bonuses", "label"),
            equipped.Count == 0
                ? NoCards("No cards equipped.")
                : VScroll("lo-bonus-list", Box().WithChildren(equipped.Select(BonusRow)), L.Active));

    private UiElement SlotTile(int k, int slots)
    {
        // Indexes count from 0: with 3 open slots, 0 to 2 are usable and 3 is the first locked
        // one.
        if (k >= slots)
            return Text($"Lv {LevelThatOpens(k)}", "lslot", "locked").WithChildren(Box("ico", "ico-lock"));

        // A key whose card the account does not hold gives null here, so its slot is shown as
        // empty.
        UiElement slot = Owned(L.Active.cards[k]) is { } card ? FilledSlot(k, card) : EmptySlot(k);
        return slot.Named(SlotName(k));
    }

    private Label EmptySlot(int k)
    {
        Label slot = Text("Empty", "lslot").WithChildren(Box("ico"));
        DashedBorder.AddTo(slot);
        return _compact ? slot.WhenClicked(() => OpenPicker(k)) : slot;
    }

    /// <summary>
    /// In the compact layout a click opens the slot's menu. Otherwise the primary button must be
    /// held for HoldSeconds, which leaves a short press free for dragging, and the secondary button
    /// empties the slot at once.
    /// </summary>
    private UiElement FilledSlot(int k, ShownCard card)
    {
        UiElement tile = Tile(card, stats: true);
        if (_compact)
            return tile.WhenClicked(() => OpenSlotMenu(k));

        // Shared by the handlers below, so that the one that ends a press can cancel what its
        // start scheduled. It is null until the first primary press, and the pointer may leave
        // without one.
        ScheduledWork? hold = null;
        tile.On(PointerAction.Down, press =>
        {
            if (press.Button == PointerButton.Primary)
            {
                hold = tile.Schedule(() => OpenSlotMenu(k), HoldSeconds);
            }
            else if (press.Button == PointerButton.Secondary)
            {
                Unequip(k);
                press.StopPropagation();
            }
        });
        // A press that ends after 0.3 seconds, or slides off the tile, must not open the menu
        // later.
        foreach (PointerAction end in (PointerAction[])[PointerAction.Up, PointerAction.Leave, PointerAction.Cancel])
            tile.On(end, _ => hold?.Cancel());
        return tile;
    }

    private void Unequip(int k)
    {
        L.Remove(k);
        Invalidate();
    }
}
