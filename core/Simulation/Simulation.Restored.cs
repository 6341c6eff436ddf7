namespace Vaultbrink.Core;

// The state hash covers only part of a snapshot, and a checksum is no seal. Whatever else the bytes hold must be a state
// that a run can reach, or the damage would surface thousands of ticks later as an error far from its cause.
public sealed partial class Simulation
{
    private const string UnplayableSnapshot = "Snapshot holds values that the rules cannot play.";

    private void RefuseUnreachable()
    {
        if (Floor > RecordCodec.MaxFloor)
            throw RecordCodec.DataError($"Floor {Floor} is out of range.");

        // Monsters are scaled by these shares only when they spawn, so a negative one would fail at the next wave.
        bool reachable = _cfg is { MonsterHpPpm: >= 0, MonsterDamagePpm: >= 0 }
            && Enum.IsDefined(Phase) && Enum.IsDefined(_windowChoice) && Run.Outcome == OutcomeOf(Phase)
            && IsDirection(Player.Aim) && IsDirection(Player.DodgeDir)
            && Player.Skills.All(IsPlayable)
            && Projectiles.All(shot => IsPlayable(shot.Skill))
            && Zones.All(zone => IsPlayable(zone.Skill))
            && Monsters.All(monster => monster.Damage >= 0 && Enum.IsDefined(monster.Reactions.Mark));
        if (!reachable)
            throw new InvalidDataException(UnplayableSnapshot);
    }

    private static RunOutcome OutcomeOf(SimPhase phase) => phase switch
    {
        SimPhase.Kept => RunOutcome.Kept,
        SimPhase.Wiped => RunOutcome.Wiped,
        _ => RunOutcome.Active,
    };

    // Aims and dodges are scaled to one unit, so no component is longer.
    private static bool IsDirection(Vec2 v) => Math.Abs(v.X) <= Geo.Unit && Math.Abs(v.Y) <= Geo.Unit;

    // A skill may hold other numbers than its catalogue row, but none that the rules refuse when it is cast.
    private static bool IsPlayable(EquippedSkill skill) => skill.Def is not { } def
        || (Enum.IsDefined(def.Element) && Enum.IsDefined(def.Shape) && def.BaseRatioPpm >= 0 && def.CooldownTicks >= 0
            && def.RadiusMilli >= 0 && def.SpeedMilli >= 0);
}
