using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Art.Scenery;

/// <summary>
/// The ground plan that both looks share: eight wedges, each with a tower beyond the middle of its edge and a pillar
/// beyond its clockwise corner. Within a wedge x runs across and y outward, so a distance is an apothem.
/// </summary>
internal static class ArenaPlan
{
    public const int Wedges = 8;
    public const float WedgeDegrees = 360f / Wedges;

    // The floor's rings, by their outer edges. The paving ends a body's width beyond the last place to stand.
    public const float Emblem = 3.3f;
    public const float EmblemBorder = 3.9f;
    public const float InnerField = 7.5f;
    public const float Frieze = 8.6f;
    public const float MiddleField = 14.2f;
    public const float Fillet = 14.7f;
    public const float OuterField = 18.4f;
    public const float Edge = 19.55f;

    /// <summary>Half the width of the path that runs out to each tower.</summary>
    public const float PathHalfWidth = 0.42f;

    public const float TowerDistance = 23.2f;
    public const float PillarDistance = 23.3f;

    /// <summary>The one way from which the arena is ever seen, in degrees.</summary>
    public const float ViewPitch = 40f;
    public const float ViewYaw = 45f;

    /// <summary>A wedge's half-width per unit of distance.</summary>
    public static readonly float Spread = MathF.Tan(MathF.PI / Wedges);

    public static readonly Quaternion View = Rotations.Euler(ViewPitch, ViewYaw, 0f);

    public static Vector3 Crystal(int wedge) => Raised(wedge * WedgeDegrees, TowerDistance, near: 1.6f, far: 4.1f);

    public static Vector3 PillarTip(int wedge) =>
        Raised((wedge + 0.5f) * WedgeDegrees, PillarDistance, near: 1.5f, far: 3.3f);

    /// <summary>A wedge's part of the ring between two distances.</summary>
    public static Polygon Ring(float inner, float outer) => new(
        new(-inner * Spread, inner), new(-outer * Spread, outer), new(outer * Spread, outer), new(inner * Spread, inner));

    /// <summary>What is left of that on either side of the path.</summary>
    public static Polygon[] BesidePath(float inner, float outer) =>
        [Ring(inner, outer).Behind(new(-PathHalfWidth, 0f), Vector2.UnitX), Ring(inner, outer).Behind(new(PathHalfWidth, 0f), -Vector2.UnitX)];

    // Low towards the camera, where anything tall would hide the hero, and rising round to the far side.
    private static Vector3 Raised(float bearing, float distance, float near, float far)
    {
        float farness = (float.CosPi((bearing - ViewYaw) / 180f) + 0.8f) / 1.3f;
        return MeshBuilder.OnCircle(bearing, distance) with { Y = float.Lerp(near, far, Math.Clamp(farness, 0f, 1f)) };
    }
}
