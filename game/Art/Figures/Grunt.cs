/*
 * Builds the Grunt as one node for FightArt to use as a prefab: a bone rig, the stone body drawn
 * on it and the motions that move it. SculptBody draws what occurs once, SculptSide runs for each
 * side, and Finish closes the rig with the animator. The bones come before the sculpting, which
 * binds to them by name, and the motions use the same names.
 */
using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Game.Arena;
using static Vaultbrink.Game.Art.Figures.Keys;

namespace Vaultbrink.Game.Art.Figures;

/// <summary>A squat lump of rock that lopes along on its knuckles.</summary>
internal static class Grunt
{
    /// <summary>
    /// Shared by the rig and by the view's row in FightArt, so the two cannot disagree.
    /// </summary>
    public const float Height = 1.25f;

    private static readonly Color Stone = Color.Parse("#9a6234");
    private static readonly Color PaleStone = Color.Parse("#c48c4e");
    private static readonly Color DarkStone = Color.Parse("#5f3d27");
    private static readonly Color Hollow = Color.Parse("#24130c");
    private static readonly Color Moss = Color.Parse("#78a33c");
    private static readonly Color Amber = Color.Parse("#ffb224");
    private static readonly Color Tusk = Color.Parse("#fff1d2");

    public static Node Build()
    {
        // The legs hang from the base rather than from Body, so the body's turning and stretching
        // leaves them alone.
        Rig rig = new Rig("Grunt", Height)
            .Bone("Body", Rig.Base, 0f, 0.35f, 0f)
            .Bone("Jaw", "Body", 0f, 0.6f, 0.2f)
            .Pair("Arm", "Body", 0.46f, 0.84f, 0.02f)
            .Pair("Fist", "Arm", 0.64f, 0.5f, 0.06f)
            .Pair("Leg", Rig.Base, 0.2f, 0.36f, -0.06f);

        SculptBody(rig.Pen);
        rig.BothSides(side => SculptSide(rig.Pen, side));
        var animator = new Animator(FloorView.SpeedParam, Stand(), Lope()) { Gestures = [Punch()] };
        return rig.Finish(rimLight: Amber.WithAlpha(0.16f), outline: Hollow, animator);
    }

    private static void SculptBody(MeshBuilder pen)
    {
        pen.BindTo("Body");
        pen.Paint(Stone).Boulder(new(0f, 0.68f, -0.04f), new(0.47f, 0.47f, 0.42f), seed: 3, sides: 7, bands: 4);
        pen.Paint(Moss).Boulder(new(0.06f, 1.01f, -0.06f), new(0.3f, 0.14f, 0.28f), seed: 8);
        pen.Paint(Hollow, 1f).Box(new(0f, 0.7f, 0.33f), new(0.44f, 0.24f, 0.16f));
        // The two amber spikes differ in size and place, so they are drawn here and not through
        // BothSides.
        pen.Paint(Amber, 0.6f).Strand(
            4, (-0.1f, 0.92f, -0.2f, 0.09f), (-0.17f, 1.14f, -0.3f, 0.1f), (-0.2f, 1.27f, -0.35f, 0f));
        pen.Strand(4, (0.1f, 0.82f, -0.3f, 0.07f), (0.18f, 0.98f, -0.46f, 0.08f), (0.22f, 1.06f, -0.55f, 0f));

        pen.BindTo("Jaw");
        pen.Paint(PaleStone).Tube(
            6, (0.4f, 0.2f, 0.14f, 0.3f), (0.5f, 0.31f, 0.22f, 0.33f), (0.6f, 0.3f, 0.21f, 0.34f));
    }

    private static void SculptSide(MeshBuilder pen, string side)
    {
        // Brow and eye bind to Body without the side, since both sides of the face sit on the one
        // trunk.
        pen.BindTo("Body");
        using (pen.At(new(0.14f, 0.885f, 0.33f), new(-12f, 12f, 17f)))
            pen.Paint(DarkStone).Box(default, new(0.31f, 0.1f, 0.2f));
        // The front of the hollow is at z 0.41, so the eye, at 0.425 and beyond, lies just ahead
        // of it.
        pen.Paint(Amber, 1.2f).Face(
            new(0.2f, 0.81f, 0.425f), new(0.04f, 0.76f, 0.435f), new(0.06f, 0.69f, 0.435f), new(0.18f, 0.7f, 0.425f));

        pen.BindTo("Jaw");
        pen.Paint(Tusk).Rod(new(0.21f, 0.58f, 0.44f), new(0.26f, 0.75f, 0.48f), 0.055f, 0f, sides: 3);

        pen.BindTo("Arm" + side);
        pen.Paint(PaleStone).Boulder(new(0.5f, 0.88f, 0f), new(0.24f, 0.23f, 0.25f), seed: 5);
        pen.Paint(DarkStone).Rod(new(0.54f, 0.8f, 0.02f), new(0.66f, 0.42f, 0.08f), 0.12f, 0.1f, sides: 4);

        pen.BindTo("Fist" + side);
        // A centre at 0.27 less a half-height of 0.3 puts the underside at -0.03, so the knuckles
        // touch the floor.
        pen.Paint(Stone).Boulder(new(0.68f, 0.27f, 0.14f), new(0.24f, 0.3f, 0.26f), seed: 11, sides: 6);

        pen.BindTo("Leg" + side);
        using (pen.At(new Vector3(0.21f, 0f, -0.05f)))
            pen.Paint(DarkStone).Tube(5, (0f, 0.17f, 0.21f, 0.04f), (0.4f, 0.11f, 0.12f, 0f));
    }

    private static Clip Stand() => new(At: 0f, Seconds: 1.3f,
    [
        Stretch("Body", 0.03f, -0.04f),
        Turn("Body", (-6f, 5f, 0f), (-2f, -5f, 0f)),
        Pitch("Jaw", 0f, 12f).Late(0.2f),
        .. Together(Turn("Arm", (-8f, 0f, 8f), (-2f, 0f, 3f)).Late(0.15f)),
    ]);

    /// <summary>
    /// The lift and the stretch have four keys, so they bounce twice in a cycle, every 0.28
    /// seconds, while each arm and leg swings forth and back once.
    /// </summary>
    private static Clip Lope() => new(At: 2.5f, Seconds: 0.56f,
    [
        Lift("Base", 0.1f, 0f, 0.1f, 0f),
        Turn("Body", (0f, -14f, 7f), (0f, 14f, -7f)),
        Stretch("Body", 0.05f, -0.06f, 0.05f, -0.06f),
        Pitch("Jaw", 2f, 14f, 2f, 14f).Late(0.08f),
        .. InTurn(Turn("Arm", (-42f, 0f, 8f), (34f, 0f, 8f))),
        .. InTurn(Pitch("Fist", -30f, 6f).Late(0.12f)),
        .. InTurn(Pitch("Leg", 42f, -42f)),
    ]);

    /// <summary>
    /// Only one arm strikes, so ArmR is named in full where Together would move both. The punch
    /// falls between the fourth and fifth keys: the body twists from 28 to -32 as the arm goes from
    /// 30 to -100.
    /// </summary>
    private static Gesture Punch() => new(FloorView.AttackParam,
    [
        Turn("Body",
            (0, 0, 0), (-4, 10, 0), (-12, 30, 0), (-12, 28, 0), (18, -32, 0), (16, -30, 0), (9, -16, 0), (3, -5, 0)),
        Pitch("ArmR", 0f, 20f, 55f, 30f, -100f, -90f, -50f, -15f),
        Pitch("Jaw", 0f, 5f, 15f, 25f, 30f, 25f, 14f, 4f),
    ]);
}
