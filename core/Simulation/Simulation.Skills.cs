/*
 * Casts the skills in the player's slots and tells whether a cast would be worthwhile. CastSkill
 * starts the cooldown, bundles the definition with the card-raised level and radius into a Cast,
 * and branches on the shape. Rings, cones, lines and ground areas strike at once, whereas
 * projectiles and moving areas are added to lists with a tick at which they expire. Shields and
 * heals act on the player alone.
 */
namespace Vaultbrink.Core;

public sealed partial class Simulation
{
    /// <summary>
    /// A heal is worth casting below 70 percent of maximum hit points.
    /// </summary>
    private const long HealWantedBelowPpm = 700_000;
    private const int ShieldWantedWithinMilli = 4000;

    // Of 0, 10, 20 and 30 degrees, in millionths.
    private static readonly long[] FanCos = [1_000_000, 984_808, 939_693, 866_025];
    /// <summary>
    /// Shares its index with FanCos, so both need the same length.
    /// </summary>
    private static readonly long[] FanSin = [0, 173_648, 342_020, 500_000];

    /// <summary>The centre that a <see cref="SimEventType.SkillArea"/> event carries, to a thousandth.</summary>
    public static Vec2 UnpackArea(long value) => new((value >> 32) * Geo.Milli, (int)value * Geo.Milli);

    /// <summary>
    /// Whether the skill in a slot has something to act on now. Ignores its cooldown and the cards' range bonus.
    /// </summary>
    public bool SkillHasTarget(int slot)
    {
        if (Player.Skills[slot].Def is not { } def)
            return false;

        // The distance to look within depends on how the shape reaches out. A moving area counts
        // the path it travels: a speed of 3000 for two seconds gives 6000, or 6 units.
        return def.Shape switch
        {
            SkillShape.Heal => IsBelowShare(Player.Hp, Player.MaxHp, HealWantedBelowPpm),
            SkillShape.Shield => Player.SkillShield == 0 && MonsterWithin(ShieldWantedWithinMilli),
            SkillShape.Projectile or SkillShape.Volley => MonsterWithin(ProjectileRangeMilli),
            SkillShape.GroundAoE => MonsterWithin(def.CastRangeMilli),
            SkillShape.MovingAoE => MonsterWithin((long)def.SpeedMilli * def.DurationTicks / TicksPerSecond),
            _ => MonsterWithin(def.RadiusMilli),
        };

        bool MonsterWithin(long distMilli) => Nearest(Player.Pos, distMilli * Geo.Milli) is not null;
    }

    private void CastSkill(int slot)
    {
        if (Player.Skills[slot] is not { Def: { } def, Level: var level })
            return;

        // The cooldown starts before the effect and whether or not anything is hit. A cut of
        // 200,000 turns 100 ticks into 80, and at least one tick remains.
        Player.SkillReadyTick[slot] = Tick + (int)Math.Max(1, Ppm.Mul(def.CooldownTicks, Ppm.One - Bonus.CooldownCut));
        Emit(SimEventType.SkillCast, slot);

        var cast = new Cast(slot, def, level + Bonus.ElementLevel(def.Element), Reach(def.RadiusMilli));
        switch (def.Shape)
        {
            case SkillShape.Projectile:
                Shoot(cast, Player.Aim);
                break;
            case SkillShape.Volley:
                ShootVolley(cast);
                break;
            case SkillShape.Ring or SkillShape.Cone or SkillShape.Line:
                StrikeAround(cast);
                break;
            case SkillShape.GroundAoE:
                StrikeGround(cast);
                break;
            case SkillShape.MovingAoE:
                ReleaseZone(cast);
                break;
            case SkillShape.Shield:
                RaiseShield(def);
                break;
            case SkillShape.Heal:
                Heal(Player.MaxHp * def.AmountPpm, HealSource.HealSkill);
                break;
        }
    }

    private void Shoot(Cast cast, Vec2 direction)
    {
        int speedMilli = cast.Def.SpeedMilli;
        // The range bonus lengthens the shot's life, not its speed. Life is range over speed, so
        // 14,000 at 7000 per second lasts two seconds; a speed of 0 expires at the current tick,
        // which avoids dividing by zero.
        long rangeMilli = Ppm.Mul(ProjectileRangeMilli, Bonus.Multiplier(CardStat.Range));
        Projectiles.Add(new Projectile
        {
            Id = _nextId++,
            FromPlayer = true,
            Pos = Player.Pos,
            Velocity = Geo.WithLength(direction, PerTick(speedMilli)),
            ExpireTick = Tick + (speedMilli == 0 ? 0 : (int)(rangeMilli * TicksPerSecond / speedMilli)),
            Skill = cast.Skill,
        });
    }

