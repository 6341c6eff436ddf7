/*
 * Shows the skill named by _selected: its preview, tags, stats and either a lock note or an
 * upgrade button. BuildSkills calls BuildSkillDetail at the end of each rebuild, which empties
 * both containers and fills at most one of them, chosen by Compact and _skillOpen. Those elements
 * are made anew each time, while the single _preview outlives them and is attached to each new
 * stage. An upgrade runs through _action, whose busy state also disables the button.
 */
using System.Globalization;
using Vaultbrink.Core;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Arena;
using Vaultbrink.Game.Widgets;
using static Vaultbrink.Game.Widgets.Markup;

namespace Vaultbrink.Game.Screens;

// The selected skill: beside the grid, or over the whole page in the compact layout.
public sealed partial class MenuView
{
    /// <summary>
    /// The cast comes before the division, so whole-number sizes keep their fraction.
    /// </summary>
    private const float PreviewAspect = (float)SkillPreview.Width / SkillPreview.Height;

    /// <summary>The compact layout shows the detail only after a tap on a tile.</summary>
    private bool _skillOpen;

    /// <summary>
    /// Null until Stage first runs, hence the null-conditional calls; later stages reuse the same
    /// instance.
    /// </summary>
    private SkillPreview? _preview;

    private static void AddStat(UiElement into, string key, string value) =>
        into.Add(Box("sk-stat").WithChildren(Text(key, "c2"), Text(value)));

    /// <summary>
    /// Only a Volley multiplies the ratio, by its Count but at least by 1: a Count of 3 triples the
    /// figure. The division drops fractions, so a ratio under 1% also reads "Support".
    /// </summary>
    private static string DamageText(SkillDef skill)
    {
        int hits = skill.Shape == SkillShape.Volley ? Math.Max(1, skill.Count) : 1;
        long percent = skill.BaseRatioPpm * hits / Cards.P;
        return percent > 0 ? $"{percent}% of damage" : "Support";
    }

    /// <summary>
    /// Dividing as float keeps part seconds, and the format drops a zero decimal: 1.5 gives "1.5 s"
    /// and 2 gives "2 s". The invariant culture keeps the decimal point whatever the system's
    /// language.
    /// </summary>
    private static string CooldownText(SkillDef skill) =>
        (skill.CooldownTicks / (float)Simulation.TicksPerSecond).ToString("0.#", CultureInfo.InvariantCulture) + " s";

    private void BuildSkillDetail()
    {
        UiElement side = _menu.Find("skills-side");
        UiElement full = _menu.Find("skills-full");
        Ui.Show(side, !Compact);
        Ui.Show(full, Compact && _skillOpen);
        _pages[HubPage.Skills].SetClass("detail-open", Compact && _skillOpen);
        side.Clear();
        full.Clear();

        // An id that matches no skill falls back to the first one.
        SkillDef skill = SkillDef.Find(_selected) ?? SkillDef.All[0];
        if (!Compact)
            AddInfo(side.WithChildren(Text("Preview", "label"), Stage(phone: false)), skill);
        else if (_skillOpen)
            full.WithChildren(PhoneInfo(skill), Stage(phone: true));

        // Refresh gets here on other pages too, so the preview is given a skill only while its
        // detail is in view, and null otherwise. This must follow Stage, which may have just
        // created the preview.
        _preview?.Show(Page == HubPage.Skills && (!Compact || _skillOpen) ? skill : null);
        CornerFrame.AttachAll(side);
        CornerFrame.AttachAll(full);
    }

    /// <summary>
    /// Changes the state but rebuilds nothing; a caller that stays on the page must call Rebuild,
    /// as Close does.
    /// </summary>
    private void CloseSkillDetail()
    {
        _skillOpen = false;
        _preview?.Show(null);
    }

    private UiElement PhoneInfo(SkillDef skill)
    {
        UiElement info = Box("sk-info", "panel").WithChildren(
            Row("aic", "mb-1").WithChildren(BackButton("skill-full-back", Close), Text("Skill", "label")));
        AddInfo(info, skill);
        return info;

        void Close()
        {
            CloseSkillDetail();
            Rebuild();
        }
    }

    /// <summary>The preview's frame. The layout gives it one side, and the other follows.</summary>
    private UiElement Stage(bool phone)
    {
        UiElement stage = Box("sk-stage").Named("skill-stage").WithClassIf(!phone, "mb-2");
        if (phone)
        {
            stage.Style.Height = Length.Percent(100);
            // Width follows the laid-out height: at an aspect of 1.5, a height of 200 gives 300.
            // The handler sets only the side it does not read, so it does not drive itself.
            stage.GeometryChanged += () => stage.Style.Width = MathF.Round(stage.Layout.Height * PreviewAspect);
        }
        else
        {
            stage.GeometryChanged += () => stage.Style.Height = MathF.Round(stage.Layout.Width / PreviewAspect);
        }

        _preview ??= SkillPreview.Create(_floor);
        _preview.Attach(stage);
        return stage.WithChildren(Text("Effect preview", "sk-stage-note"));
    }

    private void AddInfo(UiElement into, SkillDef skill)
    {
        // Without an account this is the default account's level. Below 1 means locked, which
        // selects the note instead of the button.
        int level = Account.SkillLevel(skill.Id);
        into.WithChildren(
            Row("aic").WithChildren(
                ElementBox(skill),
                Text(Ui.Pretty(skill.Id), "t-md", "b").Named("skill-detail-name")),
            Row("wrap", "mt-1").Named("skill-detail-tags")
                .WithChildren(Tags(skill).Select(tag => Text(tag, "chip", "t-xs", "sk-tag"))),
            Stats(skill, level),
            Box("grow"),
            level < 1 ? LockNote(skill) : UpgradeButton(skill, level));
    }

    private UiElement Stats(SkillDef skill, int level)
    {
        UiElement stats = Box("sk-stats", "mt-2").Named("skill-sub-" + skill.Id);
        AddStat(stats, "Damage", DamageText(skill));
        AddStat(stats, "Cooldown", CooldownText(skill));
        AddStat(stats, "Unlocks at", $"Level {skill.UnlockLevel}");
        AddStat(stats, "Skill level", level < 1 ? "Locked" : $"{level} / {SkillCap}");
        if (_session.Loadouts.ActiveSkills(_session.Account).Contains(skill))
            AddStat(stats, "Loadout", "Equipped");
        return stats;
    }

    private Label LockNote(SkillDef skill)
    {
        // A level is named only to a player with an account, and only if it is above 1; otherwise
        // the note asks for a sign-in.
        string text = _session.Account is not null && skill.UnlockLevel > 1
            ? $"Reach player level {skill.UnlockLevel} to unlock it."
            : "Sign in to use this skill.";
        return Text(text, "sk-lock", "t-xs", "c3", "wrap", "mt-2").Named("skill-lock-" + skill.Id);
    }

    private Button UpgradeButton(SkillDef skill, int level)
    {
        bool atCap = level >= SkillCap;
        long cost = Progression.SkillUpgradeCost(level);
        string text = atCap ? "At cap" : $"Upgrade · {cost} gold";
        Button button = Btn(text, () => UpgradeClicked(skill.Id), "primary", "mt-2").Named("skill-up-" + skill.Id);
        // Gold, readiness and the busy state are all in Signature, so a change in one rebuilds
        // this button. With 150 gold and a cost of 200 it shows the price but stays disabled.
        button.IsEnabled = !atCap && Account.gold >= cost && CanAct;
        return button;
    }

    private void UpgradeClicked(string skillId) => _action.Start(() => _session.UpgradeSkill(skillId));
}
