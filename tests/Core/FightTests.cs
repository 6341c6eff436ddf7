/*
 * Checks single moments of a fight: when a skill has a target, what a shape hits, and how shields
 * take a blow. Each test places chosen monsters around a player at the origin with Play.Against,
 * steps the simulation once or until an event, and reads the state or the events of that last
 * step. Distances are whole numbers, so a limit can be tested to its last digit. Monsters are
 * numbered from 1 in the order in which they are placed.
 */
namespace Vaultbrink.Core.Tests;

public class FightTests
{
    /// <summary>
    /// Bit 0 of the mask stands for slot 0, where the tests put the skill they cast.
    /// </summary>
    private static readonly SimInput CastFirstSkill = new(SkillMask: 1);

    /// <summary>
    /// The limit itself still counts as in reach, and one more does not. Sniper is equipped in
    /// every row, so these are the distances that hold with the card in play.
    /// </summary>
    [Theory]
    [InlineData("ember_bolt", 14_000_000)]
    [InlineData("shard_volley", 14_000_000)]
    [InlineData("meteor", 10_000_000)]
    [InlineData("cyclone", 12_000_000)]
    [InlineData("quake", 4_500_000)]
    [InlineData("flame_wave", 5_000_000)]
    [InlineData("blade_dash", 6_000_000)]
    [InlineData("stone_bulwark", 4_000_000)]
    public void A_skill_has_a_target_up_to_its_reach_whatever_the_range_bonus(string id, long reach)
    {
        var config = new SimConfig
        {
            Skills = Play.Skills(SkillDef.Find(id)!),
            Cards = [Play.Card("Sniper") with { Variant = CardVariant.Perfect }],
        };
        Simulation inReach = Play.Against(config, (MonsterDefs.Grunt, reach, 0));

        Assert.True(inReach.SkillHasTarget(0));
        // Slot 1 holds no skill, and asking about it gives false, not an error.
        Assert.False(inReach.SkillHasTarget(1));
        Assert.False(Play.Against(config, (MonsterDefs.Grunt, reach + 1, 0)).SkillHasTarget(0));
        Assert.False(Play.Against(config).SkillHasTarget(0));
    }

    /// <summary>
    /// From 100 hit points, 30 damage leaves exactly 70, which is not yet below the limit; 31
    /// leaves 69.
    /// </summary>
    [Theory]
    [InlineData(30, false)]
    [InlineData(31, true)]
    public void A_heal_has_a_target_below_seventy_per_cent(long damage, bool wanted)
    {
        Simulation sim = AgainstGruntDealing(damage, SkillDef.Mend);

        // Stops at the first blow, before a second one could lower the hit points further.
        sim.StepUntil(SimEventType.PlayerHit);

        Assert.Equal((100 - damage, wanted), (sim.Player.Hp, sim.SkillHasTarget(0)));
    }

    [Fact]
    public void Only_the_skill_shield_takes_the_target_from_a_shield_skill()
    {
        Simulation sim = AgainstGruntDealing(1, SkillDef.StoneBulwark, Play.Card("Guardian Light"));
        // The card's shield is already up here, so this shows that it does not count as the
        // skill's own.
        Assert.True(sim.Player.Shield > 0 && sim.SkillHasTarget(0));

        sim.Step(CastFirstSkill);

        Assert.False(sim.SkillHasTarget(0));
    }

    [Fact]
    public void A_blow_goes_through_the_skill_shield_then_the_card_shield_then_the_hit_points()
    {
        // 26 is more than both shields hold together. The blow empties them and leaves 2 for the
        // hit points, so all three stages show in one step.
        Simulation sim = AgainstGruntDealing(26, SkillDef.StoneBulwark, Play.Card("Guardian Light"));

        sim.Step(CastFirstSkill);

        SimEvent[] expected =
        [
            new(SimEventType.Shield, 1, (int)ShieldChange.SkillShieldAbsorbed, 0),
            new(SimEventType.Shield, 1, (int)ShieldChange.CardShieldAbsorbed, 0),
            new(SimEventType.PlayerHit, 1, 0, 2),
        ];
        // The cast reports its own events earlier in the same step, so only the last three are
        // compared.
        Assert.Equal(expected, sim.Events.TakeLast(3));
    }

    /// <summary>
    /// Limits are inclusive: blade_dash still hits at 6,000,000 along and 700,000 aside, and one
    /// more either way misses. flame_wave leaves out a brute behind the player, while quake reaches
    /// equally far backwards.
    /// </summary>
    [Theory]
    [InlineData("flame_wave", 2_000_000, 3_400_000, true)]
    [InlineData("flame_wave", 2_000_000, 3_500_000, false)]
    [InlineData("flame_wave", -4_000_000, 0, false)]
    [InlineData("blade_dash", 6_000_000, -700_000, true)]
    [InlineData("blade_dash", 6_000_000, -700_001, false)]
    [InlineData("blade_dash", 6_000_001, 0, false)]
    [InlineData("quake", -4_500_000, 0, true)]
    [InlineData("quake", -4_500_001, 0, false)]
    public void A_skill_aimed_along_x_hits_up_to_the_edge_of_its_shape(string id, long x, long y, bool hit)
    {
        // The first brute draws the aim along x and is hit in every row. The second one probes the
        // edge.
        Simulation sim = Play.Against(
            new SimConfig { Skills = Play.Skills(SkillDef.Find(id)!) },
            (MonsterDefs.Brute, 3 * Geo.Unit, 0),
            (MonsterDefs.Brute, x, y));

        sim.Step(CastFirstSkill);

        Assert.Equal(hit ? [1, 2] : [1], sim.Subjects(SimEventType.MonsterHit));
    }

    [Fact]
    public void An_areas_centre_comes_out_of_its_event_cut_to_thousandths()
    {
        // The cut goes toward zero: -1,500,999 becomes -1,500,000, where rounding down or to the
        // nearest would give -1,501,000.
        Simulation sim = Play.Against(
            new SimConfig { Skills = Play.Skills(SkillDef.Meteor) }, (MonsterDefs.Brute, -1_500_999, -2_250_999));

        sim.Step(CastFirstSkill);

        SimEvent area = sim.Events.Single(e => e.Type == SimEventType.SkillArea);
        Assert.Equal(new Vec2(-1_500_000, -2_250_000), Simulation.UnpackArea(area.Value));
    }

    /// <summary>A grunt that stands in range of a player with 100 hit points and strikes on the first step.</summary>
    private static Simulation AgainstGruntDealing(long damage, SkillDef skill, params CardRef[] cards)
    {
        // Turns the wanted damage into a factor on the grunt's base damage, so tests can state a
        // blow in hit points and need not change with the grunt's strength.
        var config = new SimConfig
        {
            Skills = Play.Skills(skill),
            Cards = cards,
            MonsterDamagePpm = damage * Ppm.One / MonsterDefs.Grunt.BaseDamage,
        };
        return Play.Against(config, (MonsterDefs.Grunt, Geo.Unit, 0));
    }
}
