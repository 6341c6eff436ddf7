/*
 * Checks the layout of SkillDef.Registry: 24 skills with distinct ids, in groups of three that
 * share an element, each group opening with that element's starter.
 */
namespace Vaultbrink.Core.Tests;

public class SkillTableTests
{
    [Fact]
    public void The_registry_holds_every_skill_once_by_element_each_element_led_by_its_starter()
    {
        Assert.Equal(24, SkillDef.Registry.Length);
        Assert.Equal(SkillDef.Registry, SkillDef.All);
        Assert.Equal(SkillDef.Registry.Length, SkillDef.Registry.Select(skill => skill.Id).Distinct().Count());
        Assert.All(SkillDef.Registry, skill => Assert.Same(skill, SkillDef.Find(skill.Id)));

        var groups = SkillDef.Registry.Chunk(3).ToArray();
        // With eight groups, equal sorted lists show that no element is missing or spread over two
        // groups.
        Assert.Equal(Enum.GetValues<Element>().Order(), groups.Select(group => group[0].Element).Order());
        Assert.All(groups, group => Assert.Single(group.Select(skill => skill.Element).Distinct()));
        Assert.Equal(SkillDef.Starters, groups.Select(group => group[0]));
    }
}
