/*
 * Assembles the player's figure: Build declares the skeleton, lets the Sculpt methods add their
 * shapes to the rig's one pen, and has Finish turn the lot into a skinned mesh with outline and
 * animator. Coordinates are those of the resting figure, whose arms hang down, not offsets from a
 * bone. Each Sculpt method sets its binding before it draws, because the pen keeps the last one.
 */
using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using Vaultbrink.Game.Art.Effects;

namespace Vaultbrink.Game.Art.Figures;

/// <summary>The player: a hooded spell-knight, 1.7 units tall, with a crystal sword and a charm.</summary>
internal static partial class Hero
{
    private static readonly Color Blue = Color.Parse("#2f70f2");
    private static readonly Color DeepBlue = Color.Parse("#1f43b4");
    private static readonly Color Navy = Color.Parse("#26336f");
    private static readonly Color Midnight = Color.Parse("#122668");
    private static readonly Color Void = Color.Parse("#070a1e");
    private static readonly Color White = Color.Parse("#f4f8ff");
    private static readonly Color Silver = Color.Parse("#b9cbea");
    private static readonly Color Gold = Color.Parse("#ffc94d");
    private static readonly Color Cyan = Color.Parse("#4fe9ff");
    private static readonly Color Azure = Color.Parse("#1fc4ff");
    private static readonly Color Ice = Color.Parse("#d8fdff");

    public static Node Build()
    {
        // Bone looks its parent up by name, so parents come before their children. Forearm, Hand,
        // Shin and Foot name a parent that exists only as a pair, so Pair hangs R from R and L
        // from L. Charm is a single bone on the left and needs its negative x written out.
        Rig rig = new Rig("Hero", height: 1.7f)
            .Bone("Hips", Rig.Base, 0f, 0.68f, 0f)
            .Bone("Chest", "Hips", 0f, 0.78f, 0f)
            .Bone("Head", "Chest", 0f, 1.16f, 0f)
            .Bone("Eyes", "Head", 0f, FaceHeight, 0.2f)
            .Bone("HoodTip", "Head", 0f, 1.52f, -0.22f)
            .Bone("Cloak", "Chest", 0f, 1.1f, -0.14f)
            .Bone("CloakMiddle", "Cloak", 0f, 0.8f, -0.24f)
            .Bone("CloakHem", "CloakMiddle", 0f, 0.5f, -0.3f)
            .Bone("Tabard", "Hips", 0f, 0.7f, 0.15f)
            .Pair("Arm", "Chest", 0.26f, 1.04f, 0f)
            .Pair("Forearm", "Arm", 0.32f, 0.84f, 0f)
            .Pair("Hand", "Forearm", 0.33f, 0.62f, 0f)
            .Bone("Charm", "HandL", -0.33f, 0.58f, 0.21f)
            .Bone("Arc", Rig.Base, 0f, 0.85f, 0f)
            .Pair("Thigh", "Hips", 0.115f, 0.64f, 0f)
            .Pair("Shin", "Thigh", 0.125f, 0.38f, 0.01f)
            .Pair("Foot", "Shin", 0.125f, 0.11f, 0f);

        SculptTorso(rig.Pen);
        SculptHood(rig.Pen);
        // The eye and the cloak ignore the side, since their bones are unpaired; the mirroring
        // alone makes their left halves.
        rig.BothSides(side =>
        {
            SculptEye(rig.Pen);
            SculptCloakHalf(rig.Pen);
            SculptArm(rig.Pen, side);
            SculptLeg(rig.Pen, side);
        });
        // These stay outside BothSides, which would add a mirrored copy of each.
        SculptSword(rig.Pen);
        SculptArc(rig.Pen);
        SculptCharm(rig.Pen);
        return rig.Finish(rimLight: Cyan.WithAlpha(0.3f), outline: Midnight, Animate(), hidden: Cyan);
    }

