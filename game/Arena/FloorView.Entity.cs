using System.Numerics;
using Vaultbrink.Core;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Arena;

public sealed partial class FloorView
{
    /// <summary>The shown side of the player, a monster or a shot, with the objects that go with it.</summary>
    /// <param name="yOffset">The height at which <paramref name="go"/> stands.</param>
    private sealed class Entity(Node go, Vec2 start, float yOffset)
    {
        public Node Go { get; } = go;

        /// <summary>
        /// The position at the tick that was drawn before <see cref="Cur"/>, which may be several ago.
        /// </summary>
        public Vector3 Prev { get; private set; } = ToWorld(start, yOffset);

        public Vector3 Cur { get; private set; } = ToWorld(start, yOffset);

        /// <summary>The position in this frame, between the two.</summary>
        public Vector3 Shown { get; private set; }

        /// <summary>The simulation still has it.</summary>
        public bool Met { get; set; }

        public HealthBar? Bar { get; init; }

        public Node? Telegraph { get; init; }

        public MeshRenderer? Ring { get; set; }

        public string RingName { get; init; } = "";

        public FootRing RingSize { get; init; }

        public Animator? Anim { get; init; }

        /// <summary>When it could attack next, as of the last frame.</summary>
        public int? ReadyTick { get; set; }

        public Vector3 BaseScale { get; init; } = Vector3.One;

        public Quaternion Facing { get; private set; } = Quaternion.Identity;

        /// <summary>The skill of a player's skill shot.</summary>
        public string? SkillId { get; init; }

        public int ExpireTick { get; init; }

        public void Move(Vec2 position, Moment moment)
        {
            if (moment.NewTick)
                (Prev, Cur) = (Cur, ToWorld(position, Cur.Y));
            Go.Position = Shown = Vector3.Lerp(Prev, Cur, moment.Alpha);
            Met = true;
        }

        /// <summary>
        /// Turns along a direction on the floor; one that is too short to tell leaves the facing as it was.
        /// </summary>
        public void Face(Vector3 direction)
        {
            const float ShortestSquared = 0.0001f;
            if (direction.LengthSquared() > ShortestSquared)
                Facing = Rotations.Look(direction);
            Go.Rotation = Facing;
        }

        public void Destroy()
        {
            Go.Destroy();
            Bar?.Root.Destroy();
            Telegraph?.Destroy();
            Ring?.Node.Destroy();
        }
    }
}
