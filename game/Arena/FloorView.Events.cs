/*
 * Turns the events of a simulation tick into effects in the scene. OnBeforeStep and the frame's
 * drawing both lead to PlayEvents, which lets a tick through once and hands its events to Play.
 * From there PlayOn, PlayCast and PlayArea choose place, size and template, and SpawnFx makes the
 * copy. Areas that move are kept in _moving, where PlayArea sets the target and FollowMovingAreas
 * glides the effect towards it frame by frame.
 */
using System.Numerics;
using Vaultbrink.Core;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Arena;

// A step's events last only until the next step, so they are played just before it or when the frame is drawn,
// whichever comes first.
public sealed partial class FloorView
{
    private const float HitFxHeight = 0.9f;
    private const float PlayerHitFxHeight = 1f;
    private const float GroundFxHeight = 0.05f;
    /// <summary>
    /// Used in an exponent, so the glide hardly depends on the frame rate: at 60 frames a second, a
    /// frame closes about 12% of the gap that is left.
    /// </summary>
    private const float AreaFollowPerSecond = 8f;

    // By skill slot.
    private readonly Dictionary<int, (Node Go, Vector3 Target, int Tick)> _moving = [];
    /// <summary>
    /// Shared by both callers of PlayEvents, so that a tick drawn in a frame is not played again
    /// before the next step.
    /// </summary>
    private int _fxTick = -1;

    /// <summary>
    /// Null for a slot out of range, which fails the case guards in Play, so the event is passed
    /// over.
    /// </summary>
    private static SkillDef? SkillIn(Simulation sim, int slot) =>
        slot >= 0 && slot < sim.Player.Skills.Count ? sim.Player.Skills[slot].Def : null;

    /// <summary>
    /// Catches ticks that no frame draws, as when the host steps several times between two frames.
    /// </summary>
    private void OnBeforeStep()
    {
        if (Host?.Sim is { } sim)
            PlayEvents(sim);
    }

    private void PlayEvents(Simulation sim)
    {
        if (sim.Tick == _fxTick)
            return;

        _fxTick = sim.Tick;
        foreach (SimEvent happened in sim.Events)
            Play(happened, sim);
    }

    private void Play(SimEvent happened, Simulation sim)
    {
        // A is a monster's id in the monster events but a skill slot in the skill events. A
        // monster that no frame has drawn yet has no entity, and PlayOn then does nothing.
        switch (happened.Type)
        {
            case SimEventType.MonsterHit:
                PlayOn(_monsters.GetValueOrDefault(happened.A), HitFx, HitFxHeight, HitFxScale, spark: true);
                break;
            case SimEventType.MonsterDied:
                PlayOn(_monsters.GetValueOrDefault(happened.A), DeathFx, GroundFxHeight, DeathFxScale, spark: false);
                break;
            case SimEventType.PlayerHit:
                PlayOn(_player, PlayerHitFx, PlayerHitFxHeight, PlayerHitFxScale, spark: true);
                break;
            case SimEventType.SkillCast when SkillIn(sim, happened.A) is { } skill:
                PlayCast(skill, sim.Player);
                break;
            case SimEventType.SkillArea when SkillIn(sim, happened.A) is { } skill:
                Vector3 centre = ToWorld(Simulation.UnpackArea(happened.Value), GroundFxHeight);
                PlayArea(skill, slot: happened.A, centre, sim.Tick);
                break;
        }
    }

    private void PlayOn(Entity? entity, Node? prefab, float y, float scale, bool spark)
    {
        // Uses the position of the last drawn tick. Monsters are moved after the events in a
        // frame, so one that has just died is still found here.
        if (entity is not null)
            SpawnFx(prefab, entity.Cur with { Y = y }, Quaternion.Identity, scale, spark, height: 0f);
    }

    private void PlayCast(SkillDef skill, PlayerState player)
    {
        // Projectiles carry their own visuals, and areas show where they land.
        if (skill.Shape is SkillShape.Projectile or SkillShape.Volley or SkillShape.GroundAoE or SkillShape.MovingAoE)
            return;

        Quaternion aim = Rotations.Look(ToWorld(player.Aim, 0f));
        // Puts the effect's middle halfway along the reach: a radius of 3000 gives 1.5 units
        // ahead. A ring stays centred on the player.
        float ahead = skill.Shape == SkillShape.Ring ? 0f : skill.RadiusMilli / MillisPerUnit / 2f;
        SpawnCast(skill, ToWorld(player.Pos, GroundFxHeight) + Vector3.Transform(Vector3.UnitZ * ahead, aim), aim);
    }

    private void PlayArea(SkillDef skill, int slot, Vector3 centre, int tick)
    {
        bool moving = skill.Shape == SkillShape.MovingAoE;
        // A pulse may come one tick late and still belong to the same area: with PulseTicks 10 and
        // the last pulse at tick 100, tick 111 continues it and tick 112 starts a new effect. So
        // does a pulse after the effect has timed out.
        bool sameArea = _moving.TryGetValue(slot, out var area) && !area.Go.IsDestroyed
            && tick - area.Tick <= skill.PulseTicks + 1;
        Node? visual = moving && sameArea ? area.Go : SpawnCast(skill, centre, Quaternion.Identity);
        // When the effect is reused, this changes just its target and tick; FollowMovingAreas does
        // the moving.
        if (moving && visual is not null)
            _moving[slot] = (visual, centre, tick);
    }

    /// <summary>
    /// The template's own yaw is applied first and the aim after it, so CastYaw corrects the model
    /// whatever the direction of the cast.
    /// </summary>
    private Node? SpawnCast(SkillDef skill, Vector3 at, Quaternion aim) => Look(skill.Id) is { } look
        ? SpawnFx(look.Cast, at, aim * EffectCopies.Yaw(look.CastYaw), look.CastScale, spark: false, look.CastHeight)
        : null;

    private void FollowMovingAreas()
    {
        float share = 1f - MathF.Exp(-AreaFollowPerSecond * World.Clock.Delta);
        foreach ((Node go, Vector3 target, _) in _moving.Values)
        {
            if (!go.IsDestroyed)
                go.Position = Vector3.Lerp(go.Position, target, share);
        }
    }

    /// <summary>A skill shot that is gone before its time has hit something.</summary>
    private void PlayEarlyImpact(Entity gone, Simulation sim)
    {
        // RemoveGone calls this for monsters too, but they have no SkillId. With an ExpireTick of
        // 200, a shot found gone at tick 199 plays its impact, and at tick 200 it does not.
        if (gone.SkillId is not null && sim.Tick < gone.ExpireTick && Look(gone.SkillId) is { } look)
            SpawnFx(look.Impact, gone.Cur, Quaternion.Identity, look.ImpactScale, spark: false, height: 0f);
    }
}
