/*
 * Works out its node's pose afresh from the clock at each update, overwriting other changes to it,
 * so a lasting place belongs on the parent.
 */
using System.Numerics;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Art.Scenery;

/// <summary>Turns its node slowly and bobs it about the origin of its parent.</summary>
internal sealed class Hover(float degreesPerSecond, float bob) : Component
{
    private const float BobRadiansPerSecond = 1.3f;

    /// <summary>
    /// Drawn at random for each node, so that neighbours don't move in step.
    /// </summary>
    private float _headStartSeconds;

    protected override void OnStart() => _headStartSeconds = World.Random.Between(0f, 60f);

    protected override void OnUpdate()
    {
        float seconds = World.Clock.Time + _headStartSeconds;
        Node.LocalPosition = Vector3.UnitY * bob * MathF.Sin(seconds * BobRadiansPerSecond);
        Node.LocalRotation = Rotations.Euler(0f, seconds * degreesPerSecond, 0f);
    }
}
