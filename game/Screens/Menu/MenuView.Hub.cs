/*
 * Fills the hub from the account and the active loadout, and wires its buttons. BindHub connects
 * the presses and creates the two arena chips; SetArena looks those up by name, so it can only
 * work afterwards. ShowPlayer and ShowStart rewrite existing elements, while BuildLoadout throws
 * the skill slots away and makes new ones. Choosing a chip and setting a look from outside both go
 * through SetArena, but only the choice raises an event.
 */
using System.Globalization;
using Vaultbrink.Client.Wire;
using Vaultbrink.Core;
using Vaultbrink.Engine.Platform;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Widgets;
using static Vaultbrink.Game.Widgets.Markup;

namespace Vaultbrink.Game.Screens;

// The hub: the player, the active build, the arena's look and the start button.
public sealed partial class MenuView
{
    private const int ShownIdLength = 4;

    public event Action? StartRequested;

    /// <summary>A look was chosen: true for the abyss.</summary>
    public event Action<bool>? ArenaChanged;

    /// <summary>
    /// An account level below 1 counts as 1, so the XP sums and the card slots are never asked
    /// about level 0.
    /// </summary>
    private int Level => Math.Max(1, Account.level);

    /// <summary>
    /// The username wins. Without one, the start of the account id stands in: "ab12cd" gives
    /// "Player AB12", and an id shorter than four characters is used whole.
    /// </summary>
    private string PlayerName => (_session.Username, Account.id) switch
    {
        ({ Length: > 0 } name, _) => name,
        (_, { Length: > 0 } id) => "Player " + id[..Math.Min(ShownIdLength, id.Length)].ToUpperInvariant(),
        _ => "Vaultbrink",
    };

    /// <summary>Shows a look on the hub and its chips, without raising <see cref="ArenaChanged"/>.</summary>
    public void SetArena(bool abyss)
    {
        _menu.Find("hub-mode-spire").SetClass("sel", !abyss);
        _menu.Find("hub-mode-abyss").SetClass("sel", abyss);
        _pages[HubPage.Hub].SetClass("abyss", abyss);
    }

    private static string Thousands(long number) => number.ToString("N0", CultureInfo.InvariantCulture);

    private void BindHub()
    {
        IPlatform platform = _session.World.Platform;
        OnPress("btn-start", () => StartRequested?.Invoke());
        OnPress("btn-quit", platform.Quit);
        Ui.Show(_menu.Find("btn-quit"), !platform.IsMobile);
        BindNetwork();
        OnPress("cp-prev", () => StepCheckpoint(-1));
        OnPress("cp-next", () => StepCheckpoint(+1));

        // The chips must be in the tree before SetArena marks one of them.
        _menu.Find("hub-mode").WithChildren(
            ArenaChip("Spire", abyss: false),
            ArenaChip("Abyss", abyss: true).WithClasses("last"));
        SetArena(abyss: false);
        _menu.Find("hub-char").BackgroundTexture = _stage?.Texture;
    }

    private Button ArenaChip(string text, bool abyss)
    {
        // The shown word also makes the element's name and icon class: "Spire" gives
        // "hub-mode-spire", which SetArena searches for. Changing the word breaks that link.
        string look = text.ToLowerInvariant();
        return new Button(text, () => ChooseArena(abyss)).Named("hub-mode-" + look).WithClasses("chip", "f", "grow")
            .WithChildren(Box("ico", "s", "ico-" + look));
    }

    private void ChooseArena(bool abyss)
    {
        SetArena(abyss);
        ArenaChanged?.Invoke(abyss);
    }

    private void ShowPlayer()
    {
        AccountDto account = Account;
        Write("hub-player", PlayerName);
        Write("menu-level", $"Level {Level}");
        Write("menu-gold", $"{Thousands(account.gold)} gold");
        Write("menu-best", $"Best cleared {account.bestCleared}");
        Write("menu-reached", $"Reached {account.bestReached}");

        bool maxed = Level >= Progression.MaxPlayerLevel;
        // The account holds total XP, and the bar shows the part earned within this level. If the
        // level began at 1,000 and the next needs 500 more, 1,250 XP gives 250 of 500, and the bar
        // stands at 50.
        long earned = account.xp - Progression.TotalXpToReach(Level);
        long needed = Progression.XpToNext(Level);
        // Multiplying before the integer division keeps the percentage from dropping to 0. The
        // clamp holds the bar within 0 to 100 when XP and level disagree, and at the top level the
        // division is not reached.
        Ui.SetPercent(_menu.Find("menu-xp-fill"), maxed ? 100 : (int)(Math.Clamp(earned, 0, needed) * 100 / needed));
        Write("menu-xp-text", maxed ? "MAX LEVEL" : $"XP {Thousands(earned)} / {Thousands(needed)}");
    }

    private void ShowStart()
    {
        // Lacking a client also counts as having no tickets. Practice changes the wording and
        // style, but only CanAct decides whether the button can be pressed.
        bool practice = Tickets == 0;
        string lacking = HasServer ? "No run ticket" : "No server";
        Ui.ShowText(
            _menu.Find<Label>("menu-practice"), practice ? $"{lacking}: practice run, nothing is credited." : null);

        Button start = _menu.Find<Button>("btn-start");
        Ui.Set(start, practice ? "Start practice run" : "Start run");
        start.SetClass("keep", !practice);
        start.SetClass("on", practice);
        start.IsEnabled = CanAct;
    }

    private void BuildLoadout()
    {
        UiElement strip = _menu.Find("hub-skills");
        strip.Clear();
        // The last slot is marked through [^1], so the loadout must give at least one skill.
        strip.WithChildren(_session.Loadouts.ActiveSkills(_session.Account).Select(SkillSlot));
        strip.Children[^1].AddClass("last");

        // The active cards can include empty slots, which are not counted: three cards in five
        // slots read "3/5 cards".
        int equipped = _session.Loadouts.ActiveCards(Account).Count(card => !card.IsEmpty);
        Write("hub-lo-name", _session.Loadouts.Active.name);
        Write("hub-lo-count", $"{equipped}/{Cards.Slots(Level)} cards");
    }

    private UiElement SkillSlot(SkillDef skill) =>
        Box("slot", skill.Element.ColorClass()).Named("hub-skill-" + skill.Id).WithChildren(
            Box("ico", skill.Element.IconClass()),
            Text($"Lv {Math.Max(1, Account.SkillLevel(skill.Id))}").Named("hub-lv-" + skill.Id));
}
