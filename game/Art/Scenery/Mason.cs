using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Art.Scenery;

/// <summary>Lays slabs for the stone shader and draws on them. Its x and y are its pen's x and z.</summary>
/// <param name="bearing">How far the finished mesh will be turned: edges are lit for where they end up.</param>
internal sealed partial class Mason(Random random, float bearing)
{
    // Painters light a floor from the top left of the picture.
    private const float LightBearing = 0f;

    // Slabs overlap by a hair, or the sky would sparkle through their joints.
    private const float Overlap = 0.006f;

    // Slabs lie this far under the floor's plane, and what is drawn on them stacks up towards it in layers.
    private const float SlabHeight = -0.012f;
    private const float LayerHeight = 0.001f;

    // How much lighter a slab gets per unit from one side to the other.
    private const float Sheen = 0.04f;

    private static readonly Color Warm = new(1.025f, 1f, 0.96f);
    private static readonly Color Cool = new(0.975f, 1f, 1.035f);

    private readonly Vector2 _toLight = Polygon.Polar(LightBearing - bearing, 1f);
    private readonly Quaternion _toWorld = Rotations.Euler(0f, bearing, 0f);

    public MeshBuilder Pen { get; } = new();

    public float Bearing { get; } = bearing;

    /// <summary>The colour, a little lighter or darker and a little warmer or cooler.</summary>
    public Color Varied(Color color, float amount) =>
        (color * Color.Lerp(Warm, Cool, random.NextSingle())).Brightened(1f + random.Between(-amount, amount));

    /// <summary>A bevelled slab with a seam all round.</summary>
    public void Slab(Polygon outline, Color color, int layer = 0)
    {
        Vector2 centre = outline.Centre;
        Vector2 sheen = Polygon.Polar(random.Between(0f, 360f), Sheen);
        Vector2 Widened(Vector2 corner) => corner + Vector2.Normalize(corner - centre) * Overlap;
        var laid = new Polygon(Array.ConvertAll(outline.Corners, Widened));
        Vector3[] edges = laid.EdgeLines();

        // One face for each edge, so that the distance to the nearest edge is exact when it is interpolated.
        Pen.Seed = random.Between(0.01f, 1f);
        foreach (Vector3 edge in edges)
        {
            Vector2[] corners = laid.NearestTo(edge, edges).Corners;
            Vector2 outward = edge.AsVector2();
            float facing = Vector2.Dot(outward, _toLight);
            Pen.Face(
                Lifted(corners, layer),
                Array.ConvertAll(corners, corner => color.Brightened(1f + Vector2.Dot(corner - centre, sheen))),
                Array.ConvertAll(corners, corner => new Vector2(edge.Z - Vector2.Dot(corner, outward), facing)));
        }

        Pen.Seed = 0f;
    }

    /// <summary>A floor slab that may be cracked, may have lost a corner, and may have moss or fire round it.</summary>
    /// <param name="wear">The chance of each.</param>
    public void WornSlab(Polygon outline, Color color, float wear)
    {
        Pen.Shade = SeamFilling;
        int corner = random.Next(outline.Corners.Length);
        Vector2 tip = outline.Corners[corner];
        if (random.NextSingle() < wear)
            Crack(Vector2.Lerp(tip, outline.Loop[corner + 1], 0.6f), outline.Centre, color);

        Vector2 cut = Vector2.Lerp(tip, outline.Centre, random.Between(0.2f, 0.45f));
        Vector2 way = Vector2.Normalize(tip - cut) + Polygon.Polar(random.Between(0f, 360f), 0.35f);
        if (random.NextSingle() < wear && Vector2.Distance(tip, cut) > 0.25f)
        {
            Slab(outline.Behind(cut, -way), color.Brightened(0.95f));
            outline = outline.Behind(cut, way);
        }

        Slab(outline, color);
        Pen.Shade = null;
    }

