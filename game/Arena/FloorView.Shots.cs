/*
 * Shows the simulation's projectiles as outlined spheres, with a skill's own effect riding on them
 * where it has one. DrawShots makes an entity for a new id, moves the known ones and lets
 * RemoveGone clear those that have left the list. A shot that comes and goes between two frames
 * gets neither a sphere nor an impact.
 */
using System.Numerics;
using Vaultbrink.Core;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Arena;

public sealed partial class FloorView
{
    /// <summary>The size of the hull around a shot, relative to the shot.</summary>
    public const float ShotKeyline = 1.3f;

    private const float ShotHeight = 0.9f;
    private const float PlayerShotSize = 0.35f;
    private const float EnemyShotSize = 0.45f;

    private readonly Dictionary<int, Entity> _shots = [];

    private void DrawShots(Moment moment)
    {
        foreach (Projectile projectile in moment.Sim.Projectiles)
        {
            if (!_shots.TryGetValue(projectile.Id, out Entity? entity))
                _shots[projectile.Id] = entity = CreateShot(projectile);
            entity.Move(projectile.Pos, moment);
        }

        RemoveGone(_shots, moment.Sim);
    }

    private Entity CreateShot(Projectile projectile)
    {
        Node sphere = Node.Add(projectile.FromPlayer
            ? Primitive("PlayerShot", Primitives.Sphere, PlayerShotMaterial, new Vector3(PlayerShotSize))
            : Primitive("EnemyShot", Primitives.Sphere, EnemyShotMaterial, new Vector3(EnemyShotSize)));
        AddKeyline(sphere, Primitives.Sphere, KeylineHullMaterial, new Vector3(ShotKeyline));

        // Stays null for enemy shots, which therefore end without an impact effect.
        string? skillId = projectile.FromPlayer ? projectile.Skill.Def?.Id : null;
        if (skillId is not null && Look(skillId) is { Shot: { } rider } look)
        {
            Quaternion heading = Rotations.Look(ToWorld(projectile.Velocity, 0f));
            // The rider takes on the sphere's scale, so that is divided out: a ShotScale of 0.7
            // becomes 2, and 2 times 0.35 is 0.7 again. Its heading is set once, from the velocity
            // at creation.
            sphere.AddEffect(rider, sphere.Position, heading, look.ShotScale / PlayerShotSize, height: 0f);
        }

        return new Entity(sphere, projectile.Pos, ShotHeight) { SkillId = skillId, ExpireTick = projectile.ExpireTick };
    }
}
