/*
 * Draws the player's figure and holds its entity. DrawPlayer comes first in a frame, because the
 * monsters, the camera and the ground all use the entity it returns. The figure is made on the
 * first frame of a run and again after ResetView has dropped it. A figure with an animator is
 * changed by Pose, while one without gets a fixed capsule scale for its state.
 */
using System.Numerics;
using Vaultbrink.Core;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Arena;

public sealed partial class FloorView
{
    private const string PlayerName = "Player";
    private const float PlayerHeight = 1.7f;
    private const float PlayerRingInner = 0.32f;
    private const float PlayerRingOuter = 0.42f;
    private const float BarOverHead = 0.5f;
    /// <summary>
    /// The square of 0.001 units; a shorter step between drawn ticks counts as standing.
    /// </summary>
    private const float StandingStepSquared = 0.000001f;
    private const float DownedLift = 0.15f;

    private static readonly Quaternion OnItsBack = Rotations.Euler(-90f, 0f, 0f);
    /// <summary>
    /// Multiplies the figure's scale and nearly matches the capsule's change: 0.9 / 0.8 is 1.125,
    /// and 0.6 / 0.85 is about 0.7.
    /// </summary>
    private static readonly Vector3 DodgeSquash = new(1.125f, 0.7f, 1.125f);
    private static readonly Vector3 CapsuleScale = new(0.8f, 0.85f, 0.8f);
    private static readonly Vector3 CapsuleDodging = new(0.9f, 0.6f, 0.9f);
    private static readonly Vector3 CapsuleDowned = new(0.8f, 0.4f, 0.8f);

    private Entity? _player;

    /// <summary>The player's figure, once a run has been drawn.</summary>
    public Node? Hero => _player?.Go;

    private Entity DrawPlayer(Moment moment)
    {
        PlayerState state = moment.Sim.Player;
        Entity player = _player ??= CreatePlayer(state);
        player.Move(state.Pos, moment);
        PlaceRing(player, PlayerRingMaterial);

        Vector3 step = player.Cur - player.Prev;
        // Faces the way the player walks, or the aim when standing. The step spans two ticks, not
        // two frames, so the facing holds steady between ticks.
        player.Face(step.LengthSquared() > StandingStepSquared ? step : new Vector3(state.Aim.X, 0f, state.Aim.Y));

        bool dodging = moment.Sim.Tick < state.InvulnerableUntilTick && !state.Downed;
        Act(player, moment, state.NextBasicTick);
        if (player.Anim is not null)
            Pose(player, state.Downed, dodging);
        else
            player.Go.LocalScale = state.Downed ? CapsuleDowned : dodging ? CapsuleDodging : CapsuleScale;

        player.Bar?.Show(player.Go, Cam, state.Hp, state.MaxHp, always: true, moment.Fighting);
        return player;
    }

    private Entity CreatePlayer(PlayerState state)
    {
        Node go = PlayerPrefab?.Copy() ?? Primitive(PlayerName, Primitives.Capsule, PlayerMaterial, CapsuleScale);
        go.Name = PlayerName;
        float height = FigureScale * PlayerHeight;
        // The capsule's origin is at its middle, so it is raised by 0.85 to stand on the floor;
        // the prefab already stands on its origin.
        return new Entity(Node.Add(go), state.Pos, yOffset: PlayerPrefab is null ? CapsuleScale.Y : 0f)
        {
            BaseScale = go.LocalScale * FigureScale,
            Anim = go.GetInTree<Animator>(),
            Bar = new HealthBar(Node, height + BarOverHead, BarBackMaterial, BarFillMaterial),
            RingName = "PlayerRing",
            RingSize = new FootRing(height * PlayerRingInner, height * PlayerRingOuter),
        };
    }

    private static void Pose(Entity player, bool downed, bool dodging)
    {
        player.Go.LocalScale = dodging ? player.BaseScale * DodgeSquash : player.BaseScale;
        if (downed)
        {
            // Adds to what Move and Face have set afresh in this frame. Called without them, the
            // tilt and the lift would pile up from frame to frame.
            player.Go.Rotation *= OnItsBack;
            player.Go.Position += Vector3.UnitY * DownedLift;
        }
    }
}