    /// <summary>Fills a ring of the wedge with one row of slabs.</summary>
    public void Band(float inner, float outer, Color stone, float slabLength)
    {
        foreach (Polygon slab in ArenaPlan.BesidePath(inner, outer).SelectMany(side => side.Sliced(slabLength)))
            Slab(slab, Varied(stone, 0.04f));
    }

    /// <summary>Lays slabs at a height in place of the floor's, until the result is disposed.</summary>
    public MeshBuilder.Placement OnLedge(float height) => Pen.At(Vector3.UnitY * (height - SlabHeight));

    /// <summary>Stands the plane up as a wall that faces outward, with y running down from its top.</summary>
    public MeshBuilder.Placement OnWall(float distance, float top) =>
        Pen.At(new Vector3(0f, top, distance), new Vector3(90f, 0f, 0f));

    /// <summary>Moves the origin to a point, and turns y to point up the screen.</summary>
    public MeshBuilder.Placement Upright(Vector2 origin) =>
        Pen.At(new Vector3(origin.X, 0f, origin.Y), Vector3.UnitY * (ArenaPlan.ViewYaw - Bearing));

    /// <summary>Draws in the material that takes the mood's accent colour.</summary>
    public void Inlay(Action draw) => InPart(SceneryMaterials.InlayPart, draw);

    /// <summary>A crystal with a point at either end, in the material that takes the mood's crystal colour.</summary>
    public void Shard(Vector3 centre, Vector3 degrees, float radius, float length)
    {
        using (Pen.At(centre, degrees, new Vector3(radius, length, radius)))
            InPart(SceneryMaterials.CrystalPart, () => Pen.Lathe(5, [new(0f, -0.5f), new(1f, -0.1f), new(0f, 0.5f)]));
    }

    /// <summary>Carries a profile of (distance, height) points, from the inside out, along the wedge's edge.</summary>
    public void Moulding(Color color, params Vector2[] profile)
    {
        static Vector3 End(Vector2 point, int side) => new(side * point.X * ArenaPlan.Spread, point.Y, point.X);
        for (int point = 1; point < profile.Length; point++)
        {
            (Vector2 from, Vector2 to) = (profile[point - 1], profile[point]);
            Pen.Face([End(from, -1), End(to, -1), End(to, 1), End(from, 1)], [color, color, color, color], []);
        }
    }

    /// <summary>What was laid last is drawn first, so that the depth test spares the pixels under it.</summary>
    public Mesh Build(string name)
    {
        Mesh laid = Pen.Build(name);
        var parts = new int[laid.Parts.Length][];
        for (int part = 0; part < parts.Length; part++)
        {
            int[] corners = parts[part] = laid.Indices[laid.Parts[part]].ToArray();
            Array.Reverse(corners);
            for (int first = 0; first < corners.Length; first += 3)
                Array.Reverse(corners, first, 3);
        }

        return new Mesh(name, laid.Vertices, parts);
    }

    private static Vector3[] Lifted(Vector2[] points, int layer) =>
        Array.ConvertAll(points, point => new Vector3(point.X, SlabHeight + layer * LayerHeight, point.Y));

    /// <summary>Alpha falls in patches, more of them towards the rim; the stone shader fills the seams there.</summary>
    private Color SeamFilling(Vector3 place)
    {
        Vector3 world = Vector3.Transform(place, _toWorld);
        float patches = MathF.Sin(world.X * 0.55f + 1.5f * MathF.Sin(world.Z * 0.4f)) * MathF.Sin(world.Z * 0.5f + 1f);
        return Color.White.WithAlpha(1f - Math.Clamp(patches * 1.2f - 0.3f + world.Length() / 40f, 0f, 1f));
    }

    private void InPart(int part, Action draw)
    {
        Color color = Pen.Color;
        (Pen.Part, Pen.Color) = (part, Color.White);
        draw();
        (Pen.Part, Pen.Color) = (SceneryMaterials.StonePart, color);
    }
}
