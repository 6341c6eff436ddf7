/*
 * Builds the Brute as one rigged, animated node, which FightArt uses as a prefab. Build lays out
 * the bones, has the Sculpt methods draw on the rig's pen, and finishes with an animator holding
 * two clips and a gesture. Shapes are placed in the figure's own space, measured from the floor,
 * and BindTo decides which bone carries what is drawn next. Bone names are strings shared by the
 * rig, the sculpting and the motions, so a renamed bone must change in all of them.
 */
using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Game.Arena;
using static Vaultbrink.Game.Art.Figures.Keys;

namespace Vaultbrink.Game.Art.Figures;

/// <summary>A walking furnace in steel plate: all shoulders and fists, which it brings down together.</summary>
internal static class Brute
{
    /// <summary>
    /// Matches the tips of the horns in SculptTrim. Build gives it to the rig and FightArt to the
    /// view.
    /// </summary>
    public const float Height = 2.15f;

    private static readonly Color Steel = Color.Parse("#8496b4");
    private static readonly Color Polished = Color.Parse("#c6d5ee");
    private static readonly Color Iron = Color.Parse("#454f6b");
    private static readonly Color Soot = Color.Parse("#1c2033");
    private static readonly Color Brass = Color.Parse("#d99a3d");
    private static readonly Color Furnace = Color.Parse("#ff9a33");

    public static Node Build()
    {
        // Positions are not relative to the parent: Fist stands at 1.08 under an Arm at 1.55. Pair
        // is given one side's place and makes a bone for each, whose name ends in the side.
        Rig rig = new Rig("Brute", Height)
            .Bone("Hips", Rig.Base, 0f, 0.65f, 0f)
            .Bone("Chest", "Hips", 0f, 0.85f, 0f)
            .Bone("Head", "Chest", 0f, 1.6f, 0.2f)
            .Pair("Arm", "Chest", 0.72f, 1.55f, 0f)
            .Pair("Fist", "Arm", 0.92f, 1.08f, 0f)
            .Pair("Leg", "Hips", 0.28f, 0.66f, 0f);

        SculptBody(rig.Pen);
        // Trim and limbs are written for the +x side only. What sits on the middle line stays out
        // of here, or it would be drawn twice.
        rig.BothSides(side =>
        {
            SculptTrim(rig.Pen);
            SculptLimbs(rig.Pen, side);
        });
        var animator = new Animator(FloorView.SpeedParam, Heave(), Stomp()) { Gestures = [Slam()] };
        return rig.Finish(rimLight: Polished.WithAlpha(0.2f), outline: Soot, animator);
    }

    private static void SculptBody(MeshBuilder pen)
    {
        pen.BindTo("Hips");
        pen.Paint(Iron).Tube(6, (0.52f, 0.46f, 0.36f, 0f), (0.8f, 0.36f, 0.29f, 0f));
        pen.Paint(Brass).Tube(6, (0.76f, 0.41f, 0.33f, 0f), (0.88f, 0.41f, 0.33f, 0f));
        using (pen.At(new(0f, 0.62f, 0.33f), new(-10f, 0f, 0f)))
            pen.Paint(Polished).Gem(0.06f, (0f, 0.2f), (0.17f, 0.2f), (0.14f, -0.12f), (0f, -0.26f));

        pen.BindTo("Chest");
        pen.Paint(Iron).Tube(8, (0.86f, 0.36f, 0.29f, 0f), (1.1f, 0.5f, 0.38f, 0f));
        pen.Paint(Steel).Tube(
            8, (1.04f, 0.53f, 0.43f, 0.02f), (1.48f, 0.7f, 0.5f, 0.01f), (1.76f, 0.48f, 0.32f, -0.08f));
        using (pen.At(new(0f, 1.26f, 0.44f), new(7f, 0f, 0f)))
        {
            pen.Paint(Soot).Box(default, new(0.5f, 0.34f, 0.06f));
            // The three slits are 0.14 apart and 0.085 wide, and come 0.01 in front of the soot so
            // that they are not buried in it.
            for (int vent = -1; vent <= 1; vent++)
                pen.Paint(Furnace, 1.1f).Box(new(vent * 0.14f, 0f, 0.02f), new(0.085f, 0.25f, 0.04f));
        }

        pen.BindTo("Head");
        pen.Paint(Polished).Tube(
            6, (1.52f, 0.22f, 0.22f, 0.32f), (1.82f, 0.24f, 0.24f, 0.28f), (1.94f, 0.12f, 0.14f, 0.24f));
        pen.Paint(Soot).Box(new(0f, 1.72f, 0.44f), new(0.38f, 0.13f, 0.14f));
    }

    /// <summary>
    /// Takes no side, as horns, eyes and chimneys hang on the single Head and Chest bones.
    /// </summary>
    private static void SculptTrim(MeshBuilder pen)
    {
        pen.BindTo("Head");
        pen.Paint(Furnace, 1.3f).Box(new(0.09f, 1.72f, 0.5f), new(0.12f, 0.06f, 0.04f));
        pen.Paint(Brass).Strand(4, (0.18f, 1.8f, 0.28f, 0.09f), (0.38f, 1.88f, 0.34f, 0.07f), (0.4f, 2.15f, 0.42f, 0f));

        pen.BindTo("Chest");
        pen.Paint(Iron).Rod(new(0.22f, 1.3f, -0.42f), new(0.27f, 1.95f, -0.5f), 0.13f, 0.12f, sides: 5);
        // Starts at the point where the iron pipe ends; move both, or the glow comes loose.
        pen.Paint(Furnace, 1.1f).Rod(new(0.27f, 1.95f, -0.5f), new(0.28f, 2.05f, -0.51f), 0.09f, 0f, sides: 5);
    }