    private static void SculptTorso(MeshBuilder pen)
    {
        pen.BindTo("Hips");
        pen.Paint(White).Tube(8, (0.47f, 0.305f, 0.215f, 0f), (0.51f, 0.293f, 0.205f, 0f));
        // The skirt starts on the ring that ends the white trim, so no gap shows. The belt starts
        // at 0.68, below the skirt's top at 0.7, and covers that edge.
        pen.Paint(Blue).Tube(8, (0.51f, 0.293f, 0.205f, 0f), (0.7f, 0.2f, 0.15f, 0f));
        pen.Paint(Navy).Tube(8, (0.68f, 0.205f, 0.16f, 0f), (0.76f, 0.195f, 0.155f, 0f));
        // A gem's outline lists one half from top to bottom, with x at 0 or more, and starts and
        // ends on the middle line.
        using (pen.At(new Vector3(0f, 0.72f, 0.165f)))
            pen.Paint(Gold).Gem(0.04f, (0f, 0.065f), (0.06f, 0.035f), (0.06f, -0.035f), (0f, -0.065f));

        pen.BindTo("Tabard");
        // The skirt's front runs from z 0.15 at height 0.7 to 0.205 at 0.51, a slope of about 16
        // degrees, and the tilt of -14 lays the tabard along it.
        using (pen.At(new(0f, 0.5f, 0.205f), new(-14f, 0f, 0f)))
        {
            pen.Paint(White).Gem(0.02f, (0f, 0.2f), (0.075f, 0.2f), (0.1f, -0.1f), (0f, -0.2f));
            using (pen.At(new Vector3(0f, -0.03f, 0.018f)))
                pen.Paint(Blue).Gem(0.012f, (0f, 0.08f), (0.045f, 0f), (0f, -0.08f));
        }

        pen.BindTo("Chest");
        pen.Paint(Silver).Tube(8, (0.76f, 0.17f, 0.135f, 0f), (0.85f, 0.195f, 0.155f, 0.005f));
        pen.Paint(White).Tube(
            8, (0.83f, 0.2f, 0.16f, 0.01f), (0.98f, 0.255f, 0.2f, 0.02f), (1.11f, 0.21f, 0.14f, 0f));
        using (pen.At(new(0f, 0.955f, 0.2f), new(6f, 0f, 0f)))
        {
            pen.Paint(Gold).Gem(0.025f, (0f, 0.095f), (0.085f, 0.01f), (0f, -0.115f));
            using (pen.At(new Vector3(0f, 0f, 0.016f)))
                pen.Paint(Cyan, 0.8f).Gem(0.04f, (0f, 0.066f), (0.056f, 0.008f), (0f, -0.08f));
        }
    }

    private static void SculptArm(MeshBuilder pen, string side)
    {
        // The elbow, at height 0.84, lies inside the blend from 0.9 to 0.8, so the sleeve bends
        // there instead of breaking.
        pen.BindBetween("Arm" + side, new(0f, 0.9f, 0f), "Forearm" + side, new(0f, 0.8f, 0f));
        pen.Paint(Navy).Strand(6, (0.26f, 1.04f, 0f, 0.07f), (0.315f, 0.86f, 0f, 0.062f), (0.325f, 0.76f, 0f, 0.055f));

        pen.BindTo("Arm" + side);
        using (pen.At(new(0.3f, 1.02f, 0f), new(0f, 0f, -28f)))
        {
            pen.Paint(Silver).Tube(6, (-0.085f, 0.115f, 0.115f, 0f), (0f, 0.1f, 0.11f, 0f));
            pen.Paint(Gold).Tube(6, (-0.02f, 0.152f, 0.152f, 0f), (0.005f, 0.152f, 0.152f, 0f));
            pen.Paint(White).Tube(
                6, (0.005f, 0.145f, 0.145f, 0f), (0.075f, 0.125f, 0.13f, 0f), (0.125f, 0.055f, 0.06f, 0f));
        }

        pen.BindTo("Forearm" + side);
        // Only x is moved, so heights in here are still the figure's own.
        using (pen.At(new Vector3(0.327f, 0f, 0f)))
        {
            pen.Paint(White).Tube(6, (0.66f, 0.066f, 0.066f, 0f), (0.79f, 0.098f, 0.098f, -0.005f));
            // At height 0.685 the cuff's half width is about 0.072, so the band's 0.076 stands
            // just clear of it.
            pen.Paint(Cyan, 0.9f).Tube(6, (0.685f, 0.076f, 0.076f, 0f), (0.705f, 0.081f, 0.081f, 0f));
        }

        pen.BindTo("Hand" + side);
        using MeshBuilder.Placement glove = pen.At(new Vector3(0.33f, 0f, 0f));
        pen.Paint(Blue).Tube(6, (0.53f, 0.055f, 0.075f, 0f), (0.575f, 0.078f, 0.095f, 0f), (0.67f, 0.06f, 0.066f, 0f));
        pen.Paint(Silver).Box(new(0.055f, 0.595f, 0f), new(0.045f, 0.085f, 0.11f));
    }

