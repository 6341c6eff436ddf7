/*
 * Sculpts the hero's cloth and eyes into the one skinned mesh that Build assembles. HoodRing turns
 * a single outline into rings for Loft to join, and CloakPoint turns a row and a pleat into a
 * corner that neighbouring panels share. SculptHood makes the whole hood, while SculptEye and
 * SculptCloakHalf make only the right side and count on Rig.BothSides to mirror it. Binding and
 * paint stay on the pen until they are set again.
 */
using System.Numerics;
using Vaultbrink.Engine.Rendering;

namespace Vaultbrink.Game.Art.Figures;

// The hood and the cloak.
internal static partial class Hero
{
    private const float FaceHeight = 1.385f;
    private const int CloakPleats = 4;

    /// <summary>The hood from the front: a pointed arch, clockwise from its peak.</summary>
    private static readonly Vector2[] HoodOutline =
    [
        new(0f, 1.12f), new(-0.56f, 0.82f), new(-0.93f, 0.22f), new(-1f, -0.38f), new(-0.6f, -0.78f),
        new(0f, -0.9f), new(0.6f, -0.78f), new(1f, -0.38f), new(0.93f, 0.22f), new(0.56f, 0.82f),
    ];

    /// <summary>The cloak's rows from the shoulders down: how far each reaches to the side and behind.</summary>
    private static readonly (float Y, float HalfWidth, float Depth)[] CloakRows =
    [
        (1.14f, 0.2f, 0.17f), (1.02f, 0.29f, 0.235f), (0.78f, 0.34f, 0.28f), (0.52f, 0.4f, 0.33f),
        (0.29f, 0.455f, 0.38f), (0.22f, 0.47f, 0.395f),
    ];

    private static void SculptHood(MeshBuilder pen)
    {
        // The rings are kept in variables because neighbouring lofts must end and start on the
        // very same corners, or gaps would open where the paint changes.
        Vector3[] brow = HoodRing(0.185f, 0.285f);
        Vector3[] lip = HoodRing(0.235f, 0.262f);
        Vector3[] opening = HoodRing(0.238f, 0.226f);
        Vector3[] nape = HoodRing(-0.22f, 0.2f, rise: 0.05f);

        pen.BindTo("Head");
        pen.Paint(Blue).Loft([nape, HoodRing(-0.06f, 0.29f, rise: 0.01f), brow], capped: false);
        pen.Paint(White).Loft([brow, lip, opening], capped: false);
        // The face lies at z 0.17, behind the opening at 0.238, which leaves a dark recess; the
        // eyes sit between the two at 0.2.
        Vector3[] face = HoodRing(0.17f, 0.2f);
        pen.Paint(Navy).Loft([opening, face], capped: false);
        pen.Paint(Void, 1f).Face(face);
        using (pen.At(new(0f, FaceHeight + 0.262f, 0.275f), new(-4f, 0f, 0f)))
            pen.Paint(Gold).Gem(0.03f, (0f, 0.075f), (0.045f, 0f), (0f, -0.075f));

        // The cowl.
        pen.Paint(DeepBlue).Tube(7, (1.06f, 0.2f, 0.19f, 0f), (1.13f, 0.265f, 0.24f, 0f), (1.2f, 0.2f, 0.17f, 0f));

        // The nape's rearmost corner is at z -0.22 - 0.9 * 0.2 * 0.12 = -0.2416, short of the
        // -0.25 where the blend starts, so the seam stays with the head while the tip swings.
        pen.BindBetween("Head", new(0f, 0f, -0.25f), "HoodTip", new(0f, 0f, -0.42f));
        // Size 0 puts the whole ring on one point, (0, 1.345, -0.52), which closes the hood's end.
        Vector3[] tip = HoodRing(-0.52f, 0f, rise: -0.04f);
        pen.Paint(Blue).Loft(
            [tip, HoodRing(-0.43f, 0.055f, 0.1f), HoodRing(-0.33f, 0.11f, 0.11f), nape], capped: false);
    }

