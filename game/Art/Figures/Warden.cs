/*
 * Builds the boss as a skeleton of named bones, the mesh that hangs on them, and the clips and
 * gesture that move them. Build declares the bones first, then passes the rig's one pen to the
 * sculpting methods, which bind it to a bone before they draw. Shapes are given in the whole
 * figure's coordinates, not measured from their bone, so moving a joint means moving its mesh too.
 * Bone names are plain strings shared by the rig, the sculpting and the animation tracks, and must
 * change in all of them together.
 */
using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Game.Arena;
using static Vaultbrink.Game.Art.Figures.Keys;

namespace Vaultbrink.Game.Art.Figures;

/// <summary>The boss: a crowned and haloed judge, twice the hero's height, on wings of blades.</summary>
internal static class Warden
{
    public const float Height = 3.4f;

    /// <summary>The glow that keeps its white from going grey.</summary>
    private const float Aura = 0.35f;
    /// <summary>
    /// Also the number of sides of the crown's band, so spikes and facets keep the same count.
    /// </summary>
    private const int CrownPoints = 7;
    /// <summary>
    /// Keep this even: rays alternate long and short, and an odd count would put two long ones side
    /// by side where the circle closes.
    /// </summary>
    private const int HaloRays = 12;
    /// <summary>
    /// Each blade is 0.12 smaller in scale than the one before, so a tenth would have a negative
    /// size.
    /// </summary>
    private const int WingBlades = 4;

    private static readonly Color Ivory = Color.Parse("#fffaf0");
    private static readonly Color Gold = Color.Parse("#f8b42a");
    private static readonly Color Bronze = Color.Parse("#b3701c");
    private static readonly Color Dusk = Color.Parse("#33224f");
    private static readonly Color Radiance = Color.Parse("#ffe27a");

    public static Node Build()
    {
        // Pair adds L or R to its name, which is how Sceptre can hang from ArmR, declared just
        // before it. Robe and Chest share a joint at 1.55 but both hang from the base, so the
        // chest can lean in Smite without dragging the robe along.
        Rig rig = new Rig("Warden", Height)
            .Bone("Robe", Rig.Base, 0f, 1.55f, 0f)
            .Bone("Chest", Rig.Base, 0f, 1.55f, 0f)
            .Bone("Head", "Chest", 0f, 2.3f, 0f)
            .Bone("Halo", "Chest", 0f, 2.68f, -0.36f)
            .Pair("Wing", "Chest", 0.2f, 2f, -0.36f)
            .Pair("Arm", "Chest", 0.52f, 2.12f, 0f)
            .Bone("Sceptre", "ArmR", 0.8f, 1.5f, 0.46f);

        SculptBody(rig.Pen);
        SculptHead(rig.Pen);
        SculptHalo(rig.Pen);
        SculptSceptre(rig.Pen);
        // SculptSide gives the same positive x for both sides and leaves the mirroring to
        // BothSides.
        rig.BothSides(side => SculptSide(rig.Pen, side));
        var animator = new Animator(FloorView.SpeedParam, Hover(), Glide()) { Gestures = [Smite()] };
        return rig.Finish(rimLight: Radiance.WithAlpha(0.2f), outline: Dusk, animator);
    }

    private static void SculptBody(MeshBuilder pen)
    {
        pen.BindTo("Robe");
        pen.Paint(Dusk).Tube(8, (0f, 0.3f, 0.26f, 0f), (0.3f, 0.56f, 0.48f, 0f), (1.5f, 0.26f, 0.2f, 0f));
        // The outer placement turns to the panel's bearing and flattens the circle to 0.88 of its
        // depth, to follow the oval robe; the inner one then moves out to the cloth and tilts.
        // Swapping them would tilt every panel the same way instead of outwards.
        for (int panel = 0; panel < 7; panel++)
        {
            using MeshBuilder.Placement around = pen.At(default, new(0f, panel * 360f / 7f, 0f), new(1f, 1f, 0.88f));
            using MeshBuilder.Placement hanging = pen.At(new(0f, 0.62f, 0.55f), new(-18f, 0f, 0f));
            // The gold is wider than the ivory laid 0.025 in front of it, 0.29 against 0.22 at the
            // broadest, so it shows as a border.
            pen.Paint(Gold).Gem(0.03f, (0f, 0.98f), (0.11f, 0.98f), (0.29f, -0.26f), (0f, -0.6f));
            using (pen.At(new Vector3(0f, 0f, 0.025f)))
                pen.Paint(Ivory, Aura).Gem(0.05f, (0f, 0.98f), (0.085f, 0.98f), (0.22f, -0.22f), (0f, -0.46f));
        }

        pen.BindTo("Chest");
        // The belt starts at 1.46, below the robe's top at 1.5, and so covers the joint when robe
        // and chest turn separately.
        pen.Paint(Gold).Tube(8, (1.46f, 0.36f, 0.3f, 0f), (1.62f, 0.31f, 0.26f, 0f));
        pen.Paint(Ivory, Aura).Tube(
            8, (1.62f, 0.27f, 0.22f, 0f), (2.02f, 0.5f, 0.35f, 0.02f), (2.24f, 0.38f, 0.24f, 0f));
        pen.Paint(Dusk).Tube(6, (2.22f, 0.2f, 0.18f, 0f), (2.4f, 0.14f, 0.14f, 0f));
        using (pen.At(new(0f, 1.97f, 0.34f), new(6f, 0f, 0f)))
        {
            pen.Paint(Bronze).Gem(0.05f, (0f, 0.2f), (0.3f, 0.16f), (0.12f, -0.06f), (0f, -0.32f));
            pen.Paint(Radiance, 1.1f).Gem(0.11f, (0f, 0.15f), (0.11f, 0.02f), (0f, -0.17f));
        }
    }