    private static void SculptLeg(MeshBuilder pen, string side)
    {
        pen.BindBetween("Thigh" + side, new(0f, 0.44f, 0f), "Shin" + side, new(0f, 0.34f, 0f));
        // This has its full x, as the leg's placement opens only after it; shin and foot count
        // theirs from 0.125.
        pen.Paint(Navy).Strand(6, (0.11f, 0.6f, 0f, 0.08f), (0.125f, 0.4f, 0.01f, 0.078f), (0.125f, 0.3f, 0f, 0.07f));

        using MeshBuilder.Placement leg = pen.At(new Vector3(0.125f, 0f, 0f));
        pen.BindTo("Shin" + side);
        pen.Paint(White).Tube(6, (0.1f, 0.075f, 0.078f, 0f), (0.28f, 0.1f, 0.1f, 0f));
        pen.Paint(Blue).Tube(6, (0.27f, 0.108f, 0.108f, 0f), (0.335f, 0.118f, 0.118f, 0f));
        using (pen.At(new(0f, 0.34f, 0.105f), new(10f, 0f, 0f)))
            pen.Paint(Silver).Gem(0.04f, (0f, 0.09f), (0.065f, 0f), (0f, -0.085f));

        pen.BindTo("Foot" + side);
        pen.Paint(Navy).Tube(6, (0f, 0.1f, 0.165f, 0.05f), (0.03f, 0.102f, 0.168f, 0.05f));
        pen.Paint(White).Tube(
            6, (0.03f, 0.097f, 0.16f, 0.05f), (0.085f, 0.09f, 0.145f, 0.045f), (0.14f, 0.07f, 0.08f, 0f));
    }

    private static void SculptSword(MeshBuilder pen)
    {
        pen.BindTo("HandR");
        using MeshBuilder.Placement grip = pen.At(new(0.33f, 0.605f, 0f), new(90f, 0f, 0f));
        // The sword is modelled upright along y. The grip's pitch of 90 degrees lays it forward
        // along +z, and the clips turn the hand from there.
        pen.Paint(Navy).Rod(new(0f, -0.14f, 0f), new(0f, 0.1f, 0f), 0.025f, 0.025f, sides: 4);
        using (pen.At(new Vector3(0f, -0.15f, 0f)))
            pen.Paint(Gold).Gem(0.04f, (0f, 0.04f), (0.045f, 0f), (0f, -0.06f));
        using (pen.At(new Vector3(0f, 0.125f, 0f)))
        {
            pen.Paint(Gold).Gem(0.055f, (0f, 0.08f), (0.07f, 0.03f), (0.19f, 0.085f), (0.13f, -0.025f), (0f, -0.05f));
            pen.Paint(Cyan, 1f).Gem(0.068f, (0f, 0.04f), (0.03f, 0f), (0f, -0.035f));
        }

        // The blade reaches from 0.66 - 0.55 = 0.11 to 0.98 along the sword, so its foot is buried
        // in the guard at 0.125.
        using (pen.At(new Vector3(0f, 0.66f, 0f)))
        {
            pen.Paint(Ice, 0.95f).Gem(0.026f, (0f, 0.32f), (0.1f, 0.13f), (0.066f, -0.5f), (0f, -0.55f));
            // The core is narrower but thicker than the pale blade, so it breaks through the flats
            // and leaves a pale rim as the edges.
            pen.Paint(Azure, 0.7f).Gem(0.06f, (0f, 0.29f), (0.08f, 0.125f), (0.048f, -0.5f), (0f, -0.55f));
        }
    }

    /// <summary>The streak of a sword stroke. The clips keep it shrunk to nothing.</summary>
    private static void SculptArc(MeshBuilder pen)
    {
        // The placement and the bone share the point (0, 0.85, 0), so the streak swells and turns
        // about its own centre. The bone hangs from Base, which keeps the sway of hips and chest
        // out of the stroke.
        pen.BindTo("Arc");
        using MeshBuilder.Placement tilted = pen.At(new(0f, 0.85f, 0f), new(0f, 0f, 192f));
        // A glow of 1 keeps the streak out of the hull, so no outline is drawn round it.
        pen.Paint(Cyan, 1f).Crescent(radius: 1.55f, width: 0.42f, degrees: 170f, segments: 9);
    }

    private static void SculptCharm(MeshBuilder pen)
    {
        // The placement matches the bone's, so the charm spins on the spot. Its pitch of 90
        // degrees puts its long axis on the bone's z, along which Idle moves it and about which
        // Idle rolls it; the forearm's -84 then brings it nearly upright.
        pen.BindTo("Charm");
        using MeshBuilder.Placement abovePalm = pen.At(new(-0.33f, 0.58f, 0.21f), new(90f, 0f, 0f));
        pen.Paint(Cyan, 0.75f).Gem(0.058f, (0f, 0.11f), (0.058f, 0f), (0f, -0.09f));
        for (int mote = 0; mote < 3; mote++)
        {
            using (pen.At(MeshBuilder.OnCircle(mote * 120f, 0.11f) with { Y = (mote - 1) * 0.04f }))
                pen.Paint(Ice, 1f).Gem(0.014f, (0f, 0.024f), (0.014f, 0f), (0f, -0.024f));
        }
    }
}
