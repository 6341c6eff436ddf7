/*
 * Turns one simulation state into one input per call. Decide answers a window at once; otherwise
 * it finds the nearest monster and gets a move and a dodge, from DecideExpert for the expert
 * style, or from Walk and DodgeNeeded for the others. The helpers for headings, ranges and
 * incoming shots serve both paths. No state is kept between calls beyond the style.
 */
using Vaultbrink.Core;

namespace Vaultbrink.Bots;

/// <summary>
/// An automatic player. It remembers nothing and draws nothing, so the same state always gives the same input. It
/// always goes deeper: keeping the loot is its caller's decision. Distances are in micro-units.
/// </summary>
public sealed partial class Bot(BotStyle style)
{
    private const long MeleeStandOff = 1_600_000;
    /// <summary>
    /// Below ApproachDistance on purpose: between 3.5 and 5 units from a melee monster that is also
    /// the nearest, the kiter stands still instead of swinging between flight and approach.
    /// </summary>
    private const long KiteDistance = 3_500_000;
    private const long ApproachDistance = 5_000_000;
    private const long HeadingLength = 1000;
    private const int DodgeWindupTicks = 5;
    private const long DodgeWindupMargin = 1_500_000;
    private const long IncomingShotDistance = 2_500_000;

    /// <summary>The input for the simulation's next step.</summary>
    public SimInput Decide(Simulation s)
    {
        if (s.Phase == SimPhase.Window)
            return new SimInput(Window: WindowChoice.Ready);

        Monster? nearest = Nearest(s, meleeOnly: false);
        (Vec2 move, bool dodge) = style == BotStyle.Expert
            ? DecideExpert(s, nearest)
            : (Walk(s, nearest), s.Player.CanDodgeAt(s.Tick) && DodgeNeeded(s));
        // Move components are thousandths of a full step, since headings have length 1000.
        return new SimInput((int)move.X, (int)move.Y, dodge, EquippedMask(s.Player));
    }

    private Vec2 Walk(Simulation s, Monster? nearest)
    {
        Vec2 at = s.Player.Pos;
        // The order of the kiter's arms matters: fleeing a close melee monster comes before
        // approaching the nearest one, which may be a spitter. Stand falls through to no movement.
        return style switch
        {
            BotStyle.Brawler => CloseIn(at, nearest, MeleeStandOff),
            BotStyle.Kiter when Nearest(s, meleeOnly: true) is { } chaser && Geo.Dist(at, chaser.Pos) < KiteDistance =>
                Heading(chaser.Pos, at),
            BotStyle.Kiter => CloseIn(at, nearest, ApproachDistance),
            _ => default,
        };
    }

    private static Vec2 CloseIn(Vec2 at, Monster? target, long standOff) =>
        target is not null && Geo.Dist(at, target.Pos) > standOff ? Heading(at, target.Pos) : default;

    private static Vec2 Heading(Vec2 from, Vec2 to) => Geo.WithLength(to - from, HeadingLength);

    /// <summary>
    /// One bit per slot, set where a skill is equipped: slots 0 and 2 filled give 1 | 4 = 5.
    /// </summary>
    private static int EquippedMask(PlayerState player)
    {
        int mask = 0;
        for (int slot = 0; slot < player.Skills.Count; slot++)
        {
            if (player.Skills[slot].Def is not null)
                mask |= 1 << slot;
        }
        return mask;
    }

    /// <summary>Of several equally near monsters, the first.</summary>
    private static Monster? Nearest(Simulation s, bool meleeOnly)
    {
        Monster? nearest = null;
        long nearestDist2 = long.MaxValue;
        foreach (Monster monster in s.Monsters)
        {
            long dist2 = Geo.Dist2(s.Player.Pos, monster.Pos);
            // The strict comparison keeps the first of equals; squared distances order the same as
            // real ones.
            if (dist2 < nearestDist2 && (!meleeOnly || IsMelee(monster)))
                (nearest, nearestDist2) = (monster, dist2);
        }
        return nearest;
    }

    private static bool DodgeNeeded(Simulation s)
    {
        Vec2 at = s.Player.Pos;
        foreach (Monster monster in s.Monsters)
        {
            // At tick 100, a windup ending at 105 counts and one ending at 106 does not yet.
            bool aboutToLand = monster.IsWindingUp && monster.WindupEndTick - s.Tick <= DodgeWindupTicks;
            if (aboutToLand && Geo.Dist(at, monster.Pos) <= RangeOf(monster) + DodgeWindupMargin)
                return true;
        }

        foreach (Projectile shot in s.Projectiles)
        {
            if (IsIncoming(shot, at))
                return true;
        }
        return false;
    }

    /// <summary>
    /// A positive dot product means the shot is still closing in; once it has passed the point, the
    /// sign turns and it is ignored.
    /// </summary>
    private static bool IsIncoming(Projectile shot, Vec2 at) =>
        !shot.FromPlayer && Geo.Dist(at, shot.Pos) <= IncomingShotDistance && Geo.Dot(at - shot.Pos, shot.Velocity) > 0;

    private static bool IsMelee(Monster monster) => monster.Def.Role != MonsterRole.Spitter;

    private static long RangeOf(Monster monster) => monster.Def.RangeMilli * Geo.Milli;
}
