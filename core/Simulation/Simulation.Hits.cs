/*
 * Resolves hits on monsters, from the skill or basic attack down to the kill. HitMonster marks the
 * target, computes one damage figure with bonuses, reaction and crit, deals it, and then lets a
 * reaction follow up. Bursts and spreads go straight to DealDamage, so they neither mark, crit nor
 * set off further reactions. DealDamage is also where lifesteal and kill streaks are fed, whatever
 * the source of the damage.
 */
namespace Vaultbrink.Core;

public sealed partial class Simulation
{
    private void HitCircle(Vec2 center, long radius, EquippedSkill skill)
    {
        // A skill without a slow leaves a running one alone, while a new slow replaces the old end
        // tick, even with an earlier one.
        int slowTicks = skill.Def!.SlowTicks;
        foreach (Monster monster in Monsters)
        {
            if (monster.Dead || !Within(center, monster.Pos, radius))
                continue;

            HitWithSkill(monster, skill, singleTarget: false);
            if (V5 && slowTicks > 0)
                monster.SlowUntilTick = Tick + slowTicks;
        }
    }

    private void HitWithSkill(Monster monster, EquippedSkill skill, bool singleTarget)
    {
        SkillDef def = skill.Def!;
        HitMonster(monster, def.BaseRatioPpm, skill.Level, def.Element, singleTarget, def.Tags);
    }

    /// <param name="element">None for the basic attack, which neither marks nor reacts.</param>
    private void HitMonster(
        Monster monster, long baseRatioPpm, int skillLevel, Element? element, bool singleTarget, SkillTag tags)
    {
        // Marking comes first because a reaction it triggers multiplies this very hit.
        Reaction? reaction = element is null ? null : Mark(monster, element.Value);
        long amount = DamageCalculator.Compute(new HitInput(
            Player.DamageStat,
            baseRatioPpm,
            skillLevel,
            AdditivePpm: AdditiveBonusPpm(monster, element, singleTarget, tags),
            ElementPpm: element is null ? Ppm.One : ElementRules.MultiplierPpm(element.Value, monster.Def),
            ReactionPpm: reaction is null ? Ppm.One : ReactionMultiplierPpm(reaction.Value),
            Crit: RollCrit(),
            CritPpm: DamageCalculator.DefaultCritPpm + Bonus.Get(CardStat.CritDamage)));

        DealDamage(monster, amount);
        // Follows the hit because a spread is a share of its amount. The reaction is still
        // reported when the hit has killed the monster.
        if (reaction is not null)
            React(monster, reaction.Value, amount);
    }

    /// <summary>
    /// Shares that apply are added together, not multiplied: 200,000 for the element and 300,000
    /// for a single target make 500,000. The monster's and the player's hit points are read before
    /// this hit lands, so a hit cannot earn the execute bonus by its own damage. A negative total
    /// counts as 0.
    /// </summary>
    private long AdditiveBonusPpm(Monster monster, Element? element, bool singleTarget, SkillTag tags)
    {
        long sum = element is null ? 0 : Bonus.ElementDamage(element.Value);
        if (singleTarget)
            sum += Bonus.Get(CardStat.SingleTarget);
        if (V5)
            sum += Bonus.TagDamage(tags);
        if (IsBelowShare(monster.Hp, monster.MaxHp, ExecuteBelowPpm))
            sum += Bonus.Get(CardStat.Execute);
        if (!Within(Player.Pos, monster.Pos, FarDamageDistMilli * Geo.Milli))
            sum += Bonus.Get(CardStat.FarDamage);
        if (PlayerIsLow)
            sum += Bonus.Get(CardStat.LowHpDamage);
        return Math.Max(0, sum);
    }

    // Without any chance nothing is drawn, which leaves the spawn points of such a run alone.
    private bool RollCrit()
    {
        long chancePpm = _cfg.CritChancePpm + Bonus.Get(CardStat.CritChance);
        return chancePpm > 0 && _rng.Chance(chancePpm);
    }

    private Reaction? Mark(Monster monster, Element element)
    {
        // The card stat is in millionths of a second, so 2,000,000 adds two seconds' worth of
        // ticks.
        int markTicks = ReactionTracker.MarkTicks + (int)(Bonus.Get(CardStat.MarkDuration) * TicksPerSecond / Ppm.One);
        return monster.Reactions.Apply(element, Tick, markTicks, out Reaction reaction) ? reaction : null;
    }

    private long ReactionMultiplierPpm(Reaction reaction) =>
        Ppm.Mul(ReactionTable.DamageMultiplierPpm(reaction), Bonus.Multiplier(CardStat.ReactionDamage));

    private void React(Monster monster, Reaction reaction, long hitAmount)
    {
        Emit(SimEventType.ReactionTriggered, (int)reaction.Kind, reaction.Id);
        switch (reaction.Kind)
        {
            case ReactionKind.Clash:
                Burst(monster, ClashBurstPpm);
                break;
            case ReactionKind.Eclipse:
                Burst(monster, EclipseBurstPpm);
                break;
            case ReactionKind.Spread:
                // Half of the hit as computed, including damage beyond the target's last hit
                // points: a hit of 100 spreads 50. It is at least 1.
                Spread(monster, Math.Max(1, Ppm.Mul(hitAmount, SpreadPpm)));
                break;
        }
    }

    private void Burst(Monster monster, long ratioPpm)
    {
        // Both card multipliers apply in turn. With a damage stat of 10, a clash is worth 15, and
        // multipliers of 1.2 and 1.5 raise that to 27.
        long burstPpm = Ppm.Mul(Bonus.Multiplier(CardStat.ReactionBurst), Bonus.Multiplier(CardStat.ReactionDamage));
        DealDamage(monster, Math.Max(1, Ppm.Mul(Ppm.Mul(Player.DamageStat, ratioPpm), burstPpm)));
    }

    private void Spread(Monster source, long amount)
    {
        foreach (Monster other in Monsters)
        {
            // The source is left out because the hit itself has already struck it.
            if (other != source && Within(source.Pos, other.Pos, SpreadRadiusMilli * Geo.Milli))
                DealDamage(other, amount);
        }
    }

    private void DealDamage(Monster monster, long amount)
    {
        // A monster killed by the hit ignores the burst that its own reaction sets off, so it
        // cannot die or count toward the streak twice.
        if (monster.Dead)
            return;

        // Capped so that hit points stop at 0 and lifesteal counts only what was there to take. A
        // hit of 10 on a monster with 3 left reports 10 but steals from 3.
        long dealt = Math.Min(monster.Hp, amount);
        monster.Hp -= dealt;
        Emit(SimEventType.MonsterHit, monster.Id, amount);
        long stolenMicroHp = dealt * Bonus.Get(CardStat.Lifesteal);
        Player.LifestealCarry = Heal(stolenMicroHp, HealSource.Lifesteal, Player.LifestealCarry);
        if (monster.Hp > 0)
            return;

        Kill(monster);
        Emit(SimEventType.MonsterDied, monster.Id);
        CountKill();
    }

    private void CountKill()
    {
        long healPpm = Bonus.Get(CardStat.StreakHeal);
        // Without the streak card the first test ends the condition, and the kill is not counted
        // at all.
        if (healPpm <= 0 || ++Player.KillStreak < StreakKills)
            return;

        Player.KillStreak = 0;
        // No carry is passed or kept, so a fraction of a point from this heal is dropped.
        Heal(healPpm * Player.MaxHp, HealSource.KillStreak);
    }
}
