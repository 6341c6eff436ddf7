/*
 * Moves everything in the field but the player and lets it strike. StepFight runs monsters, then
 * projectiles, then zones, so a shot spat in a tick already flies in that tick. Whatever dies is
 * only flagged and stays listed until StepFight sweeps, which is why each walk skips the dead.
 * Distances are in micro-units: a definition's milli values are multiplied by Geo.Milli first.
 */
namespace Vaultbrink.Core;

public sealed partial class Simulation
{
    private const long HitRadius = HitRadiusMilli * Geo.Milli;

    private void StepMonsters()
    {
        foreach (Monster monster in Monsters)
        {
            // Asked for each monster: those after the one that downs the player already stand still.
            if (!monster.Dead && !Player.Downed)
                StepMonster(monster);
        }
    }

    /// <summary>
    /// A monster stands still while winding up. With a windup of 10 begun at tick 100, it strikes
    /// at tick 110, and its interval counts from there.
    /// </summary>
    private void StepMonster(Monster monster)
    {
        MonsterDef def = monster.Def;
        long range = def.RangeMilli * Geo.Milli;
        if (monster.IsWindingUp)
        {
            if (Tick >= monster.WindupEndTick)
                MonsterAttack(monster, range);
            return;
        }

        if (!PlayerInReach(monster, range))
            Approach(monster, range);
        // Reach is asked again because the approach may have closed the gap, so a monster can move
        // and begin its attack in one tick.
        if (Tick < monster.AttackReadyTick || !PlayerInReach(monster, range))
            return;

        if (def.WindupTicks > 0)
            monster.WindupEndTick = Tick + def.WindupTicks;
        else
            MonsterAttack(monster, range);
    }

    /// <summary>Whether the distance, rounded down to a micro-unit, is within reach; asked without a root.</summary>
    private bool PlayerInReach(Monster monster, long reach) =>
        Geo.Dist2(monster.Pos, Player.Pos) < (reach + 1) * (reach + 1);

    private void Approach(Monster monster, long range)
    {
        long speed = Ppm.Mul(PerTick(monster.Def.SpeedMilli), EnrageMultiplierPpm);
        if (Tick < monster.SlowUntilTick && V5)
            speed = Ppm.Mul(speed, SlowSpeedPpm);

        Vec2 toPlayer = Player.Pos - monster.Pos;
        // Stops at the edge of the range: at distance 5,000 with range 1,500 and speed 4,000, the
        // stride is 3,500. The caller has found the player out of reach, so the gap is positive.
        long stride = Math.Min(speed, Geo.Length(toPlayer) - range);
        monster.Pos = Confine(monster.Pos + Geo.WithLength(toPlayer, stride));
    }

    private void MonsterAttack(Monster monster, long range)
    {
        long amount = Ppm.Mul(monster.Damage, EnrageMultiplierPpm);
        // A spitter's shot leaves wherever the player now is, while a melee blow misses a player
        // who got beyond range plus grace during the windup. A miss costs the full interval too.
        if (monster.Def.Role == MonsterRole.Spitter)
            Spit(monster, amount);
        else if (PlayerInReach(monster, range + MeleeGraceMilli * Geo.Milli))
            DamagePlayer(amount);

        monster.WindupEndTick = Monster.NotWindingUp;
        monster.AttackReadyTick = Tick + monster.Def.IntervalTicks;
    }

    private void Spit(Monster monster, long damage) => Projectiles.Add(new Projectile
    {
        Id = _nextId++,
        Pos = monster.Pos,
        Velocity = Geo.WithLength(Player.Pos - monster.Pos, PerTick(EnemyProjectileSpeedMilli)),
        ExpireTick = Tick + EnemyProjectileLifeTicks,
        FixedDamage = damage,
    });

    private void StepProjectiles()
    {
        foreach (Projectile shot in Projectiles)
        {
            if (shot.Dead)
                continue;

            shot.Pos += shot.Velocity;
            // Expiry comes before the hit test, so a shot does not hit on its last tick. Without
            // an arena the comparison with null is false, and only time ends the shot.
            bool spent = Tick >= shot.ExpireTick || Arena?.Contains(shot.Pos) == false;
            if (spent || (shot.FromPlayer ? TryHitMonster(shot) : TryHitPlayer(shot)))
                Kill(shot);
        }
    }

    private bool TryHitMonster(Projectile shot)
    {
        // The first live monster in spawn order takes the hit, even if another is nearer.
        foreach (Monster monster in Monsters)
        {
            if (monster.Dead || !Within(shot.Pos, monster.Pos, HitRadius))
                continue;

            HitWithSkill(monster, shot.Skill, singleTarget: true);
            long knockback = shot.Skill.Def!.KnockbackMilli * Geo.Milli;
            if (V4 && knockback > 0 && !monster.Dead)
                monster.Pos = Confine(monster.Pos + Geo.WithLength(shot.Velocity, knockback));
            return true;
        }
        return false;
    }

    // An invulnerable player still uses the shot up; a downed one lets it pass.
    private bool TryHitPlayer(Projectile shot)
    {
        if (Player.Downed || !Within(shot.Pos, Player.Pos, HitRadius))
            return false;

        DamagePlayer(shot.FixedDamage);
        return true;
    }

    private void StepZones()
    {
        foreach (Zone zone in Zones)
        {
            if (zone.Dead)
                continue;

            zone.Pos = Confine(zone.Pos + zone.Velocity);
            if (Tick >= zone.NextPulseTick)
            {
                EmitArea(zone.Slot, zone.Pos);
                HitCircle(zone.Pos, zone.RadiusMicro, zone.Skill);
                zone.NextPulseTick = Tick + Math.Max(1, zone.Skill.Def!.PulseTicks);
            }

            // Checked after the pulse, so one due on the expiry tick still lands.
            if (Tick >= zone.ExpireTick)
                Kill(zone);
        }
    }
}