    private void ShootVolley(Cast cast)
    {
        int shots = Math.Max(1, cast.Def.Count);
        // Centres the fan on the aim. Three shots take the steps -1, 0 and 1; an even count puts
        // the extra one on the positive side, so four take -1 to 2.
        int firstStep = -((shots - 1) / 2);
        for (int shot = 0; shot < shots; shot++)
            Shoot(cast, Rotate10(Player.Aim, firstStep + shot));
    }

    /// <summary>Turns a vector from +X toward +Y in steps of ten degrees, three at most either way.</summary>
    private static Vec2 Rotate10(Vec2 v, int steps)
    {
        // The tables hold positive angles only. Larger steps stop at thirty degrees, and the sign
        // of the step goes into the sine, since the cosine is the same either way.
        int angle = Math.Min(FanCos.Length - 1, Math.Abs(steps));
        long cos = FanCos[angle];
        long sin = FanSin[angle] * Math.Sign(steps);
        return new Vec2((v.X * cos - v.Y * sin) / Ppm.One, (v.Y * cos + v.X * sin) / Ppm.One);
    }

    private void StrikeAround(Cast cast)
    {
        foreach (Monster monster in Monsters)
        {
            if (!monster.Dead && Covers(cast, monster.Pos))
                HitWithSkill(monster, cast.Skill, singleTarget: false);
        }
    }

    private bool Covers(Cast cast, Vec2 point)
    {
        // Splits the offset into a part along the aim and a part across it. For the cone, along is
        // the length times the cosine of the angle, so twice along reaching the length means sixty
        // degrees or less; a point 4 away with 2 along lies on the edge and counts.
        Vec2 offset = point - Player.Pos;
        Geo.AlongAndAcross(offset, Player.Aim, out long along, out long across);
        return cast.Def.Shape switch
        {
            SkillShape.Line => along >= 0 && along <= cast.Radius && across <= HitRadius,

            // Sixty degrees either side of the aim: the cosine is a half.
            SkillShape.Cone => Within(Player.Pos, point, cast.Radius) && 2 * along >= Geo.Length(offset),
            _ => Within(Player.Pos, point, cast.Radius),
        };
    }

    private void StrikeGround(Cast cast)
    {
        long reach = Reach(cast.Def.CastRangeMilli);
        // With no monster in reach the skill still lands, at full reach along the aim.
        Vec2 center = Nearest(Player.Pos, reach)?.Pos ?? Player.Pos + Geo.WithLength(Player.Aim, reach);
        EmitArea(cast.Slot, center);
        HitCircle(center, cast.Radius, cast.Skill);
    }

    /// <summary>
    /// Direction and radius are fixed at release, so later aiming or card changes do not alter a
    /// zone already under way.
    /// </summary>
    private void ReleaseZone(Cast cast) => Zones.Add(new Zone
    {
        Id = _nextId++,
        Pos = Player.Pos,
        Velocity = Geo.WithLength(Player.Aim, PerTick(cast.Def.SpeedMilli)),
        ExpireTick = Tick + cast.Def.DurationTicks,
        NextPulseTick = Tick + 1,
        RadiusMicro = cast.Radius,
        Skill = cast.Skill,
        Slot = cast.Slot,
    });

    private void RaiseShield(SkillDef def)
    {
        // Casting again does not stack: with 40 left, a new shield of 30 leaves 40 but restarts
        // the duration.
        Player.SkillShield = Math.Max(Player.SkillShield, Ppm.Mul(Player.MaxHp, def.AmountPpm));
        Player.SkillShieldEndTick = Tick + def.DurationTicks;
        EmitShield(ShieldChange.SkillShieldGranted, Player.SkillShield);
    }

    /// <summary>
    /// X takes the upper 32 bits and Y the lower. The cast to uint keeps the sign bits of a
    /// negative Y out of the upper half: X 2 and Y -1 would otherwise read back as X -1. UnpackArea
    /// regains the sign by casting to int.
    /// </summary>
    private void EmitArea(int slot, Vec2 center) =>
        Emit(SimEventType.SkillArea, slot, ((center.X / Geo.Milli) << 32) | (uint)(center.Y / Geo.Milli));

    /// <summary>A skill being cast, with its level and radius as the cards make them.</summary>
    private readonly record struct Cast(int Slot, SkillDef Def, int Level, long Radius)
    {
        /// <summary>
        /// Carries the raised level, so shots and zones that hit later still use the level of the
        /// moment they were cast.
        /// </summary>
        public EquippedSkill Skill => new(Def, Level);
    }
}