    private static void SculptLimbs(MeshBuilder pen, string side)
    {
        pen.BindTo("Arm" + side);
        pen.Paint(Soot).Rod(new(0.74f, 1.52f, 0f), new(0.93f, 1.02f, 0f), 0.18f, 0.16f, sides: 5);
        using (pen.At(new(0.78f, 1.56f, 0f), new(0f, 0f, -26f)))
        {
            pen.Paint(Iron).Tube(6, (-0.12f, 0.4f, 0.42f, 0f), (-0.02f, 0.41f, 0.43f, 0f));
            pen.Paint(Polished).Tube(
                6, (-0.02f, 0.38f, 0.4f, 0f), (0.17f, 0.32f, 0.34f, 0f), (0.28f, 0.15f, 0.17f, 0f));
            pen.Paint(Brass).Rod(new(0f, 0.26f, 0f), new(0.04f, 0.56f, 0f), 0.11f, 0f, sides: 4);
        }

        pen.BindTo("Fist" + side);
        using (pen.At(new Vector3(0.98f, 0f, 0.06f)))
        {
            pen.Paint(Steel).Tube(6, (0.72f, 0.3f, 0.31f, 0f), (1.12f, 0.21f, 0.22f, -0.05f));
            // Fills the gap from 0.66 to 0.72 between fist and cuff, and is narrower than both, so
            // the light seems to come from inside the wrist.
            pen.Paint(Furnace, 1f).Tube(6, (0.66f, 0.25f, 0.26f, 0f), (0.72f, 0.25f, 0.26f, 0f));
            pen.Paint(Iron).Tube(
                4, (0.2f, 0.34f, 0.36f, 0.02f), (0.3f, 0.44f, 0.46f, 0.02f), (0.66f, 0.42f, 0.44f, 0f));
            for (int knuckle = -1; knuckle <= 1; knuckle++)
                pen.Paint(Polished).Box(new(knuckle * 0.2f, 0.38f, 0.33f), new(0.16f, 0.26f, 0.14f));
        }

        pen.BindTo("Leg" + side);
        using (pen.At(new Vector3(0.31f, 0f, 0f)))
        {
            pen.Paint(Soot).Tube(5, (0.3f, 0.16f, 0.16f, 0f), (0.66f, 0.18f, 0.18f, 0f));
            pen.Paint(Steel).Tube(6, (0f, 0.26f, 0.36f, 0.07f), (0.14f, 0.24f, 0.32f, 0.06f), (0.4f, 0.2f, 0.21f, 0f));
        }
    }

    /// <summary>
    /// The clip for standing, at speed 0. The delays grow from the chest to the arms at 0.1 and the
    /// fists at 0.2, so the breath runs outwards.
    /// </summary>
    private static Clip Heave() => new(At: 0f, Seconds: 1.9f,
    [
        Pitch("Chest", -3f, 3f),
        Swell("Chest", 0.025f, -0.01f),
        Yaw("Head", 8f, -8f).Late(0.25f),
        .. Together(Roll("Arm", 7f, 2f).Late(0.1f)),
        .. Together(Pitch("Fist", -24f, -14f).Late(0.2f)),
    ]);

    /// <summary>
    /// The hips have four keys where the chest has two, so they dip once for each footfall, twice
    /// in a cycle of 0.95 seconds.
    /// </summary>
    private static Clip Stomp() => new(At: 2f, Seconds: 0.95f,
    [
        Lift("Hips", -0.04f, 0.07f, -0.04f, 0.07f),
        Turn("Chest", (5f, -13f, 5f), (5f, 13f, -5f)),
        Yaw("Head", 10f, -10f),
        .. InTurn(Turn("Arm", (-24f, 0f, 5f), (22f, 0f, 5f))),
        .. InTurn(Pitch("Fist", -42f, -10f).Late(0.1f)),
        .. InTurn(Pitch("Leg", 32f, -34f)),
        .. InTurn(Lift("Leg", 0f, 0.14f, 0f, -0.06f)),
    ]);

    /// <summary>
    /// The tracks have eight keys each and match by position. The arms are up at -155 by the
    /// fourth, and the blow falls between it and the fifth, as the chest goes from -20 to 36 and
    /// the hips drop by 0.26. To move the blow, shift it in all three.
    /// </summary>
    private static Gesture Slam() => new(FloorView.AttackParam,
    [
        Pitch("Chest", 0f, -8f, -16f, -20f, 36f, 32f, 18f, 5f),
        Lift("Hips", 0f, 0.02f, 0.06f, 0.1f, -0.16f, -0.14f, -0.07f, -0.02f),
        .. Together(Turn("Arm",
            (0, 0, 0), (-90, 0, 6), (-145, 0, 0), (-155, 0, -8), (-62, 0, -26), (-55, 0, -24), (-40, 0, -16),
            (0, 0, 0))),
    ]);
}