    /// <summary>The outline leans forward at the top, so that the peak overhangs the face.</summary>
    private static Vector3[] HoodRing(float z, float size, float rise = 0f) => Array.ConvertAll(
        HoodOutline,
        point => new Vector3(point.X * size, FaceHeight + rise + point.Y * size, z + point.Y * size * 0.12f));

    private static void SculptEye(MeshBuilder pen)
    {
        pen.BindTo("Eyes");
        using MeshBuilder.Placement socket = pen.At(new(0.085f, FaceHeight, 0.2f), new(7f, 0f, 0f));
        Vector3[] eye =
        [
            new(0.055f, 0.052f, 0f), new(-0.046f, 0.02f, 0f), new(-0.04f, -0.034f, 0f), new(0f, -0.05f, 0f),
            new(0.048f, -0.026f, 0f),
        ];
        pen.Paint(Cyan, 1f).Face(eye);
        using (pen.At(new(0f, 0f, 0.003f), scale: new Vector3(0.62f)))
            pen.Paint(White, 1.2f).Face(eye);
    }

    private static void SculptCloakHalf(MeshBuilder pen)
    {
        // Falloff isn't clamped: at height 0.78 the shares are 0.32 for Cloak and 0.47 for
        // CloakMiddle, with Chest and CloakHem below zero. Heights under 0.3 count as 0.3 for the
        // hem, so its share stays 1 down to the edge.
        pen.Bind(point =>
        [
            ("Chest", Falloff(point.Y, 1.14f, 0.12f)),
            ("Cloak", Falloff(point.Y, 0.95f, 0.25f)),
            ("CloakMiddle", Falloff(point.Y, 0.62f, 0.3f)),
            ("CloakHem", Falloff(Math.Max(point.Y, 0.3f), 0.3f, 0.3f)),
        ]);
        for (int row = 1; row < CloakRows.Length; row++)
        {
            bool isHem = row == CloakRows.Length - 1;
            for (int pleat = 0; pleat < CloakPleats; pleat++)
            {
                Vector3[] panel =
                [
                    CloakPoint(row, pleat), CloakPoint(row - 1, pleat),
                    CloakPoint(row - 1, pleat + 1), CloakPoint(row, pleat + 1),
                ];
                pen.Paint(isHem ? White : Blue).Face(panel);
                // Reversed corners make the panel face inwards as a lining, and the smaller x and
                // z keep it from coinciding with the outside.
                Array.Reverse(panel);
                using (pen.At(default, scale: new(0.96f, 1f, 0.96f)))
                    pen.Paint(isHem ? Cyan : DeepBlue, isHem ? 0.6f : 0f).Face(panel);
            }
        }

        // Half of the diamond on the back, which is what the player mostly sees of the hero.
        Vector3 Stitched(int row, int pleat, float share) =>
            Vector3.Lerp(CloakPoint(row, 0), CloakPoint(row, pleat), share) - Vector3.UnitZ * 0.012f;
        pen.Paint(Cyan, 1f).Face(Stitched(2, 0, 0f), Stitched(1, 0, 0f), Stitched(2, 1, 0.8f));
        pen.Face(Stitched(3, 0, 0f), Stitched(2, 0, 0f), Stitched(2, 1, 0.8f));
    }

    private static float Falloff(float value, float centre, float reach) => 1f - MathF.Abs(value - centre) / reach;

    /// <summary>Every other pleat is folded in and cut short, more so towards the hem.</summary>
    private static Vector3 CloakPoint(int row, int pleat)
    {
        (float y, float halfWidth, float depth) = CloakRows[row];
        // Even pleats give 0, among them pleat 0 on the middle line, so the mirrored halves meet
        // in a straight seam. At the hem (row 5) pleat 1 gives 1: its radius drops to 0.87 and its
        // height rises from 0.22 to 0.3. At row 2 it gives 0.4, hence 0.948 and 0.7928.
        float fold = pleat % 2 * row / (CloakRows.Length - 1f);
        Vector3 around = MeshBuilder.OnCircle(180f - pleat * 78f / CloakPleats, 1f - 0.13f * fold);
        return new Vector3(around.X * halfWidth, y + 0.08f * fold * fold, around.Z * depth);
    }
}
