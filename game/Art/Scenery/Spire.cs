/*
 * Sets the palette and lays the floor: the emblem in the middle, the path, and three rings of
 * paving. Paving lists the rings from the inside out, and each starts at the distance where the
 * one before it ends. The rings are made of plain bands, of LayCourses for staggered slabs and of
 * LayKeyBand for bands with a key pattern. LayCourses draws from the builder's Random, so its
 * results depend on the draws made before it.
 */
using System.Numerics;
using Vaultbrink.Engine.Rendering;
using static Vaultbrink.Game.Art.Scenery.ArenaPlan;

namespace Vaultbrink.Game.Art.Scenery;

/// <summary>A pale platform of dressed stone, slate and brass, afloat above the clouds.</summary>
internal sealed partial class Spire() : SceneryBuilder(
    "Spire",
    new SceneryMaterials(
        "Arena", seam: new(0.5f, 0.51f, 0.6f, 0.024f), moss: new(0f, 0.17f, -0.3f), patches: 0.028f, chips: 0.1f),
    seed: 8)
{
    private static readonly Color Limestone = Color.Parse("#a6a297");
    private static readonly Color Sandstone = Color.Parse("#ada189");
    private static readonly Color Bluestone = Color.Parse("#88969c");
    private static readonly Color Slate = Color.Parse("#6d818e");
    private static readonly Color DeepSlate = Color.Parse("#566774");
    private static readonly Color Marble = Color.Parse("#dcd5c4");
    private static readonly Color Brass = Color.Parse("#c2a464");

    // One repeat of the key pattern: x runs 0..1 along the band and y −1..1 across it.
    private static readonly Vector2[] Key =
        [new(0f, -1f), new(0f, 1f), new(0.68f, 1f), new(0.68f, -0.05f), new(0.34f, -0.05f), new(0.34f, -1f)];

    /// <summary>
    /// A new array on each read. The inner ring ends at Frieze, the middle one at MiddleField and
    /// the outer one at Edge, so a changed border must be changed in both rings that meet there.
    /// </summary>
    protected override Action<Mason>[] Paving => [LayInnerRing, LayMiddleRing, LayOuterRing];

    /// <summary>A compass rose, in tones so close that the hero stands out on it.</summary>
    protected override void LayEmblem(Mason mason)
    {
        // The loop must repeat its first corner at the end, because the last wedge reads
        // corners[Wedges].
        Vector2[] corners = Octagon(Emblem).Loop;
        for (int wedge = 0; wedge < Wedges; wedge++)
            mason.Slab(new Polygon(Vector2.Zero, corners[wedge], corners[wedge + 1]), mason.Varied(Slate, 0.02f));

        mason.Stroke(Polygon.Regular(40, 2.8f).Loop, 0.07f, Brass.Brightened(0.9f), layer: 2);
        mason.Stroke(Polygon.Regular(32, 2.3f).Loop, 0.42f, Slate.Brightened(0.89f), layer: 1);
        for (int point = 0; point < Wedges; point++)
        {
            // Keeps only the corner's direction, so that the lengths below count from the centre.
            // The ticks start at 2.9, just outside the brass ring, whose outer edge is at 2.835.
            Vector2 corner = Vector2.Normalize(corners[point]);
            mason.Ray(corner * 2.9f, corner * 3.4f, 0.13f, 0.5f, Brass.Brightened(0.9f), layer: 3);
            mason.Ray(Vector2.Zero, corner * 2.45f, 0.32f, 0.5f, Color.Lerp(Brass, Slate, 0.3f), layer: 3);
        }

        // The long points come one layer above the short ones and cover them near the centre,
        // where they all meet.
        for (int point = 0; point < Wedges; point++)
            mason.Ray(Vector2.Zero, Polygon.Polar(point * WedgeDegrees, 3.15f), 0.45f, 0.345f, Limestone, layer: 4);
        mason.Fill(Polygon.Regular(24, 0.74f), Slate, layer: 5);
        mason.Stroke(Polygon.Regular(24, 0.74f).Loop, 0.07f, Brass.Brightened(0.9f), layer: 6);
        // A single needle through the centre, about 0.9 long, so it stays inside the disc of
        // radius 0.74.
        mason.Ray(new(-0.32f, -0.32f), new(0.32f, 0.32f), 0.3f, 0.5f, Brass.Brightened(0.9f), layer: 6);
    }

    protected override void LayPath(Mason mason, Color element)
    {
        foreach ((Polygon slab, Vector2 near, Vector2 far) in PathSlabs(9))
        {
            mason.Slab(slab, mason.Varied(Slate, 0.04f));
            // Each slab draws its own stretch of the line, from its near end to its far end, and
            // the stretches join up along the path.
            mason.Inlay(() => mason.Stroke([near, far], 0.12f, Color.White.Brightened(0.76f), layer: 1));
        }

        // Distances from the centre, written out by hand: they don't move if the plan's borders or
        // the number of slabs change.
        foreach (float distance in (float[])[11.4f, 16.6f])
        {
            var centre = new Vector2(0f, distance);
            Vector2 half = Vector2.UnitY * 0.34f;
            mason.Fill(Polygon.Lozenge(centre, 0.27f, 0.5f), Brass.Brightened(0.9f), layer: 2);
            // Mixes the element's colour almost halfway into the dark slate, so it only tints the
            // path.
            mason.Ray(centre - half, centre + half, 0.18f, 0.5f, Color.Lerp(element, DeepSlate, 0.45f), layer: 3);
        }

        // Layers 4 to 6 lie over the path's slabs, line and lozenges, which go up to 3.
        mason.Slab(Octagon(1.08f, Medallion), Sandstone.Brightened(1.04f), layer: 4);
        mason.Fill(Octagon(0.84f, Medallion), DeepSlate, layer: 5);
        mason.Stroke(Octagon(0.84f, Medallion).Loop, 0.06f, Brass.Brightened(0.85f), layer: 6);
    }

    /// <summary>A band with a running key pattern, mirrored about the path.</summary>
    private static void LayKeyBand(Mason mason, float inner, float outer, float keysFrom, int keys)
    {
        mason.Band(inner, outer, Bluestone, slabLength: 9f);
        float middle = (inner + outer) / 2f;
        // Inner * Spread is half the wedge's width at the band's inner edge, its narrowest place,
        // so the keys fit farther out too. With inner 10, Spread 0.4, keysFrom 1.3 and two keys,
        // each is (4 - 1.3) / 2 = 1.35 long.
        float length = (inner * Spread - keysFrom) / keys;
        foreach (int side in Sides)
        {
            // Turns a point of the pattern into a place on the floor. The sign of side mirrors x,
            // so both runs start keysFrom away from the path's middle and lead outwards.
            Vector2 Place(int key, Vector2 point) =>
                new(side * (keysFrom + (key + point.X) * length), middle + point.Y * 0.27f);
            IEnumerable<Vector2> run = Enumerable.Range(0, keys).SelectMany(key => Key.Select(at => Place(key, at)));
            // The added point is where one more key would start. Without it, the lower line would
            // stop at 0.34 of the last key.
            mason.Stroke([.. run, Place(keys, Key[0])], 0.1f, Bluestone.Brightened(1.19f), layer: 1);
        }
    }

    private void LayInnerRing(Mason mason)
    {
        mason.Band(Emblem, EmblemBorder, Sandstone.Brightened(1.04f), slabLength: 9f);
        LayCourses(mason, EmblemBorder, InnerField, courses: 3, slabLength: 1.6f, Limestone);
        LayKeyBand(mason, InnerField, Frieze, keysFrom: 1.3f, keys: 2);
    }

    private void LayMiddleRing(Mason mason) =>
        LayCourses(mason, Frieze, MiddleField, courses: 4, slabLength: 2.1f, Color.Lerp(Limestone, Sandstone, 0.6f));

    private void LayOuterRing(Mason mason)
    {
        mason.Band(MiddleField, Fillet, Slate, slabLength: 2f);
        LayCourses(mason, Fillet, OuterField, courses: 2, slabLength: 2f, Color.Lerp(Limestone, Bluestone, 0.3f));
        LayKeyBand(mason, OuterField, Edge, keysFrom: 0.75f, keys: 7);
    }

    /// <summary>Rows of slabs, each with its joints between those of the last.</summary>
    private void LayCourses(Mason mason, float inner, float outer, int courses, float slabLength, Color stone)
    {
        float depth = (outer - inner) / courses;
        for (int course = 0; course < courses; course++)
        {
            foreach (Polygon side in BesidePath(inner + course * depth, inner + (course + 1) * depth))
            {
                // Odd courses shift by 0.55 of a slab: slabs 2 long move by 1.1, which leaves
                // their joints 0.9 and 1.1 from those of the next course. CopySign mirrors this
                // across the path.
                float offset = MathF.CopySign(PathHalfWidth + course % 2 * slabLength * 0.55f, side.Centre.X);
                foreach (Polygon slab in side.Sliced(slabLength, offset))
                {
                    Color other = Random.Next(2) == 0 ? Bluestone : Sandstone;
                    // The fourth power keeps the bulk of the slabs near the field's own stone and
                    // lets a few stand out: a draw of 0.5 mixes in about 4 % of the other stone,
                    // 0.9 about 39 %, and the limit is 60 %.
                    Color color = Color.Lerp(stone, other, MathF.Pow(Random.NextSingle(), 4f) * 0.6f);
                    mason.WornSlab(slab, mason.Varied(color, 0.05f), wear: 0.13f);
                }
            }
        }
    }
}
