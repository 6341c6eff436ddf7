/*
 * Builds a toad from a skeleton, sculpted shapes and motion tables. Build declares the bones
 * first, then SculptBody and a mirrored SculptSide draw with the rig's pen, and Finish joins mesh,
 * outline and animator. Pant and Hop are loops placed by speed, and Spit is tied to the attack
 * parameter. Bindings and tracks refer to bones by name, so a renamed bone has to change in both.
 */
using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Game.Arena;
using static Vaultbrink.Game.Art.Figures.Keys;

namespace Vaultbrink.Game.Art.Figures;

/// <summary>A small, hopping fire toad whose throat swells with its next shot.</summary>
internal static class Spitter
{
    /// <summary>
    /// Rig shades and outlines by this: full brightness starts at 1.15 / 1.8, about 0.64 up, and
    /// the outline is 0.026 * sqrt(1.15), about 0.028 wide.
    /// </summary>
    public const float Height = 1.15f;

    private static readonly Color Hide = Color.Parse("#f2641e");
    private static readonly Color DarkHide = Color.Parse("#a8341a");
    private static readonly Color Char = Color.Parse("#3a1620");
    private static readonly Color Ember = Color.Parse("#ffa526");
    private static readonly Color Blaze = Color.Parse("#ffdc50");
    private static readonly Color Eye = Color.Parse("#fffbe0");

    public static Node Build()
    {
        // The hind legs hang from Base rather than Body, so the body can pant and tip without
        // dragging them along.
        Rig rig = new Rig("Spitter", Height)
            .Bone("Body", Rig.Base, 0f, 0.2f, -0.1f)
            .Bone("Head", "Body", 0f, 0.72f, -0.06f)
            .Bone("Throat", "Body", 0f, 0.54f, 0.12f)
            .Bone("Tail", "Body", 0f, 0.24f, -0.3f)
            .Pair("Leg", Rig.Base, 0.24f, 0.26f, -0.14f);

        SculptBody(rig.Pen);
        rig.BothSides(side => SculptSide(rig.Pen, side));
        var animator = new Animator(FloorView.SpeedParam, Pant(), Hop()) { Gestures = [Spit()] };
        return rig.Finish(rimLight: Blaze.WithAlpha(0.16f), outline: Char, animator);
    }

    private static void SculptBody(MeshBuilder pen)
    {
        pen.BindTo("Body");
        pen.Paint(Hide).Tube(6, (0.08f, 0.2f, 0.2f, -0.12f), (0.3f, 0.3f, 0.29f, -0.1f), (0.74f, 0.2f, 0.18f, -0.02f));
        pen.Paint(Char).Rod(new(0f, 0.52f, -0.22f), new(0f, 0.72f, -0.46f), 0.1f, 0f, sides: 3);

        pen.BindTo("Throat");
        using (pen.At(new Vector3(0f, 0.46f, 0.22f)))
        {
            // The profile gives radius and height from the bottom up, with one colour to a point,
            // so a new point needs a new colour.
            pen.Paint(Color.White, 0.85f).Lathe(
                8,
                [new(0f, -0.28f), new(0.2f, -0.21f), new(0.3f, -0.02f), new(0.25f, 0.16f), new(0.12f, 0.25f)],
                [Hide, Ember, Blaze, Blaze, Ember]);
        }

        pen.BindTo("Head");
        pen.Paint(Char).Tube(6, (0.68f, 0.27f, 0.26f, 0.1f), (0.74f, 0.3f, 0.29f, 0.11f));
        pen.Paint(Hide).Tube(
            6, (0.74f, 0.34f, 0.33f, 0.12f), (0.84f, 0.3f, 0.28f, 0.09f), (0.93f, 0.15f, 0.15f, 0.02f));
        pen.Paint(Char).Strand(3, (0f, 0.88f, 0.04f, 0.1f), (0f, 1.04f, -0.05f, 0.07f), (0f, 1.15f, -0.22f, 0f));
        // This spike is still in Char, as paint lasts until the next Paint.
        pen.Rod(new(0f, 0.82f, -0.12f), new(0f, 0.97f, -0.38f), 0.09f, 0f, sides: 3);

        pen.BindTo("Tail");
        pen.Paint(DarkHide).Strand(
            4, (0f, 0.24f, -0.28f, 0.17f), (0f, 0.2f, -0.58f, 0.1f), (0f, 0.42f, -0.76f, 0.045f));
        // Radius 0 at both ends makes a pointed flame, and its start at 0.38 is hidden by the
        // tail's end at 0.42.
        pen.Paint(Blaze, 0.9f).Strand(4, (0f, 0.38f, -0.75f, 0f), (0f, 0.5f, -0.77f, 0.11f), (0f, 0.76f, -0.72f, 0f));
    }