    private static void SculptHead(MeshBuilder pen)
    {
        pen.BindTo("Head");
        pen.Paint(Ivory, Aura).Tube(
            6, (2.3f, 0.1f, 0.1f, 0.1f), (2.48f, 0.23f, 0.23f, 0.04f), (2.76f, 0.24f, 0.24f, 0.02f));
        pen.Paint(Dusk, 1f).Box(new(0f, 2.59f, 0.18f), new(0.36f, 0.13f, 0.14f));
        pen.Box(new(0f, 2.48f, 0.2f), new(0.08f, 0.2f, 0.1f));
        pen.Paint(Gold).Tube(CrownPoints, (2.7f, 0.265f, 0.265f, 0.02f), (2.82f, 0.29f, 0.29f, 0.02f));
        for (int point = 0; point < CrownPoints; point++)
        {
            float bearing = point * 360f / CrownPoints;
            Vector3 foot = MeshBuilder.OnCircle(bearing, 0.22f) with { Y = 2.8f };
            // The spikes lean outwards, from 0.22 to 0.36, and the first is taller than the rest.
            Vector3 tip = MeshBuilder.OnCircle(bearing, 0.36f) with { Y = point == 0 ? 3.25f : 3.1f };
            pen.Rod(foot, tip, 0.085f, 0f, sides: 3);
        }
    }

    private static void SculptHalo(MeshBuilder pen)
    {
        // Ring and rays are laid out flat, and the placement below turns them upright behind the
        // head. It has no block of its own, so it holds until the method ends.
        pen.BindTo("Halo");
        using MeshBuilder.Placement upright = pen.At(new(0f, 2.68f, -0.36f), new(90f, 0f, 0f));
        // The profile ends where it began, which makes the ring a closed solid that needs no caps.
        pen.Paint(Radiance, 0.95f).Lathe(
            HaloRays, [new(0.5f, 0f), new(0.58f, -0.04f), new(0.58f, 0.04f), new(0.5f, 0f)], capped: false);
        for (int ray = 0; ray < HaloRays; ray++)
        {
            float bearing = ray * 360f / HaloRays;
            Vector3 tip = MeshBuilder.OnCircle(bearing, ray % 2 == 0 ? 0.82f : 0.7f);
            // Rays start at 0.56, inside the ring's 0.5 to 0.58, so that no gap shows at their
            // feet.
            pen.Paint(Gold, 0.9f).Rod(MeshBuilder.OnCircle(bearing, 0.56f), tip, 0.055f, 0f, sides: 3);
        }
    }

    private static void SculptSceptre(MeshBuilder pen)
    {
        pen.BindTo("Sceptre");
        using MeshBuilder.Placement grip = pen.At(new Vector3(0.8f, 1.5f, 0.46f));
        pen.Paint(Bronze).Strand(4, (0f, -1.25f, 0f, 0f), (0f, -1f, 0f, 0.055f), (0f, 0.9f, 0f, 0.055f));
        using MeshBuilder.Placement head = pen.At(new Vector3(0f, 1f, 0f));
        // This placement stacks on the grip, so its origin is at a height of 1.5 + 1 = 2.5. The
        // outline is one half only, from x = 0 back to x = 0.
        pen.Paint(Gold).Gem(0.08f, (0f, 0.06f), (0.16f, 0.08f), (0.3f, 0.4f), (0.31f, -0.02f), (0f, -0.22f));
        using (pen.At(new Vector3(0f, 0.34f, 0f)))
            pen.Paint(Radiance, 0.9f).Gem(0.13f, (0f, 0.4f), (0.14f, 0f), (0f, -0.22f));
    }

