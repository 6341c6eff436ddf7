/*
 * Paves the top of the platform in flat shapes. LayEmblem draws the star around the origin, and
 * LayFloor works outwards from its border to the edge, by turns in plain bands and in fields of
 * several courses. Each strip starts at the ArenaPlan distance where the last one ended, so they
 * leave no gap. BesidePath yields the pieces of a strip beside the path, and LayPath fills the way
 * between them. Where shapes overlap, a higher layer number lies on top.
 */
using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using static Vaultbrink.Game.Art.Scenery.ArenaPlan;

namespace Vaultbrink.Game.Art.Scenery;

/// <summary>A pale platform of dressed stone, slate and brass, afloat above the clouds.</summary>
internal sealed partial class Spire() : SceneryBuilder(
    "Spire", new SceneryMaterials("Arena", seam: new(0.42f, 0.44f, 0.54f, 0.024f), patches: 0.028f, chips: 0.1f), seed: 8)
{
    private static readonly Color Limestone = Color.Parse("#aaa69d");
    private static readonly Color Sandstone = Color.Parse("#b0a48f");
    private static readonly Color Bluestone = Color.Parse("#8c97a1");
    private static readonly Color Slate = Color.Parse("#66788a");
    private static readonly Color DeepSlate = Color.Parse("#4d5f78");
    private static readonly Color Marble = Color.Parse("#dcd6c8");
    private static readonly Color Brass = Color.Parse("#c9a862");

    protected override void LayEmblem(Mason mason)
    {
        for (int wedge = 0; wedge < Wedges; wedge++)
        {
            // Corner turns back by half a wedge, so these two corners lie half a wedge to either
            // side of the bearing, and the bearing itself points at the middle of the wedge's
            // outer side.
            float bearing = wedge * WedgeDegrees;
            (Vector2 left, Vector2 right) = (Corner(bearing, Emblem), Corner(bearing + WedgeDegrees, Emblem));
            mason.Slab(new Polygon(Vector2.Zero, left, right), mason.Varied(Slate, 0.02f));
            mason.Ray(Vector2.Zero, Polygon.Polar(bearing + WedgeDegrees / 2f, 2.35f), 0.34f, 0.5f, Brass.Brightened(0.88f), layer: 3);
            // The long points aim at the middles of the sides and stop 0.1 short of them. Their
            // layer 4 covers the roots of the brass points, which aim at the corners on layer 3.
            mason.Ray(Vector2.Zero, Polygon.Polar(bearing, Emblem - 0.1f), 0.46f, 0.345f, Limestone.Brightened(1.05f), layer: 4);
            mason.Fill(Polygon.Regular(8, 0.1f, Polygon.Polar(bearing + WedgeDegrees / 2f, 3.15f)), Brass, layer: 3);
        }

        mason.Stroke(ElementSigns.Loop(Polygon.Regular(48, 2.72f).Corners), 0.08f, Brass, layer: 2);
        mason.Engrave(ElementSigns.Loop(Polygon.Regular(40, 2.45f).Corners), 0.05f, Slate, layer: 1);
        mason.Fill(Polygon.Regular(24, 0.72f), Brass, layer: 5);
        // Leaves a brass rim 0.1 wide showing from the larger disc below.
        mason.Fill(Polygon.Regular(24, 0.62f), DeepSlate, layer: 6);
        Inlay(mason, () =>
        {
            // Points at 45, 135, 225 and 315 degrees. They end at 0.55, within the dark disc's
            // 0.62.
            for (int point = 0; point < 4; point++)
                mason.Ray(Vector2.Zero, Polygon.Polar(45f + point * 90f, 0.55f), 0.14f, 0.25f, Color.White.Brightened(0.8f), layer: 7);
        });
    }

    protected override void LayFloor(Mason mason, Color element)
    {
        LayBand(mason, Emblem, EmblemBorder, Sandstone.Brightened(1.06f), slabLength: 1.2f);
        LayField(mason, EmblemBorder, InnerField, courses: 3, slabLength: 1.5f, Limestone);
        LayBand(mason, InnerField, Frieze, Bluestone, slabLength: 9f);
        LayField(mason, Frieze, MiddleField, courses: 4, slabLength: 2f, Color.Lerp(Limestone, Sandstone, 0.55f));
        LayBand(mason, MiddleField, Fillet, Slate, slabLength: 1.5f);
        LayField(mason, Fillet, OuterField, courses: 2, slabLength: 1.9f, Color.Lerp(Limestone, Bluestone, 0.3f));
        LayBand(mason, OuterField, Edge, Bluestone, slabLength: 9f);
        EngraveKeys(mason, Medallion.Y, from: 1.25f, keys: 2);
        EngraveKeys(mason, (OuterField + Edge) / 2f, from: 0.75f, keys: 7);
        LayPath(mason, element);
        LayMedallion(mason);
    }

    /// <summary>
    /// The distance is that of a flat side, and a corner lies farther out by 1 / cos(π / Wedges).
    /// With eight wedges, a side at 3 has its corners at about 3.25.
    /// </summary>
    private static Vector2 Corner(float bearing, float distance) =>
        Polygon.Polar(bearing - WedgeDegrees / 2f, distance / float.CosPi(1f / Wedges));

    private static void LayBand(Mason mason, float inner, float outer, Color stone, float slabLength)
    {
        foreach (Polygon slab in BesidePath(inner, outer).SelectMany(side => side.Sliced(slabLength)))
            mason.Slab(slab, mason.Varied(stone, 0.03f));
    }

    /// <summary>A running key pattern, mirrored about the path.</summary>
    private static void EngraveKeys(Mason mason, float distance, float from, int keys)
    {
        // One repeat as shares of its length (x) and of the half height (y). It ends at x 0.25 on
        // the lower line, and the next repeat's first point, at x 1, draws the rest of that line.
        Vector2[] key = [new(0f, -1f), new(0f, 1f), new(0.75f, 1f), new(0.75f, -0.3f), new(0.5f, -0.3f), new(0.5f, 0.35f), new(0.25f, 0.35f), new(0.25f, -1f)];
        // Measured at the pattern's inner side, where the wedge is narrowest: the lines reach 0.3
        // inwards plus half a stroke, just under 0.35. With distance 10, Spread 0.4, from 1.25 and
        // two keys, a key is (3.86 - 1.25 - 0.1) / 2 = 1.255 long.
        float length = ((distance - 0.35f) * Spread - from - 0.1f) / keys;
        foreach (int side in (int[])[-1, 1])
        {
            Vector2 Place(int index, Vector2 point) => new(side * (from + (index + point.X) * length), distance + point.Y * 0.3f);
            // The extra point, the start of a key that isn't drawn, carries the lower line to the
            // full length of the last key.
            Vector2[] path = [.. Enumerable.Range(0, keys).SelectMany(index => key.Select(point => Place(index, point))), Place(keys, key[0])];
            mason.Stroke(path, 0.085f, Marble.Brightened(0.86f), layer: 1);
        }
    }

    private static void LayPath(Mason mason, Color element)
    {
        const int Slabs = 9;
        // An equal share of the way from emblem to edge, so the last slab ends exactly at the
        // edge.
        const float Length = (Edge - Emblem) / Slabs;
        for (int slab = 0; slab < Slabs; slab++)
        {
            float from = Emblem + slab * Length;
            mason.Slab(Polygon.Box(-PathHalfWidth, from, PathHalfWidth, from + Length), mason.Varied(Slate, 0.04f));
            Inlay(mason, () => mason.Stroke([new(0f, from), new(0f, from + Length)], 0.11f, Color.White.Brightened(0.88f), layer: 1));
            // Of the slabs 0 to 8, this picks 0, 4, 6 and 8.
            if (slab % 2 == 0 && slab != 2)
            {
                var centre = new Vector2(0f, from + Length / 2f);
                mason.Fill(Polygon.Lozenge(centre, 0.27f, 0.5f), Brass, layer: 2);
                mason.Ray(centre - new Vector2(0f, 0.34f), centre + new Vector2(0f, 0.34f), 0.18f, 0.5f, element.Brightened(0.75f), layer: 3);
            }
        }
    }

    private static void LayMedallion(Mason mason)
    {
        // Its layers start above the path's highest, 3, so the medallion covers the line and any
        // lozenge beneath it. Each octagon is smaller than the one below and leaves a border of it
        // in view.
        mason.Slab(Polygon.Regular(8, 1.2f, Medallion), Sandstone.Brightened(1.08f), layer: 4);
        mason.Fill(Polygon.Regular(8, 0.98f, Medallion), Brass.Brightened(0.8f), layer: 5);
        mason.Fill(Polygon.Regular(8, 0.9f, Medallion), DeepSlate, layer: 6);
    }

    private void LayField(Mason mason, float inner, float outer, int courses, float slabLength, Color stone)
    {
        float depth = (outer - inner) / courses;
        for (int course = 0; course < courses; course++)
        {
            foreach (Polygon side in BesidePath(inner + course * depth, inner + (course + 1) * depth))
            {
                // Odd courses shift by half a slab, so that joints don't line up from course to
                // course: slabs 2 long shift by 0, 1, 0, 1. The sign of the piece's centre mirrors
                // the shift on the other side of the path.
                float offset = MathF.CopySign(PathHalfWidth + course % 2 * slabLength / 2f, side.Centre.X);
                foreach (Polygon slab in side.Sliced(slabLength, offset))
                {
                    // Both draws come from the builder's shared Random, so one more or one fewer
                    // here changes the outcome of all its later draws.
                    Color odd = Random.Next(2) == 0 ? Bluestone : Sandstone;
                    Color color = Color.Lerp(stone, odd, Random.Between(-0.7f, 0.7f));
                    mason.WornSlab(slab, mason.Varied(color, 0.055f), wear: 0.16f);
                }
            }
        }
    }
}
