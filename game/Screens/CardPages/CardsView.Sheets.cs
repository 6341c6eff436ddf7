/*
 * Fills and shows the Loadout page's overlay for the slot menu, the skill picker and the renaming
 * of a build. Each opener makes a body and perhaps some SheetButtons, and ShowSheet adds them to
 * the current _sheet. The sheet closes through HideSheet, or because an action calls Invalidate
 * and the rebuilt page brings a new, hidden one.
 */
using Vaultbrink.Client;
using Vaultbrink.Core;
using Vaultbrink.Engine.Input;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Widgets;
using static Vaultbrink.Game.Widgets.Markup;

namespace Vaultbrink.Game.Screens;

public sealed partial class CardsView
{
    private const int LongestBuildName = 16;

    /// <summary>The Loadout page's overlay. Every rebuild brings a new one, hidden.</summary>
    private UiElement _sheet = new();

    /// <summary>
    /// Replaces whatever the sheet held, so one dialog is open at a time. Cancel is added to every
    /// sheet, after the buttons given.
    /// </summary>
    private void ShowSheet(string? title, UiElement body, params SheetButton[] buttons)
    {
        _sheet.Clear();
        UiElement box = _sheet.Add(Box("sheet", "wide"));
        if (title is not null)
            box.Add(Text(title, "t-md", "b", "mb-2"));
        box.Add(body);
        box.Add(Row("hs-2", "mt-2", "sheet-actions"))
            .WithChildren(buttons.Select(ButtonFor))
            .Add(Btn("Cancel", HideSheet, "small", "ghost"));

        Ui.Show(_sheet, true);
        CornerFrame.AttachAll(_sheet);
    }

    private void HideSheet() => Ui.Show(_sheet, false);

    /// <summary>
    /// The button both hides the sheet and runs the entry's action, so an action need not close the
    /// sheet itself.
    /// </summary>
    private Button ButtonFor(SheetButton entry)
    {
        Button button = Btn(entry.Text, HideSheet, "small").WhenClicked(entry.Action);
        button.IsEnabled = entry.IsEnabled;
        return button.WithClassIf(entry.IsPrimary, "keep");
    }

    private void OpenSlotMenu(int k)
    {
        // The slot is read when the menu opens, not when its tile was built, and may hold no owned
        // card by then.
        if (Owned(L.Active.cards[k]) is not { } card)
            return;

        UiElement body = Row("hs-3", "slot-menu").WithChildren(Portrait(card), Info(card));
        ShowSheet(title: null, body, _compact ? CompactSlotButtons(k) : SlotButtons(k, card));
    }

    private SheetButton[] CompactSlotButtons(int k) =>
    [
        new("Replace", () => OpenPicker(k), IsPrimary: true),
        new("Unequip", () => Unequip(k)),
    ];

    private SheetButton[] SlotButtons(int k, ShownCard card) =>
    [
        new(
            $"Level up · {card.LevelUpCopies} copies + {card.LevelUpGold} gold",
            () => LevelUp(card),
            IsPrimary: true,
            IsEnabled: CanLevel(card) && !_action.IsBusy),
        new("Remove from loadout", () => Unequip(k)),
        new("Open in Cards", () => OpenInCards(card)),
    ];

    private void OpenInCards(ShownCard card)
    {
        _sel = card.Key;
        _fuseTab = false;
        OpenCards();
    }

    private void OpenSkillPicker(int slot)
    {
        SkillDef[] equipped = L.ActiveSkills(Acct);
        IEnumerable<Button> choices = SkillDef.All
            .Where(skill => ClientRules.Owns(Acct, skill) && (skill == equipped[slot] || !equipped.Contains(skill)))
            .Select(skill => SkillChoice(skill, slot, isCurrent: skill == equipped[slot]));
        // No buttons are needed: a choice is an Option, whose redraw replaces the open sheet.
        ShowSheet($"Skill {slot + 1}", VScroll("lo-skill-list", Grid(choices, Columns)));
    }

    private Button SkillChoice(SkillDef skill, int slot, bool isCurrent) =>
        Option(Ui.Pretty(skill.Id), isCurrent, () => L.PlaceSkill(slot, skill.Id, Acct))
            .Named($"lo-pick-{skill.Id}")
            .WithClasses(skill.Element.ColorClass())
            .WithChildren(Box("ico", "s", skill.Element.IconClass()));

    private void OpenRename()
    {
        TextField field = new TextField { Name = "lo-name", Value = L.Active.name, MaxLength = LongestBuildName };
        // Redrawing wraps the whole of Rename, so the sheet closes even when the name is refused.
        // Enter calls this action directly, without HideSheet, and relies on that redraw.
        var save = new SheetButton("Save", Redrawing(() => Rename(field.Value.Trim())), IsPrimary: true);
        field.KeyDown += pressed =>
        {
            if (pressed.Key is Key.Enter or Key.KeypadEnter)
                save.Action();
        };
        ShowSheet("Build name", field.WithClasses("search"), save);
        // Focus comes last, when the field is on the page and its sheet is visible.
        field.Focus();
    }

    private void Rename(string name)
    {
        // A name of nothing but spaces is empty after the trim, and the build keeps its old name.
        if (name.Length == 0)
            return;

        L.Active.name = name;
        L.Save();
    }

    private sealed record SheetButton(string Text, Action Action, bool IsPrimary = false, bool IsEnabled = true);
}
