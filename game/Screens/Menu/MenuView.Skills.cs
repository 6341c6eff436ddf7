/*
 * Fills the skills page with element chips and a grid of skill tiles. BindSkills runs once, from
 * the constructor, and makes the chips; BuildSkills runs whenever Refresh finds a changed
 * signature, marks the chosen chip and replaces the whole grid. A click on a chip or tile only
 * stores _element or _selected and calls Rebuild, so what is drawn follows from those fields. The
 * skill's detail is rebuilt last, from the same state.
 */
using Vaultbrink.Core;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Widgets;
using static Vaultbrink.Game.Widgets.Markup;

namespace Vaultbrink.Game.Screens;

// The skills page: the element filter and the grid of tiles.
public sealed partial class MenuView
{
    private const string AllElements = "all";
    private const int SkillColumns = 4;
    private const int CompactSkillColumns = 3;
    private const int TagsOnATile = 2;

    /// <summary>
    /// Each name serves as chip name, icon class suffix and filter value, so it must equal what
    /// LowerName returns for its element, or the chip would match no skill.
    /// </summary>
    private static readonly string[] Elements = ["fire", "water", "earth", "metal", "wood", "wind", "light", "dark"];

    private string _element = AllElements;
    private string _selected = SkillDef.EmberBolt.Id;

    private int SkillCap => Progression.SkillLevelCap(Level);

    /// <summary>
    /// None is left out because HasFlag is true for a zero value on any skill. The order is that of
    /// the enum's values, not of importance.
    /// </summary>
    private static string[] Tags(SkillDef skill) =>
    [
        .. from tag in Enum.GetValues<SkillTag>()
           where tag != SkillTag.None && skill.Tags.HasFlag(tag)
           select tag.ToString(),
    ];

    /// <summary>
    /// Names the first two tags and counts the rest: four tags A to D give "A · B +2", and two give
    /// "A · B".
    /// </summary>
    private static string TagLine(string[] tags) =>
        string.Join(" · ", tags.Take(TagsOnATile))
        + (tags.Length > TagsOnATile ? $" +{tags.Length - TagsOnATile}" : "");

    private static UiElement ElementBox(SkillDef skill) =>
        Box("eico", skill.Element.ColorClass()).WithChildren(Box("ico", skill.Element.IconClass()));

    /// <summary>
    /// Call once: a second call would add the chips again.
    /// </summary>
    private void BindSkills()
    {
        _menu.Find<ScrollView>("menu-skills").ShowsScrollbar = false;
        BuildFilter();
    }

    private void BuildFilter()
    {
        UiElement filter = _menu.Find("skills-filter");
        filter.Add(FilterChip(AllElements, "All"));
        // Add returns the child it added, so the icon lands inside the chip, not beside it.
        foreach (string element in Elements)
            filter.Add(FilterChip(element, "")).Add(Box("ico", "s", "ico-" + element));
    }

    private Button FilterChip(string element, string text) =>
        new Button(text, () => FilterBy(element)).Named("filter-" + element).WithClasses("chip", "f");

    private void BuildSkills()
    {
        // Chips are matched by the name that FilterChip gave them, so both must build it alike.
        foreach (UiElement chip in _menu.Find("skills-filter").Children)
            chip.SetClass("sel", chip.Name == "filter-" + _element);
        Ui.Show(_menu.Find("skills-note"), _session.Account is null || !HasServer);
        WriteStatus("skills-status");
        Write("skills-cap", $"Skill level cap: {SkillCap} (player level {Level})");

        bool unfiltered = _element == AllElements;
        IEnumerable<SkillDef> skills = SkillDef.All.Where(skill => unfiltered || skill.Element.LowerName() == _element);
        UiElement grid = Grid(skills.Select(SkillTile), Compact ? CompactSkillColumns : SkillColumns);
        UiElement list = _menu.Find("menu-skills");
        // The old tiles must go first, or each rebuild would append another grid.
        list.Clear();
        list.Add(grid.Named("skills-grid").WithClassIf(unfiltered, "whole"));
        BuildSkillDetail();
    }

    private UiElement SkillTile(SkillDef skill)
    {
        int level = Account.SkillLevel(skill.Id);
        // A skill needs at least one tag, since the first one picks the tile's shape class and an
        // empty array would throw.
        string[] tags = Tags(skill);
        // A locked skill shows the player level that unlocks it; an owned one shows its own level
        // against the cap, such as "Lv 3/5".
        Label levelLabel = level < 1
            ? Text($"Lv {skill.UnlockLevel}", "sk-lv").WithChildren(Box("ico", "ico-lock"))
            : Text($"Lv {level}/{SkillCap}", "sk-lv");

        return Box("item", "sk-tile", skill.Element.ColorClass())
            .Named("skill-row-" + skill.Id)
            .WithClassIf(level < 1, "locked")
            .WithClassIf(skill.Id == _selected, "sel")
            .WhenClicked(() => SelectSkill(skill.Id))
            .WithChildren(
                Box("sk-shape", "shape-" + tags[0].ToLowerInvariant()),
                Row("aic").WithChildren(
                    ElementBox(skill),
                    Text(Ui.Pretty(skill.Id), "sk-name").Named("skill-name-" + skill.Id)),
                Row("between", "mt-1").WithChildren(
                    Text(TagLine(tags), "sk-tags").Named("skill-tags-" + skill.Id),
                    levelLabel.Named("skill-level-" + skill.Id)));
    }

    /// <summary>
    /// Leaves _selected alone, so the detail may show a skill whose tile the filter hides.
    /// </summary>
    private void FilterBy(string element)
    {
        _element = element;
        Rebuild();
    }

    private void SelectSkill(string id)
    {
        _selected = id;
        // Opens the detail in the compact layout and leaves the flag as it was in the wide one,
        // where the detail is shown regardless.
        _skillOpen |= Compact;
        Rebuild();
    }
}
