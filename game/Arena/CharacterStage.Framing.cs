/*
 * Places the camera so that the character and its pedestal fill the texture inside its margins at
 * any angle of the spin. Frame measures the character, sizes the pedestal to it, and has FitEye
 * find the eye from the key points of both. It needs the pedestal's scale that OnCreate stores,
 * and leaves CharacterBounds for the bobbing in OnUpdate.
 */
using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Arena;

// A "slope" is how far the view reaches from its axis per unit of distance: the tangent of half its angle.
public sealed partial class CharacterStage
{
    private const int FramingPasses = 4;
    private const float PedestalShareOfHeight = 0.3f;
    private const float NearClip = 0.1f;
    private const float RoomBehind = 10f;

    private static readonly Vector3 DefaultHalfExtents = new(0.3f, 0.9f, 0.3f);

    private static Bounds PosedBounds(Renderer renderer) =>
        renderer is SkinnedMeshRenderer skinned ? skinned.SkinnedWorldBounds() : renderer.Bounds;

    private static IEnumerable<Renderer> ActiveRenderers(Node? root) =>
        root?.GetAllInTree<Renderer>().Where(renderer => renderer.Node.ActiveInWorld) ?? [];

    /// <summary>The points that must be in the picture, whichever way the character is turned.</summary>
    private static Vector3[] KeyPoints(Bounds character, float footprint, Bounds pedestal)
    {
        // The footprint's corners bound the circle that the turning box sweeps. The pedestal's far
        // edge needs no point: at the same height, the near edge lies lower in the picture.
        Vector3 centre = character.Centre;
        Vector3 foot = pedestal.Centre with { Y = pedestal.Min.Y };
        return
        [
            centre + new Vector3(-footprint, 0f, -footprint),
            centre + new Vector3(footprint, 0f, -footprint),
            centre + new Vector3(-footprint, 0f, footprint),
            centre + new Vector3(footprint, 0f, footprint),
            centre with { Y = character.Max.Y },
            centre with { Y = character.Min.Y },
            foot with { Z = pedestal.Min.Z },
            foot with { X = pedestal.Min.X },
            foot with { X = pedestal.Max.X },
        ];
    }

    /// <summary>
    /// Backs away along −z until every point is inside the usable slopes, then centres the picture on them. Each step
    /// upsets the other a little, so both are repeated.
    /// </summary>
    private static Vector3 FitEye(Vector3[] points, Vector3 aim, float slope, Vector2 usable)
    {
        // A point is in the picture when |Y| / (distance + Z) is at most the usable slope, and
        // likewise for X; this is that rule solved for distance.
        float DistanceToShow(Vector3 offset) =>
            Math.Max(MathF.Abs(offset.Y) / usable.Y, MathF.Abs(offset.X) / usable.X) - offset.Z;

        float distance = 0f;
        for (int pass = 0; pass < FramingPasses; pass++)
        {
            Vector3[] offsets = [.. points.Select(point => point - aim)];
            distance = Math.Max(0f, offsets.Max(DistanceToShow));
            // Heights in the picture, from -1 at the bottom edge to 1 at the top. The middle of
            // their extremes, turned back into world units, is how far the aim must move.
            float[] heights = [.. offsets.Select(offset => offset.Y / (slope * (distance + offset.Z)))];
            aim.Y += slope * distance * (heights.Min() + heights.Max()) / 2f;
        }

        return aim - Vector3.UnitZ * distance;
    }

    private void Frame(Camera cam, Node anchor)
    {
        Bounds character = CharacterBounds = MeasureCharacter(anchor);
        float slope = MathF.Tan(float.DegreesToRadians(cam.FieldOfView) / 2f);
        // At 800 × 1000 with the default margins, this gives 0.736 of the slope across and 0.988
        // of it upwards.
        var usable = new Vector2(slope * Width / Height * (1f - 2f * SideMargin), slope * (1f - 2f * Margin));

        // Must come before the key points, as it rescales the pedestal whose box they use.
        Bounds pedestal = FitPedestal(character, usable);
        float footprint = float.Hypot(character.HalfExtents.X, character.HalfExtents.Z);
        float low = Math.Min(character.Min.Y - PedestalDepth, pedestal.Min.Y);
        Vector3 aim = character.Centre with { Y = (character.Max.Y + low) / 2f };
        Vector3 eye = FitEye(KeyPoints(character, footprint, pedestal), aim, slope, usable);

        cam.Node.Position = eye;
        cam.Node.Rotation = Quaternion.Identity;
        cam.Near = NearClip;
        // The eye differs from the aim in Z by just the fitted distance, so this reaches past the
        // back of the footprint.
        cam.Far = footprint + (aim.Z - eye.Z) + RoomBehind;
    }

    private Bounds MeasureCharacter(Node anchor)
    {
        // The box follows the world's axes and would change with the spin, so it is taken unturned
        // and the turn is then put back.
        Quaternion turn = anchor.LocalRotation;
        anchor.LocalRotation = Quaternion.Identity;
        _animator?.Evaluate(0f);
        Bounds box = Bounds.Union(ActiveRenderers(anchor).Where(renderer => renderer.Enabled).Select(PosedBounds));
        anchor.LocalRotation = turn;
        return box.IsEmpty
            ? Bounds.Around(anchor.Position + Vector3.UnitY * DefaultHalfExtents.Y, DefaultHalfExtents)
            : box;
    }

    /// <summary>Sizes the pedestal to the character, and never so wide that it pushes the camera back.</summary>
    /// <returns>Its box.</returns>
    private Bounds FitPedestal(Bounds character, Vector2 usable)
    {
        float distance = (character.Size.Y + PedestalDepth) / 2f / usable.Y;
        // The widest radius r whose near edge still fits: r / (distance - r) = usable.X. With
        // distance 3 and usable.X 0.5 it is 1, seen from 2 away.
        float widest = usable.X * distance / (1f + usable.X);
        float radius = Math.Min(PedestalRadius, Math.Min(PedestalShareOfHeight * character.Size.Y, widest));
        float share = radius / PedestalRadius;
        // Starts from the stored scale, so that repeated framings don't shrink it further. A
        // character 0.8 high gets radius 0.24, a share of 0.8.
        Pedestal?.LocalScale = _pedestalScale * new Vector3(share, 1f, share);

        Bounds box = Bounds.Union(ActiveRenderers(Pedestal).Select(renderer => renderer.Bounds));
        Vector3 disc = character.Centre with { Y = character.Min.Y - PedestalDepth };
        return box.IsEmpty ? Bounds.Around(disc, new Vector3(radius, 0f, radius)) : box;
    }
}
