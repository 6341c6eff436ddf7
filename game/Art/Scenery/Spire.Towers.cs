/*
 * Builds the upright pieces: towers, pillars and the towers' crystals, mostly by turning a profile
 * around the vertical axis. Towers and pillars both rest on BuildTurret, whose top is level with
 * the floor, and rise from height 0. Paint sets the colour for the shapes that follow it on the
 * same pen, so the two must stay in order.
 */
using System.Numerics;
using Vaultbrink.Engine.Rendering;
using static Vaultbrink.Game.Art.Scenery.ArenaPlan;

namespace Vaultbrink.Game.Art.Scenery;

// Profiles are (radius, height) points.
internal sealed partial class Spire
{
    protected override void BuildTower(Mason mason, float deck, Color element)
    {
        MeshBuilder pen = mason.Pen;
        BuildTurret(pen, radius: 1.75f, reach: TowerDistance - Wall);
        pen.Paint(element, glow: 0.8f).Lathe(8, [new(1.77f, -1.25f), new(1.77f, -1.05f)], capped: false);
        // Heights are shares of the deck, so the shaft stretches while its radii stay: with a deck
        // of 5, the neck starts at 4.1.
        pen.Paint(Marble).Lathe(8,
        [
            new(1.35f, 0f), new(1.35f, deck * 0.12f), new(1.02f, deck * 0.2f),
            new(0.9f, deck * 0.82f), new(1.28f, deck * 0.93f), new(1.28f, deck),
        ]);
        pen.Paint(DeepSlate).Lathe(8, [new(1.08f, deck), new(1f, deck + 0.06f)]);
        pen.Paint(element, glow: 0.8f).Lathe(8, [new(0.5f, deck), new(0.42f, deck + 0.12f)]);
        for (int side = 0; side < Wedges; side++)
        {
            // Counted from the camera, so that no prong stands in front of the crystal.
            using MeshBuilder.Placement turned =
                pen.At(Vector3.Zero, Vector3.UnitY * (ViewYaw - mason.Bearing + side * WedgeDegrees));
            // With eight wedges, four prongs stand 45, 135, 225 and 315 degrees from the camera's
            // direction.
            if (side % 2 == 1)
                BuildProng(pen, deck);
            // A deck of 1 or lower gets no windows.
            if (deck > 1f)
                BuildWindow(pen.Paint(element, glow: 0.8f), deck);
        }
    }

    protected override void BuildPillar(Mason mason, float tipHeight)
    {
        // Leaves room for the brass cup, which ends 0.44 below the point where the shard is
        // placed.
        float top = tipHeight - 0.6f;
        BuildTurret(mason.Pen, radius: 0.95f, reach: 1.8f);
        mason.Pen.Paint(Marble).Lathe(8,
        [
            new(0.66f, 0f), new(0.66f, 0.16f), new(0.42f, 0.3f),
            new(0.34f, top - 0.3f), new(0.55f, top - 0.12f), new(0.55f, top),
        ]);
        mason.Pen.Paint(Brass).Lathe(8, [new(0.2f, top), new(0.34f, top + 0.16f)]);
        mason.Shard(Vector3.UnitY * tipHeight, Vector3.Zero, radius: 0.3f, length: 0.95f);
    }

    /// <summary>
    /// The profile starts and ends at radius 0, so the crystal closes in a point at both ends.
    /// </summary>
    protected override void BuildCrystal(MeshBuilder pen, Color element) =>
        pen.Lathe(6, [new(0f, -0.95f), new(0.5f, -0.35f), new(0.56f, 0.3f), new(0f, 1.05f)], CrystalTones(element));

    private static void BuildProng(MeshBuilder pen, float deck) => pen.Paint(Brass.Brightened(1.15f)).Strand(
        4, (0f, deck - 0.1f, 0.95f, 0.19f), (0f, deck + 0.5f, 1.2f, 0.16f), (0f, deck + 1.25f, 0.95f, 0f));

    /// <summary>
    /// The window leans in from 0.94 to 0.87 as it rises, following the shaft's taper.
    /// </summary>
    private static void BuildWindow(MeshBuilder pen, float deck) => pen.Face(
        new(0.1f, deck * 0.32f, 0.94f), new(0.1f, deck * 0.62f, 0.885f), new(0f, deck * 0.72f, 0.87f),
        new(-0.1f, deck * 0.62f, 0.885f), new(-0.1f, deck * 0.32f, 0.94f));

    /// <summary>A drum level with the floor that hangs down to a point, on an arm from the platform.</summary>
    private static void BuildTurret(MeshBuilder pen, float radius, float reach)
    {
        Vector2 At(float share, float height) => new(radius * share, height);
        pen.Paint(Marble.Brightened(0.9f))
            .Box(new(0f, -0.45f, -reach / 2f), new(radius * 0.85f, 0.8f, reach))
            .Rod(new(0f, -3.4f, -reach), new(0f, -0.9f, -0.3f), radius * 0.3f, radius * 0.3f, sides: 4);
        // The point hangs lower under a wider drum: -7.3 for a tower's radius of 1.75, -5.38 for a
        // pillar's 0.95.
        pen.Paint(Slate).Lathe(8, [At(0f, -3.1f - radius * 2.4f), At(0.8f, -3.1f)], capped: false);
        pen.Paint(Brass).Lathe(8, [At(0.8f, -3.1f), At(0.9f, -3f), At(0.8f, -2.85f)], capped: false);
        pen.Paint(Marble.Brightened(0.94f)).Lathe(
            8, [At(0.8f, -2.9f), At(1f, -2.4f), At(1f, -0.6f), At(1.14f, -0.4f), At(1.14f, -0.08f), At(1.08f, 0f)]);
        pen.Paint(Slate).Lathe(8, [At(0.95f, 0f), At(0.93f, 0.02f)]);
    }
}
