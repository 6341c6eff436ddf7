/*
 * Draws the skills page as a row of element chips above a grid of clickable tiles. The chips are
 * made once by BindSkills, while BuildSkills empties and refills the list each time Refresh sees a
 * new signature. Clicks write to _element, _selected and _skillOpen and then call Rebuild, which
 * drops the stored signature so that the refresh redraws everything from those fields. BuildSkills
 * ends by rebuilding the detail of the selected skill.
 */
using Vaultbrink.Core;
using Vaultbrink.Engine.Ui;
using Vaultbrink.Game.Widgets;

namespace Vaultbrink.Game.Screens;

// The skills page: the element filter and the grid of tiles.
public sealed partial class MenuView
{
    /// <summary>
    /// Stands for no filter, so it must differ from every name in Elements.
    /// </summary>
    private const string AllElements = "all";
    private const int SkillColumns = 4;
    private const int CompactSkillColumns = 3;
    private const int TagsOnATile = 2;

    /// <summary>
    /// Sets the order of the chips. Each entry is compared with an element's LowerName and
    /// completes an "ico-" class, so its spelling matters in both places.
    /// </summary>
    private static readonly string[] Elements = ["fire", "water", "earth", "metal", "wood", "wind", "light", "dark"];

    private string _element = AllElements;
    private string _selected = SkillDef.EmberBolt.Id;

    /// <summary>
    /// Computed at each read, so it moves with the player's level.
    /// </summary>
    private int SkillCap => Progression.SkillLevelCap(Level);

    /// <summary>
    /// HasFlag holds for None on any skill, so None is excluded by hand. Tags come in the order of
    /// their enum values.
    /// </summary>
    private static string[] Tags(SkillDef skill) =>
    [
        .. from tag in Enum.GetValues<SkillTag>()
           where tag != SkillTag.None && skill.Tags.HasFlag(tag)
           select tag.ToString(),
    ];

    /// <summary>
    /// The suffix counts only the tags that were cut: three tags give two names and "+1", and two
    /// or fewer give no suffix.
    /// </summary>
    private static string TagLine(string[] tags) =>
        string.Join(" · ", tags.Take(TagsOnATile))
        + (tags.Length > TagsOnATile ? $" +{tags.Length - TagsOnATile}" : "");

    private static UiElement ElementBox(SkillDef skill) =>
        Box("eico", skill.Element.ColorClass()).WithChildren(Box("ico", skill.Element.IconClass()));

    private void BindSkills()
    {
        _menu.Find<ScrollView>("menu-skills").ShowsScrollbar = false;
        BuildFilter();
    }

    private void BuildFilter()
    {
        UiElement filter = _menu.Find("skills-filter");
        filter.Add(FilterChip(AllElements, "All"));
        // The icon is added to the chip that the first Add returns, not to the filter row.
        foreach (string element in Elements)
            filter.Add(FilterChip(element, "")).Add(Box("ico", "s", "ico-" + element));
    }

    private Button FilterChip(string element, string text)
    {
        var chip = new Button(text) { Name = "filter-" + element };
        chip.Clicked += () =>
        {
            // Only the filter changes here; the selected skill stays, even if its tile is no
            // longer in the grid.
            _element = element;
            Rebuild();
        };
        return chip.WithClasses("chip", "f");
    }

    private void BuildSkills()
    {
        // The names set in FilterChip tell which chip belongs to the current filter.
        foreach (UiElement chip in _menu.Find("skills-filter").Children)
            chip.SetClass("sel", chip.Name == "filter-" + _element);
        Ui.Show(_menu.Find("skills-note"), _session.Account is null || !HasServer);
        Write("skills-status", _session.Status);
        Write("skills-cap", $"Skill level cap: {SkillCap} (player level {Level})");

        UiElement list = _menu.Find("menu-skills");
        // The grid is built from nothing each time, so the previous one has to be removed first.
        list.Clear();
        UiElement grid = list.Add(new UiElement { Name = "skills-grid" }.WithClasses("cgrid"));
        grid.SetClass("whole", _element == AllElements);
        foreach (SkillDef skill in SkillDef.All)
        {
            if (_element != AllElements && _element != skill.Element.LowerName())
                continue;

            UiElement cell = grid.Add(Box("cell").WithChildren(SkillTile(skill)));
            // The cell takes the width and the tile sits inside it: 100 / 4 gives 25% per cell,
            // and the compact 100 / 3 about 33.3%. The float literal keeps that fraction.
            cell.Style.Width = Length.Percent(100f / (Compact ? CompactSkillColumns : SkillColumns));
        }

        BuildSkillDetail();
    }

    private UiElement SkillTile(SkillDef skill)
    {
        // Read from the default account when there is none. A level below 1 means locked, and the
        // label then gives the unlock level with a lock icon.
        int level = Account.SkillLevel(skill.Id);
        Label levelLabel = level < 1
            ? Text($"Lv {skill.UnlockLevel}", "sk-lv").WithChildren(Box("ico", "ico-lock"))
            : Text($"Lv {level}/{SkillCap}", "sk-lv");
        levelLabel.Name = "skill-level-" + skill.Id;

        var tile = new UiElement { Name = "skill-row-" + skill.Id };
        tile.SetClass("locked", level < 1);
        tile.SetClass("sel", skill.Id == _selected);
        tile.Clicked += () => SelectSkill(skill.Id);
        // The first tag names the shape class, so a skill without tags would throw here.
        return tile.WithClasses("item", "sk-tile", skill.Element.ColorClass()).WithChildren(
            Box("sk-shape", "shape-" + Tags(skill)[0].ToLowerInvariant()),
            Box("row", "aic").WithChildren(
                ElementBox(skill),
                new Label(Ui.Pretty(skill.Id)) { Name = "skill-name-" + skill.Id }.WithClasses("sk-name")),
            Box("row", "between", "mt-1").WithChildren(
                new Label(TagLine(Tags(skill))) { Name = "skill-tags-" + skill.Id }.WithClasses("sk-tags"),
                levelLabel));
    }

    private void SelectSkill(string id)
    {
        _selected = id;
        // Or-assignment never closes an open detail: a tap in the compact layout opens it, and a
        // click in the wide layout changes nothing here.
        _skillOpen |= Compact;
        Rebuild();
    }
}
