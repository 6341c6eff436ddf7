/*
 * Plays one tick of the player's side: timers, aim, movement, skills and the basic attack, in that
 * order. A downed player does none of this and only waits to revive or wipes the run. Cooldowns
 * are stored as the tick at which something is ready again, so nothing has to be counted down. The
 * order decides what each step sees: attacks start from the position after moving, but use the aim
 * taken before it.
 */
namespace Vaultbrink.Core;

public sealed partial class Simulation
{
    private const long Anywhere = long.MaxValue;

    private void StepPlayer(SimInput input)
    {
        // Comes before the downed check so that a shield also runs out while the player is down.
        ExpireSkillShield();
        if (Player.Downed)
        {
            StepDowned();
            return;
        }

        var heading = new Vec2(input.MoveX, input.MoveY);
        // Must precede the dodge, which follows the aim when no direction is given.
        AimAtNearest();
        if (input.Dodge && Player.CanDodgeAt(Tick))
            StartDodge(heading);
        Move(heading);

        for (int slot = 0; slot < SkillSlots; slot++)
        {
            // A mask of 5 asks for slots 0 and 2. Several skills may go off in one tick, lowest
            // slot first.
            if ((input.SkillMask & (1 << slot)) != 0 && Tick >= Player.SkillReadyTick[slot])
                CastSkill(slot);
        }

        if (Tick >= Player.NextBasicTick)
            BasicAttack();
    }

    private void ExpireSkillShield()
    {
        if (Player.SkillShield <= 0 || Tick < Player.SkillShieldEndTick)
            return;

        Player.SkillShield = 0;
        EmitShield(ShieldChange.SkillShieldExpired, 0);
    }

    private void StepDowned()
    {
        // With the one revive spent, the run ends here without any channel.
        if (!Player.SelfReviveAvailable)
            Wipe();
        else if (Tick - Player.DownedTick >= SelfReviveChannelTicks)
            Revive();
    }

    private void Wipe()
    {
        Emit(SimEventType.Wiped, Floor, Run.Wipe().GoldLost);
        Phase = SimPhase.Wiped;
    }

    private void Revive()
    {
        long sharePpm = SelfReviveHpPercent * Cards.P + Bonus.Get(CardStat.ReviveHp);
        Player.Hp = Math.Clamp(Ppm.Mul(Player.MaxHp, sharePpm), 1, Player.MaxHp);
        Player.Downed = false;
        Player.SelfReviveAvailable = false;
        Player.InvulnerableUntilTick = Tick + ReviveInvulnerableTicks;
        Emit(SimEventType.PlayerRevived, value: Player.Hp);
    }

    private void AimAtNearest()
    {
        // A monster exactly on the player's position gives no direction, so the old aim stays.
        if (Nearest(Player.Pos, Anywhere) is { } nearest && nearest.Pos != Player.Pos)
            Player.Aim = Geo.WithLength(nearest.Pos - Player.Pos, Geo.Unit);
    }

    private void StartDodge(Vec2 heading)
    {
        Player.DodgeDir = heading == default ? Player.Aim : Geo.WithLength(heading, Geo.Unit);
        Player.DodgeEndTick = Tick + DodgeTicks;
        Player.DodgeReadyTick = Tick + (int)Ppm.Mul(DodgeCooldownTicks, Ppm.One - Bonus.DodgeCut);
        // The later end wins, or a dodge would cut short the protection after a revive: revived at
        // tick 100, the player is covered until 160, while a dodge at 110 reaches only 116.
        Player.InvulnerableUntilTick = Math.Max(Player.InvulnerableUntilTick, Tick + DodgeInvulnerableTicks);
        Emit(SimEventType.PlayerDodged);
    }

    private void Move(Vec2 heading)
    {
        Vec2 step = default;
        // The dodge keeps its stored direction and a fixed speed; input and the move speed bonus
        // count again only after its end tick.
        if (Tick <= Player.DodgeEndTick)
            step = Geo.WithLength(Player.DodgeDir, PerTick(DodgeSpeedMilli));
        else if (heading != default)
            step = Geo.WithLength(heading, Ppm.Mul(PerTick(PlayerSpeedMilli), Bonus.Multiplier(CardStat.MoveSpeed)));
        Player.Pos = Confine(Player.Pos + step);
    }

    private void BasicAttack()
    {
        // Leaving without setting the next tick keeps the attack ready for the moment a monster
        // comes within range.
        if (Nearest(Player.Pos, Reach(BasicRangeMilli)) is not { } target)
            return;

        HitMonster(target, Ppm.One, skillLevel: 1, element: null, singleTarget: false, SkillTag.None);
        // Attack speed divides the interval: a multiplier of 1.5 turns 15 ticks into 10. It never
        // falls below one tick.
        long interval = Ppm.MulDiv(BasicIntervalTicks, Ppm.One, Bonus.Multiplier(CardStat.AttackSpeed));
        Player.NextBasicTick = Tick + (int)Math.Max(1, interval);
    }

    /// <summary>One of the player's ranges in micro-units, with the cards' range bonus.</summary>
    private long Reach(int rangeMilli) => Ppm.Mul(rangeMilli * Geo.Milli, Bonus.Multiplier(CardStat.Range));

    /// <summary>The nearest live monster within a distance; of several equally near, the first.</summary>
    private Monster? Nearest(Vec2 from, long maxDist)
    {
        Monster? nearest = null;
        long nearestDist2 = long.MaxValue;
        foreach (Monster monster in Monsters)
        {
            long dist2 = Geo.Dist2(from, monster.Pos);
            if (dist2 < nearestDist2 && !monster.Dead)
            {
                nearest = monster;
                nearestDist2 = dist2;
            }
        }
        // Anywhere is tested first because its square would overflow.
        return maxDist == Anywhere || nearestDist2 <= maxDist * maxDist ? nearest : null;
    }
}
