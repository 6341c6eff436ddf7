/*
 * Paves the arena: LayEmblem covers the whole centre, while LayFloor lays one wedge's share of the
 * rings in that wedge's own x and y. Bands, teeth and path are laid first, then the fields of
 * broken stone between the bands, and the medallion on top. Pieces that overlap are kept apart by
 * their layer number, the higher lying over the lower. Colours, cuts and cell centres draw on one
 * shared Random, so an extra draw anywhere changes the pattern of all that is laid after it.
 */
using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using static Vaultbrink.Game.Art.Scenery.ArenaPlan;

namespace Vaultbrink.Game.Art.Scenery;

/// <summary>Cracked basalt and obsidian with embers in its seams, standing out of the smoke.</summary>
internal sealed partial class Abyss() : SceneryBuilder(
    "Abyss", new SceneryMaterials("Abyss", seam: new(0.3f, 0.27f, 0.32f, 0.028f), patches: 0.05f, chips: 0.16f), seed: 3)
{
    // Cooler than they are seen: three of the four moods light them red.
    private static readonly Color Basalt = Color.Parse("#5c6c7c");
    private static readonly Color Ash = Color.Parse("#6c7a80");
    private static readonly Color Obsidian = Color.Parse("#2e3452");
    private static readonly Color Iron = Color.Parse("#7f8fa6");
    /// <summary>
    /// Equal channels: it sets how bright an inlay is and gives it no hue.
    /// </summary>
    private static readonly Color Ember = new(0.72f, 0.72f, 0.72f);

    protected override void LayEmblem(Mason mason)
    {
        // Regular takes the distance to a corner, so dividing by the cosine puts the middle of
        // each edge at Emblem, where the first band begins: 3.3 / 0.924 = 3.57 to the corners.
        foreach (Polygon shard in Polygon.Regular(Wedges, Emblem / float.CosPi(1f / Wedges)).Shattered(Polygon.Regular(Wedges, 1f).Corners))
            mason.Slab(shard, mason.Varied(Obsidian.Brightened(1.2f), 0.08f));

        for (int wedge = 0; wedge < Wedges; wedge++)
        {
            float bearing = wedge * WedgeDegrees;
            // Each ray slants 40 degrees round as it runs out, which makes a whirl. Neighbours
            // alternate between layers 3 and 4, so they don't fight for the same height where they
            // cross.
            mason.Ray(Polygon.Polar(bearing + 5f, 0.7f), Polygon.Polar(bearing + 45f, 3.1f), 0.36f, 0.42f, Basalt.Brightened(1.1f), layer: 3 + wedge % 2);
        }

        mason.Fill(Polygon.Regular(Wedges, 1.12f), Iron, layer: 5);
        mason.Fill(Polygon.Regular(Wedges, 1f), Obsidian.Brightened(0.8f), layer: 6);
        Inlay(mason, () =>
        {
            Vector2[] corners = Polygon.Regular(Wedges, 3.15f).Corners;
            // Steps of three round eight corners draw one unbroken star: 0, 3, 6, 1, 4, 7, 2, 5,
            // 0. The extra point closes it. A step that shares a factor with Wedges would miss
            // corners.
            mason.Stroke([.. Enumerable.Range(0, Wedges + 1).Select(point => corners[point * 3 % Wedges])], 0.05f, Ember.Brightened(0.6f), layer: 2);
            // Turned to the fixed view, so that the eye looks level on the screen.
            using (mason.Pen.At(Vector3.Zero, Vector3.UnitY * ViewYaw))
            {
                Vector2[] eye = [new(-0.75f, 0f), new(-0.3f, 0.45f), new(0.3f, 0.45f), new(0.75f, 0f), new(0.3f, -0.45f), new(-0.3f, -0.45f)];
                mason.Stroke(ElementSigns.Loop(eye), 0.07f, Ember, layer: 7);
                mason.Fill(Polygon.Lozenge(Vector2.Zero, 0.13f, 0.36f), Color.White, layer: 7);
            }
        });
    }

    protected override void LayFloor(Mason mason, Color element)
    {
        LayBand(mason, Emblem, EmblemBorder, Ash, slabLength: 1.1f);
        // Slabs of 9 are longer than half the wedge's edge, about 3.6 here, so the frieze is
        // hardly cut.
        LayBand(mason, InnerField, Frieze, Obsidian.Brightened(1.25f), slabLength: 9f);
        LayBand(mason, MiddleField, Fillet, Obsidian.Brightened(1.25f), slabLength: 1.7f);
        LayBand(mason, OuterField, Edge, Obsidian.Brightened(1.25f), slabLength: 2.4f);
        LayTeeth(mason, Medallion.Y, from: 1.3f, teeth: 3);
        LayTeeth(mason, (OuterField + Edge) / 2f, from: 0.7f, teeth: 11);
        LayPath(mason);

        // Alpha carries the heat: 1 is cold stone, 0 the hottest. It applies to the three fields
        // only and must be cleared afterwards, or the medallion and whatever the pen draws next
        // would be shaded too.
        mason.Pen.Shade = place => Color.White.WithAlpha(1f - HeatAt(place, mason.Bearing));
        LayField(mason, EmblemBorder, InnerField, cellSize: 1.45f, Ash);
        LayField(mason, Frieze, MiddleField, cellSize: 1.85f, Basalt);
        LayField(mason, Fillet, OuterField, cellSize: 1.7f, Basalt.Brightened(0.92f));
        mason.Pen.Shade = null;

        // Layers 4 and 5 clear the path's crack, which reaches layer 2 and runs right under here.
        mason.Slab(Polygon.Lozenge(Medallion, 1.35f, 1.5f), Iron.Brightened(0.85f), layer: 4);
        mason.Slab(Polygon.Lozenge(Medallion, 1.1f, 1.22f), Obsidian.Brightened(0.85f), layer: 5);
    }

    /// <summary>Patches of fire under the floor, more of them towards the rim.</summary>
    private static float HeatAt(Vector3 place, float bearing)
    {
        // The place is in the wedge's frame. Turning it by the bearing gives one pattern for the
        // whole floor, which crosses the seams between wedges unbroken.
        Vector3 world = Vector3.Transform(place, Matrix4x4.CreateRotationY(float.DegreesToRadians(bearing)));
        float patches = MathF.Sin(world.X * 0.55f + 1.5f * MathF.Sin(world.Z * 0.4f)) * MathF.Sin(world.Z * 0.5f + 1f);
        // The last term lowers the bar with distance: next to the emblem border, at 3.9, the waves
        // must exceed about 0.28 before any heat shows, and at 18.4 only about 0.03.
        return Math.Clamp(patches * 1.3f - 0.45f + world.Length() / 45f, 0f, 1f);
    }

    private static void LayTeeth(Mason mason, float distance, float from, int teeth)
    {
        // Measured near the inner points, where the wedge is narrower, so the last tooth stays
        // inside it. At the medallion's 8.05 the room is 3.21 - 1.3 - 0.1 = 1.81, or 0.6 for each
        // of three teeth.
        float length = ((distance - 0.3f) * Spread - from - 0.1f) / teeth;
        foreach (int side in (int[])[-1, 1])
        {
            // Even steps fall 0.26 inside the line and odd ones 0.26 outside. With 2 * teeth + 1
            // points the zigzag begins and ends on the inside.
            Vector2 Point(int step) => new(side * (from + step * length / 2f), distance + (step % 2 - 0.5f) * 0.52f);
            Vector2[] path = [.. Enumerable.Range(0, 2 * teeth + 1).Select(Point)];
            Inlay(mason, () => mason.Stroke(path, 0.055f, Ember.Brightened(0.6f), layer: 1));
        }
    }

    private void LayBand(Mason mason, float inner, float outer, Color stone, float slabLength)
    {
        // Each side of the path gets its own random offset, so the joints don't mirror each other.
        foreach (Polygon slab in BesidePath(inner, outer).SelectMany(side => side.Sliced(slabLength, Random.NextSingle())))
            mason.Slab(slab, mason.Varied(stone, 0.08f));
    }

    /// <summary>Two kerbs of obsidian with a crack of fire between them.</summary>
    private void LayPath(Mason mason)
    {
        const int Slabs = 10;
        const float Length = (Edge - Emblem) / Slabs;
        for (int slab = 0; slab < Slabs; slab++)
        {
            float from = Emblem + slab * Length;
            mason.Slab(Polygon.Box(-PathHalfWidth, from, PathHalfWidth, from + Length), mason.Varied(Obsidian.Brightened(1.15f), 0.1f));
            // Each piece runs from middle to middle of the slab's ends, so the crack joins up from
            // slab to slab. The dark stroke beneath is about twice as wide as the ember and leaves
            // it a charred lip.
            Vector2[] crack = mason.Jagged(new Vector2(0f, from), new Vector2(0f, from + Length), steps: 4, stray: 0.13f);
            mason.Stroke(crack, 0.24f, Obsidian.Brightened(0.45f), layer: 1);
            Inlay(mason, () => mason.Stroke(crack, Random.Between(0.08f, 0.12f), Ember, layer: 2));
        }
    }

    /// <summary>The tops of basalt columns: a honeycomb, shaken.</summary>
    private void LayField(Mason mason, float inner, float outer, float cellSize, Color stone)
    {
        // Rows lie about 0.85 of a cell apart, near a true honeycomb, then stretch to fill the
        // ring: 3.6 / 1.23 = 2.9 gives three rows of 1.2.
        int rows = (int)MathF.Round((outer - inner) / (cellSize * 0.85f));
        foreach (Polygon side in BesidePath(inner, outer))
        {
            List<Vector2> centres = [];
            for (int row = 0; row < rows; row++)
            {
                float y = float.Lerp(inner, outer, (row + 0.5f) / rows);
                // Every other row is shifted by 0.45 of a cell. x counts outwards from the path on
                // both sides and takes its sign from the side being laid.
                for (float x = PathHalfWidth + cellSize * (row % 2 == 0 ? 0.25f : 0.7f); x < y * Spread; x += cellSize)
                    centres.Add(new Vector2(MathF.CopySign(x, side.Centre.X), y) + Polygon.Polar(Random.NextSingle() * 360f, cellSize * 0.2f));
            }

            foreach (Polygon cell in side.Shattered([.. centres]))
                mason.WornSlab(cell, mason.Varied(stone, 0.11f), wear: 0.35f);
        }
    }
}
