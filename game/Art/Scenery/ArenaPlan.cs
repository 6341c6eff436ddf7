using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Game.Arena;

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

    public const float TowerDistance = 23f;
    public const float PillarDistance = 23.3f;

    /// <summary>The one way from which the arena is ever seen, in degrees.</summary>
    public const float ViewPitch = 40f;
    public const float ViewYaw = GreyboxCamera.DefaultYaw;

    /// <summary>A wedge's half-width per unit of distance.</summary>
    public static readonly float Spread = MathF.Tan(MathF.PI / Wedges);

    /// <summary>The signs of x to the left and the right of the path.</summary>
    public static readonly IReadOnlyList<int> Sides = [-1, 1];

    /// <summary>Where the path crosses the frieze, and the tower's sign is set in the floor.</summary>
    public static readonly Vector2 Medallion = new(0f, (InnerField + Frieze) / 2f);

    public static readonly Quaternion View = Rotations.Euler(ViewPitch, ViewYaw, 0f);

    public static Vector3 Crystal(int wedge) => Raised(wedge * WedgeDegrees, TowerDistance, near: 1.6f, far: 3.5f);

    public static Vector3 PillarTip(int wedge) =>
        Raised((wedge + 0.5f) * WedgeDegrees, PillarDistance, near: 1.5f, far: 2.9f);

    /// <summary>Whether the outer wall at a bearing is turned to the camera, or at least edge-on to it.</summary>
    public static bool FacesCamera(float bearing) => Farness(bearing) < 0.5f;

    public static Polygon Octagon(float apothem, Vector2 centre = default) =>
        Polygon.Regular(Wedges, apothem / float.CosPi(1f / Wedges), centre);

    /// <summary>A wedge's part of the ring between two distances.</summary>
    public static Polygon Ring(float inner, float outer) => new(
        new(-inner * Spread, inner), new(-outer * Spread, outer),
        new(outer * Spread, outer), new(inner * Spread, inner));

    /// <summary>What is left of that on either side of the path.</summary>
    public static Polygon[] BesidePath(float inner, float outer) =>
        [.. Sides.Select(side => Ring(inner, outer).Below(Vector2.UnitX * side, -PathHalfWidth))];

    /// <summary>The path in equal slabs, from the emblem to the edge.</summary>
    public static IEnumerable<(Polygon Slab, Vector2 From, Vector2 To)> PathSlabs(int slabs)
    {
        for (int slab = 0; slab < slabs; slab++)
        {
            float near = float.Lerp(Emblem, Edge, (float)slab / slabs);
            float far = float.Lerp(Emblem, Edge, (slab + 1f) / slabs);
            yield return (Polygon.Box(-PathHalfWidth, near, PathHalfWidth, far), new(0f, near), new(0f, far));
        }
    }

    // Low towards the camera, where anything tall would hide the hero, and rising round to the far side.
    private static Vector3 Raised(float bearing, float distance, float near, float far)
    {
        float rise = Math.Clamp((Farness(bearing) + 0.7f) / 1.1f, 0f, 1f);
        return MeshBuilder.OnCircle(bearing, distance) with { Y = float.Lerp(near, far, rise) };
    }

    /// <summary>−1 towards the camera, 0 to either side and 1 away from it.</summary>
    private static float Farness(float bearing) => float.CosPi((bearing - ViewYaw) / 180f);
}
