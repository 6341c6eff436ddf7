using Vaultbrink.Core;

namespace Vaultbrink.Bots;

public sealed partial class Bot
{
    /// <summary>How many ticks ahead the expert judges each heading.</summary>
    private const int LookAhead = 6;
    private const long StepPerTick = Simulation.PlayerSpeedMilli * Geo.Milli / Simulation.TicksPerSecond;

    // Danger is the damage that threatens a point, in thousandths of the player's maximum hit points.
    private const long Margin = 1_300_000;
    private const long DueAttackWeight = 3;

    // The score of a heading: danger outweighs everything, then come the walls and staying close enough to strike.
    private const long DangerPenalty = 1000;
    private const long WallMargin = 4_000_000;
    private const long WallPenaltyDivisor = 2500;
    private const long DistancePenaltyDivisor = 4000;
    private const long StrikingDistance = Simulation.BasicRangeMilli * Geo.Milli;
    private const long StrikingBonus = 400;
    private const long InverseSqrt2Ppm = 707_107;

    // A dodge is spent on a heavy blow, or on a lighter one that cannot be walked away from.
    private const int ImminentTicks = 3;
    private const long ImminentMargin = 1_100_000;
    private const long HeavyBlowPercent = 35;
    private const long CorneredBlowPercent = 20;

    // Standing still comes first, so that it wins a tie; then every 22.5 degrees from +X toward +Y.
    private static readonly Vec2[] Headings =
    [
        new(0, 0),
        new(1000, 0), new(924, 383), new(707, 707), new(383, 924),
        new(0, 1000), new(-383, 924), new(-707, 707), new(-924, 383),
        new(-1000, 0), new(-924, -383), new(-707, -707), new(-383, -924),
        new(0, -1000), new(383, -924), new(707, -707), new(924, -383),
    ];

    private static (Vec2 Move, bool Dodge) DecideExpert(Simulation s, Monster? nearest)
    {
        PlayerState player = s.Player;
        (Vec2 move, long danger) = BestHeading(s, nearest);
        long percentWorthADodge = danger > 0 ? CorneredBlowPercent : HeavyBlowPercent;
        bool dodge = player.CanDodgeAt(s.Tick)
            && 100 * ImminentDamage(s, player.Pos) >= percentWorthADodge * player.MaxHp;

        // Without a direction the dodge would follow the aim, straight into the monster.
        if (dodge && move == default && nearest is not null)
            move = Heading(nearest.Pos, player.Pos);
        return (move, dodge);
    }

    private static (Vec2 Heading, long Danger) BestHeading(Simulation s, Monster? nearest)
    {
        const long Stride = StepPerTick * LookAhead;

        (Vec2 Heading, long Danger) best = default;
        long bestScore = long.MinValue;
        foreach (Vec2 heading in Headings)
        {
            Vec2 at = s.Player.Pos + new Vec2(heading.X * Stride / HeadingLength, heading.Y * Stride / HeadingLength);
            at = s.Arena?.Clamp(at) ?? at;

            long danger = DangerAt(s, at, s.Player.MaxHp);
            long score = -DangerPenalty * danger;
            if (s.Arena is { } arena)
                score -= WallPenalty(arena, at);
            if (nearest is not null && danger == 0)
                score += ClosenessScore(Geo.Dist(at, nearest.Pos));

            if (score > bestScore)
                (best, bestScore) = ((heading, danger), score);
        }
        return best;
    }

    private static long ClosenessScore(long distance) =>
        (distance <= StrikingDistance ? StrikingBonus : 0) - distance / DistancePenaltyDivisor;

    private static long DangerAt(Simulation s, Vec2 at, long maxHp)
    {
        long danger = 0;
        foreach (Monster monster in s.Monsters)
        {
            if (!IsMelee(monster))
                continue;

            long threatRadius = RangeOf(monster) + Margin;
            long depth = threatRadius - Geo.Dist(PositionAhead(monster, at), at);
            long weight = NextAttackTick(monster) <= s.Tick + LookAhead ? DueAttackWeight : 1;
            if (depth > 0)
                danger += weight * depth * Thousandths(monster.Damage, maxHp) / threatRadius;
        }

        foreach (Projectile shot in s.Projectiles)
        {
            Vec2 ahead = shot.Pos + new Vec2(shot.Velocity.X * LookAhead, shot.Velocity.Y * LookAhead);
            if (!shot.FromPlayer && Geo.Dist(ahead, at) < Margin)
                danger += DueAttackWeight * Thousandths(shot.FixedDamage, maxHp);
        }
        return danger;
    }

    /// <summary>Where the monster gets by walking toward a point until the look-ahead ends or it is in range.</summary>
    private static Vec2 PositionAhead(Monster monster, Vec2 target)
    {
        Vec2 toTarget = target - monster.Pos;
        long wayToGo = Math.Max(0, Geo.Length(toTarget) - RangeOf(monster));
        long reach = Math.Min(Simulation.PerTick(monster.Def.SpeedMilli) * LookAhead, wayToGo);
        return monster.Pos + Geo.WithLength(toTarget, reach);
    }

    private static long ImminentDamage(Simulation s, Vec2 at)
    {
        long damage = 0;
        foreach (Monster monster in s.Monsters)
        {
            bool due = IsMelee(monster) && NextAttackTick(monster) <= s.Tick + ImminentTicks;
            if (due && Geo.Dist(at, monster.Pos) <= RangeOf(monster) + ImminentMargin)
                damage += monster.Damage;
        }

        foreach (Projectile shot in s.Projectiles)
        {
            if (IsIncoming(shot, at))
                damage += shot.FixedDamage;
        }
        return damage;
    }

    private static long WallPenalty(Arena arena, Vec2 p) =>
        (WallMargin - Math.Clamp(WallDistance(arena, p), 0, WallMargin)) / WallPenaltyDivisor;

    private static long WallDistance(Arena arena, Vec2 p)
    {
        long x = Math.Abs(p.X);
        long y = Math.Abs(p.Y);
        return arena.Apothem - Math.Max(Math.Max(x, y), (x + y) * InverseSqrt2Ppm / Ppm.One);
    }

    private static int NextAttackTick(Monster monster) =>
        monster.IsWindingUp ? monster.WindupEndTick : monster.AttackReadyTick;

    private static long Thousandths(long damage, long maxHp) => maxHp == 0 ? 0 : damage * 1000 / maxHp;
}
