/*
 * Draws one eighth of each ring of marks, which SceneryBuilder repeats for every wedge by turning
 * the pen, and sets the motes that drift over it. The layers start at 8, above the path's
 * medallion and the tower's sign. The wreath reaches out to about 5.6 and the crown ring starts
 * near 5.97, so both can show at once.
 */
using System.Numerics;
using Vaultbrink.Engine.Rendering;

namespace Vaultbrink.Game.Art.Scenery;

/// <summary>
/// What lights up round the emblem on special floors, an eighth at a time, with +y towards a corner of the arena. A
/// boss floor is a milestone too, so the two lie side by side.
/// </summary>
internal static class FloorMarks
{
    private const float WreathRadius = 5f;
    private const float CrownRingRadius = 6.2f;
    private const float MarkGlow = 0.35f;

    private static readonly Color Gold = Color.Parse("#c29c42");
    private static readonly Color Iron = Color.Parse("#4d4b63");
    private static readonly Color Violet = Color.Parse("#8b7fb8");

    private static readonly Vector2 CrownJewel = new(0f, 0.35f);
    /// <summary>
    /// The last point repeats the first, so that the outline closes with a mitre and the fan of
    /// facets goes all the way round.
    /// </summary>
    private static readonly Vector2[] Crown =
    [
        new(-0.75f, -0.3f), new(-1.15f, 1.3f), new(-0.42f, 0.72f), new(0f, 1.75f),
        new(0.42f, 0.72f), new(1.15f, 1.3f), new(0.75f, -0.3f), new(-0.75f, -0.3f),
    ];

    /// <summary>
    /// Static fields are set in the order of the text, so the colours must stay above this, and
    /// this above BossMotes, which copies it.
    /// </summary>
    public static readonly ParticleSettings MilestoneMotes = new()
    {
        Loop = true,
        PerSecond = 12f,
        Emitter = new(EmitterShape.Disc) { Radius = (WreathRadius - 0.3f, WreathRadius + 0.3f) },
        Lifetime = (1.5f, 2.6f),
        Lift = (0.4f, 0.8f),
        Size = (0.12f, 0.22f),
        Flutter = 0.15f,
        Color = Gold.Brightened(1.25f),
        AlphaOverLife = Curve.Plateau(0.15f, 0.5f),
    };

    public static readonly ParticleSettings BossMotes = MilestoneMotes with
    {
        Emitter = new(EmitterShape.Disc) { Radius = (CrownRingRadius, CrownRingRadius + 1.5f) },
        Color = Violet,
    };

    /// <summary>A golden laurel wreath with a star at every corner.</summary>
    public static void LayMilestone(Mason mason)
    {
        mason.Pen.Glow = MarkGlow;
        foreach (int side in ArenaPlan.Sides)
        {
            // Each pair of leaves leans about 6° towards the star: from 19° the tips reach 13° and
            // 12.4°, past the next stem at 14.4°.
            foreach (float degrees in (float[])[19f, 14.4f, 9.8f])
            {
                Vector2 stem = Polygon.Polar(side * degrees, WreathRadius);
                LayLeaf(mason, stem, Polygon.Polar(side * (degrees - 6f), WreathRadius + 0.36f), halfWidth: 0.13f);
                LayLeaf(mason, stem, Polygon.Polar(side * (degrees - 6.6f), WreathRadius - 0.36f), halfWidth: 0.13f);
            }
        }

        var star = new Vector2(0f, WreathRadius);
        for (int point = 0; point < 4; point++)
            LayLeaf(mason, star, star + Polygon.Polar(point * 90f, point % 2 == 0 ? 0.6f : 0.4f), halfWidth: 0.17f);
    }

    /// <summary>A ring of the warden's crowns, with their points towards the rim.</summary>
    public static void LayBoss(Mason mason)
    {
        mason.Pen.Glow = MarkGlow;
        // Runs from -22.5° to 22.5°, so that neighbouring eighths meet. It is laid before the pen
        // moves out to the ring, as its points are measured from the arena's centre.
        Vector2[] arc = [.. Enumerable.Range(-3, 7).Select(step => Polygon.Polar(step * 7.5f, CrownRingRadius))];
        // The narrower iron band on top leaves 0.07 of violet showing along either edge.
        mason.Stroke(arc, 0.46f, Violet, layer: 8);
        mason.Stroke(arc, 0.32f, Iron, layer: 9);

        using MeshBuilder.Placement onRing = mason.Pen.At(Vector3.UnitZ * CrownRingRadius);
        // Fill needs convex outlines and the crown is not one, so it is laid as triangles round
        // the jewel.
        for (int corner = 1; corner < Crown.Length; corner++)
        {
            Color facet = Iron.Brightened(corner % 2 == 0 ? 0.92f : 1.1f);
            mason.Fill(new Polygon(CrownJewel, Crown[corner - 1], Crown[corner]), facet, layer: 10);
        }

        mason.Stroke(Crown, 0.07f, Violet, layer: 11);
        mason.Ray(CrownJewel with { Y = 0.05f }, CrownJewel with { Y = 0.7f }, 0.17f, 0.5f, Violet, layer: 11);
    }

    private static void LayLeaf(Mason mason, Vector2 root, Vector2 tip, float halfWidth) =>
        mason.Ray(root, tip, halfWidth, widestAt: 0.45f, Gold, layer: 8);
}
