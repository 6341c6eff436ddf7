/*
 * Paves the arena with an eclipse at the centre, a path for each wedge and three rings of stone on
 * either side of it. The rings are handed out through Paving, from the centre outwards, and each
 * is made of plain bands, toothed bands and fields of column tops between distances in ArenaPlan.
 * Layer numbers settle what lies on top where pieces overlap. Jitter and cracks are random, so
 * adding or reordering draws changes the stones laid later.
 */
using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using static Vaultbrink.Game.Art.Scenery.ArenaPlan;

namespace Vaultbrink.Game.Art.Scenery;

/// <summary>Cracked basalt and obsidian with embers in its seams, standing out of the smoke.</summary>
internal sealed partial class Abyss() : SceneryBuilder(
    "Abyss",
    new SceneryMaterials(
        "Abyss", seam: new(0.36f, 0.33f, 0.38f, 0.028f), moss: Color.Clear, patches: 0.05f, chips: 0.16f),
    seed: 3)
{
    // Cooler than they are seen: three of the four moods light them red.
    private static readonly Color Basalt = Color.Parse("#606a7b");
    private static readonly Color Ash = Color.Parse("#6d7986");
    private static readonly Color Obsidian = Color.Parse("#424861");
    private static readonly Color Iron = Color.Parse("#8490a4");

    // These multiply the inlays' colour, and lean to yellow: red is for the monsters' attacks.
    private static readonly Color Ember = new(0.72f, 1.15f, 0.95f);
    private static readonly Color DullEmber = new(0.55f, 0.85f, 0.85f);

    /// <summary>
    /// The three meet at Frieze and MiddleField and together reach from the emblem to the edge; a
    /// changed limit in one must be matched in its neighbour.
    /// </summary>
    protected override Action<Mason>[] Paving => [LayInnerRing, LayMiddleRing, LayOuterRing];

    /// <summary>An eclipse: a black sun in a corona of blades.</summary>
    protected override void LayEmblem(Mason mason)
    {
        const int Blades = 16;
        // Loop repeats the first corner at its end, so the last wedge can read corners[8].
        Vector2[] corners = Octagon(Emblem).Loop;
        for (int wedge = 0; wedge < Wedges; wedge++)
            mason.Slab(new Polygon(Vector2.Zero, corners[wedge], corners[wedge + 1]), mason.Varied(Obsidian, 0.05f));

        mason.Stroke(Polygon.Regular(32, 2.55f).Loop, 0.4f, Obsidian.Brightened(0.75f), layer: 1);
        mason.Inlay(() => mason.Stroke(Polygon.Regular(32, 2.55f).Loop, 0.06f, DullEmber, layer: 2));
        for (int blade = 0; blade < Blades; blade++)
        {
            // Blades stand 22.5 degrees apart. Even ones are short and glow; odd ones are stone
            // and point at the octagon's corners, 3.57 out, so they can reach 3.45 although its
            // edges lie at 3.3.
            Vector2 way = Polygon.Polar(blade * 360f / Blades, 1f);
            if (blade % 2 == 0)
                mason.Inlay(() => mason.Ray(way * 1.2f, way * 2.25f, 0.13f, 0.25f, DullEmber, layer: 3));
            else
                mason.Ray(way * 0.9f, way * 3.45f, 0.34f, 0.35f, Ash, layer: 3);
        }

        // Covers the inner ends of the blades, which start at 0.9 and 1.2.
        mason.Slab(Polygon.Regular(Blades, 1.3f), Basalt, layer: 4);
        mason.Inlay(() => mason.Fill(Polygon.Regular(24, 1.02f), DullEmber, layer: 5));
        // Smaller than the glowing disc and set off centre, so the light shows as a crescent: 0.09
        // + 0.06 = 0.15 wide on one side, 0.03 on the other.
        mason.Fill(Polygon.Regular(24, 0.93f, new Vector2(0f, -0.06f)), Obsidian.Brightened(0.8f), layer: 6);
    }

    /// <summary>Obsidian, split down the middle by a crack of fire.</summary>
    protected override void LayPath(Mason mason, Color element)
    {
        foreach ((Polygon slab, Vector2 near, Vector2 far) in PathSlabs(10))
        {
            // PathSlabs gives the middle of each slab's two ends, so one slab's crack starts where
            // the last one stopped.
            Vector2[] crack = mason.Jagged(near, far, steps: 3, stray: 0.1f);
            mason.Slab(slab, mason.Varied(Obsidian, 0.08f));
            // Takes more from green and blue than from red, which leaves the stone beside the fire
            // dark and scorched.
            mason.Stroke(crack, 0.27f, Obsidian * new Color(0.95f, 0.5f, 0.42f), layer: 1);
            mason.Inlay(() => mason.Stroke(crack, 0.11f, Ember.Brightened(0.88f), layer: 2));
        }

        // The rays run to corners beyond the slabs laid over their roots, so only their points
        // show, as a star round the medallion.
        foreach (Vector2 tip in Octagon(1.4f, Medallion).Corners)
            mason.Ray(Medallion, tip, 0.3f, 0.6f, Iron.Brightened(0.85f), layer: 3);
        mason.Slab(Octagon(1f, Medallion), Ash, layer: 4);
        mason.Slab(Octagon(0.85f, Medallion), Obsidian.Brightened(0.8f), layer: 5);
    }

    /// <summary>A band with a row of teeth that point to the centre.</summary>
    private static void LayToothBand(Mason mason, float inner, float outer, float teethFrom, int teeth)
    {
        mason.Band(inner, outer, Obsidian, slabLength: 9f);
        // Shared out at the inner edge, where the wedge is narrowest, so the row fits at any depth
        // of the band: (3.11 - 1.35) / 3 = 0.59 for the inner ring.
        float width = (inner * Spread - teethFrom) / teeth;
        foreach (int side in Sides)
        {
            for (int tooth = 0; tooth < teeth; tooth++)
            {
                float x = side * (teethFrom + (tooth + 0.5f) * width);
                mason.Ray(new(x, outer - 0.2f), new(x, inner + 0.18f), width * 0.42f, 0.12f, Basalt, layer: 1);
                // Studs sit on the far boundary of each tooth. The last is at the wedge's inner
                // corner in x but 0.36 further out, where the wedge is 0.15 wider, so its
                // half-width of 0.07 still fits.
                Polygon stud = Polygon.Lozenge(new Vector2(x + side * width / 2f, inner + 0.36f), 0.07f, 0.13f);
                mason.Inlay(() => mason.Fill(stud, DullEmber, layer: 1));
            }
        }
    }

    private void LayInnerRing(Mason mason)
    {
        mason.Band(Emblem, EmblemBorder, Ash.Brightened(1.08f), slabLength: 9f);
        LayColumnTops(mason, EmblemBorder, InnerField, cellSize: 1.55f, Ash);
        LayToothBand(mason, InnerField, Frieze, teethFrom: 1.35f, teeth: 3);
    }

    private void LayMiddleRing(Mason mason) => LayColumnTops(mason, Frieze, MiddleField, cellSize: 2f, Basalt);

    /// <summary>
    /// The teeth start nearer the path than in the inner ring, as there is no medallion here to
    /// keep clear of.
    /// </summary>
    private void LayOuterRing(Mason mason)
    {
        mason.Band(MiddleField, Fillet, Obsidian, slabLength: 2f);
        LayColumnTops(mason, Fillet, OuterField, cellSize: 1.9f, Basalt.Brightened(0.94f));
        LayToothBand(mason, OuterField, Edge, teethFrom: 0.6f, teeth: 10);
    }

    /// <summary>A honeycomb, shaken.</summary>
    private void LayColumnTops(Mason mason, float inner, float outer, float cellSize, Color stone)
    {
        foreach (Polygon side in BesidePath(inner, outer))
        {
            // Collected before any stone is laid: CellCentres is lazy and draws on Random as it is
            // read, so a second reading would give other centres.
            Vector2[] centres = [.. CellCentres(inner, outer, cellSize, MathF.Sign(side.Centre.X))];
            foreach (Polygon cell in side.Shattered(centres))
                mason.WornSlab(cell, mason.Varied(stone, 0.1f), wear: 0.25f);
        }
    }

    private IEnumerable<Vector2> CellCentres(float inner, float outer, float cellSize, int side)
    {
        // Rounded to whole rows, which then share the ring evenly: the middle ring has 5.6 / 1.7 =
        // 3.3, so three rows 1.87 apart.
        int rows = (int)MathF.Round((outer - inner) / (cellSize * 0.85f));
        for (int row = 0; row < rows; row++)
        {
            float y = float.Lerp(inner, outer, (row + 0.5f) / rows);
            // With cells of 2 the rows start at 0.92 and 1.82 by turns, which staggers them. The
            // test is made before the jitter, so a centre can stray past the wedge's edge by up to
            // a fifth of a cell.
            for (float x = PathHalfWidth + cellSize * (row % 2 == 0 ? 0.25f : 0.7f); x < y * Spread; x += cellSize)
                yield return new Vector2(side * x, y) + Polygon.Polar(Random.Between(0f, 360f), cellSize * 0.2f);
        }
    }
}