    private static void SculptSide(MeshBuilder pen, string side)
    {
        pen.BindTo("Head");
        // The eye is drawn here, not with the head, to get its mirrored twin. Its front at 0.245 +
        // 0.015 = 0.26 stands just clear of the dark visor's at 0.18 + 0.07 = 0.25.
        pen.Paint(Radiance, 1.3f).Box(new(0.095f, 2.595f, 0.245f), new(0.11f, 0.05f, 0.03f));

        pen.BindTo("Arm" + side);
        using (pen.At(new(0.56f, 2.14f, 0f), new(0f, 0f, -18f)))
        {
            pen.Paint(Gold).Tube(6, (-0.1f, 0.3f, 0.3f, 0f), (0f, 0.31f, 0.31f, 0f));
            pen.Paint(Ivory, Aura).Tube(6, (0f, 0.28f, 0.28f, 0f), (0.17f, 0.15f, 0.17f, 0f));
            pen.Paint(Gold).Strand(4, (0.1f, 0.06f, 0f, 0.12f), (0.32f, 0.2f, 0f, 0.07f), (0.38f, 0.46f, 0f, 0f));
        }

        pen.Paint(Ivory, Aura).Strand(
            5, (0.56f, 2.08f, 0f, 0.13f), (0.7f, 1.66f, 0f, 0.14f), (0.77f, 1.52f, 0.3f, 0.21f));
        // The hand sits almost exactly on the sceptre's origin at (0.8, 1.5, 0.46); move one and
        // the other must follow.
        pen.Paint(Gold).Ball(new(0.8f, 1.5f, 0.44f), new(0.14f), sides: 5, bands: 3);

        pen.BindTo("Wing" + side);
        for (int blade = 0; blade < WingBlades; blade++)
        {
            // Lengths run 1, 0.88, 0.76, 0.64. The shift outwards grows by the same 0.85 that the
            // blade's inner tip reaches back, so each blade starts 0.4 from the wing's root
            // whatever its length: for the last, 0.4 + 0.544 - 0.544.
            float length = 1f - 0.12f * blade;
            using MeshBuilder.Placement fanned = pen.At(new(0.2f, 2f, -0.4f), new(0f, 14f, -50f - 24f * blade));
            using MeshBuilder.Placement outward = pen.At(new(0f, 0.4f + 0.85f * length, 0f), scale: new(length));
            pen.Paint(blade % 2 == 0 ? Gold : Ivory, Aura).Gem(0.07f, (0f, 0.55f), (0.21f, 0f), (0f, -0.85f));
        }
    }

    /// <summary>
    /// The floating motion that both clips share. Late holds back robe, wings and arms by different
    /// amounts, so they trail the body and don't all move in step.
    /// </summary>
    private static BoneTrack[] Afloat() =>
    [
        Lift("Base", 0.12f, 0.26f),
        Roll("Halo", 20f, -20f),
        Swell("Halo", 0.05f, -0.02f, 0.05f, -0.02f),
        Turn("Robe", (0f, 8f, 2f), (0f, -8f, -2f)).Late(0.2f),
        .. Together(Turn("Wing", (0f, -6f, 8f), (0f, 14f, -6f)).Late(0.1f)),
        .. Together(Roll("Arm", 6f, 1f).Late(0.2f)),
    ];

    private static Clip Hover() => new(At: 0f, Seconds: 2.6f, Afloat());

    /// <summary>
    /// Keeps the floating and adds a forward lean with the wings swept, in a shorter cycle. Robe
    /// and wings therefore carry two tracks each.
    /// </summary>
    private static Clip Glide() => new(At: 1.5f, Seconds: 1.6f,
    [
        .. Afloat(),
        Pitch("Chest", 5f),
        Pitch("Robe", 14f, 9f),
        .. Together(Yaw("Wing", 14f)),
    ]);

    /// <summary>
    /// Every track has eight keys, so a column is one moment: at the fourth the body is highest and
    /// the arm fully raised, at the fifth the chest swings from -6 to 24 and the body drops. Add or
    /// remove keys in all tracks at once. The lift starts and ends at 0.2, within the 0.12 to 0.26
    /// of the hover, so the blow joins it without a jump.
    /// </summary>
    private static Gesture Smite() => new(FloorView.AttackParam,
    [
        Lift("Base", 0.2f, 0.35f, 0.55f, 0.65f, 0.05f, 0.05f, 0.1f, 0.2f),
        Pitch("Chest", 0f, -2f, -5f, -6f, 24f, 21f, 11f, 3f),
        Swell("Halo", 0f, 0.15f, 0.35f, 0.5f, 0.1f, 0f, 0f, 0f),
        Pitch("ArmR", 0f, -50f, -95f, -110f, -20f, -16f, -9f, -3f),
        Pitch("Sceptre", 0f, 40f, 70f, 75f, 105f, 98f, 55f, 15f),
        Roll("ArmL", 0f, -20f, -42f, -50f, -10f, -6f, -3f, 0f),
        .. Together(Roll("Wing", 0f, 10f, 22f, 28f, -16f, -14f, -7f, -2f)),
    ]);
}