    private static void SculptSide(MeshBuilder pen, string side)
    {
        pen.BindTo("Head");
        using (pen.At(new(0.2f, 0.92f, 0.17f), new(0f, 24f, 0f)))
        {
            pen.Paint(Eye, 0.8f).Ball(default, new(0.125f), sides: 6, bands: 3);
            pen.Paint(Char, 1f).Box(new(0f, -0.005f, 0.09f), new(0.045f, 0.12f, 0.03f));
            using (pen.At(new(0f, 0.05f, -0.025f), new(-24f, 0f, 22f)))
                pen.Paint(DarkHide).Tube(5, (0f, 0.15f, 0.14f, 0f), (0.1f, 0.07f, 0.07f, -0.02f));
        }

        // Outside the eye's placement the coordinates are the figure's again, but the binding is
        // still Head.
        pen.Paint(Ember, 0.4f).Rod(new(0.26f, 0.8f, -0.02f), new(0.52f, 0.95f, -0.16f), 0.08f, 0f, sides: 3);

        // The front leg goes with the body; only the hind leg has a bone for each side.
        pen.BindTo("Body");
        pen.Paint(DarkHide).Strand(
            3, (0.22f, 0.44f, 0.02f, 0.07f), (0.37f, 0.26f, 0.1f, 0.05f), (0.3f, 0.02f, 0.24f, 0.08f));

        pen.BindTo("Leg" + side);
        pen.Paint(DarkHide).Ball(new(0.3f, 0.23f, -0.16f), new(0.15f, 0.2f, 0.22f), sides: 5, bands: 3);
        pen.Paint(Char).Rod(new(0.5f, 0.04f, 0.08f), new(0.3f, 0.05f, -0.24f), 0.09f, 0.04f, sides: 3);
    }

    /// <summary>
    /// Stretch trades width for height: 0.03 makes the body 1.03 times as tall and 0.985 times as
    /// wide.
    /// </summary>
    private static Clip Pant() => new(At: 0f, Seconds: 0.9f,
    [
        Swell("Throat", 0.16f, -0.06f),
        Stretch("Body", 0.03f, -0.03f),
        Pitch("Head", -9f, -2f),
        Yaw("Tail", 22f, -22f),
    ]);

    /// <summary>
    /// The first and last keys are both at height 0, so the toad stays on the floor where the loop
    /// wraps, squashed by 0.1 to 0.16. Together kicks both hind legs at once, which makes it a hop
    /// and not a stride.
    /// </summary>
    private static Clip Hop() => new(At: 2f, Seconds: 0.5f,
    [
        Lift("Base", 0f, 0.2f, 0.3f, 0.16f, 0f),
        Stretch("Base", -0.16f, 0.14f, 0.04f, 0.05f, -0.1f),
        Pitch("Body", 4f, -12f, 0f, 12f, 8f),
        Swell("Throat", 0.14f, -0.06f).Late(0.1f),
        Pitch("Tail", 18f, -18f).Late(0.1f),
        .. Together(Pitch("Leg", 0f, 60f, 45f, -10f, 0f)),
    ]);

    /// <summary>
    /// The eight keys line up across the tracks. The throat fills to 1.5 times its size by the
    /// fourth and drops to 0.7 at the fifth, just as the body lunges from -18 to 20 degrees and the
    /// head tips back to -48.
    /// </summary>
    private static Gesture Spit() => new(FloorView.AttackParam,
    [
        Swell("Throat", 0f, 0.15f, 0.35f, 0.5f, -0.3f, -0.35f, -0.2f, -0.06f),
        Pitch("Body", 0f, -5f, -12f, -18f, 20f, 16f, 8f, 2f),
        Pitch("Head", 0f, 0f, -4f, -10f, -48f, -40f, -20f, -5f),
    ]);
}
