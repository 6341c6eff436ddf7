/*
 * Lets the player choose a card for one slot in the compact layout. OpenPicker notes the slot and
 * its present card, and the rebuild that follows draws the picker from these fields. Tapping a
 * tile changes only _pickSel; the build is changed by ConfirmPick, after which ClosePicker clears
 * the slot and redraws the page without the picker.
 */
using Vaultbrink.Engine.Ui;
using static Vaultbrink.Game.Widgets.Markup;

namespace Vaultbrink.Game.Screens;

// The compact layout has no room for the library, and fills one slot at a time from a page of its own.
public sealed partial class CardsView
{
    private Filter _pick = new();
    private int _pickSlot = NoSlot;
    private string? _pickSel;

    private void OpenPicker(int k)
    {
        _pickSlot = k;
        _pickSel = L.Active.cards[k];
        // Only the search text is cleared; the other filter choices carry over from the last slot.
        _pick = _pick with { Query = "" };
        Invalidate();
    }

    private void ClosePicker()
    {
        _pickSlot = NoSlot;
        Invalidate();
    }

    private UiElement BuildPicker()
    {
        // Null when the slot was empty or its card is no longer held, which gives the prompt and a
        // disabled Confirm.
        ShownCard? selected = Owned(_pickSel);
        UiElement side = Box("panel", "w-card-detail").Named("pk-side")
            .WithChildren(selected is null ? [NoCards("Tap a card to see it.")] : [Portrait(selected), Info(selected)]);

        return Box("fpick").Named("lo-picker").WithChildren(
            PickerHeader(selected),
            Row("aic", "fgroups", "mb-1").WithChildren(Chips(_pick, filter => _pick = filter)),
            Row("grow", "hs-2").WithChildren(
                TileList("pk-list", "pk-grid", Filtered(_pick).Select(PickerTile), _pick),
                side));
    }

    /// <summary>
    /// Needs a real _pickSlot, since it indexes the build's cards; BuildLoadout checks this first.
    /// </summary>
    private UiElement PickerHeader(ShownCard? selected)
    {
        Button confirm = Btn("Confirm", () => ConfirmPick(selected), "small", "keep").Named("lo-pick-ok");
        // Confirming the card that is already in the slot would change nothing.
        confirm.IsEnabled = selected is not null && selected.Key != L.Active.cards[_pickSlot];
        return Row("between", "aic", "mb-1").WithChildren(
            Row("aic").WithChildren(
                BackButton("lo-pick-back", ClosePicker),
                Text($"Card slot {_pickSlot + 1}", "t-md", "b")),
            Row("aic", "hs-2").WithChildren(
                Search("pk-search", _pick.Query, query => _pick = _pick with { Query = query }, "Search"),
                confirm));
    }

    private UiElement PickerTile(ShownCard card) =>
        Tile(card, sel: card.Key == _pickSel).WhenClicked(Redrawing(() => _pickSel = card.Key));

    private void ConfirmPick(ShownCard? selected)
    {
        if (selected is not null)
            L.Place(_pickSlot, selected.Key);
        ClosePicker();
    }
}
