using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Art.Scenery;

/// <summary>
/// Lays slabs for the stone shader, and draws on them. It works in the plane of its pen, whose x and z are its x and y.
/// </summary>
/// <param name="bearing">How far the finished mesh will be turned: edges are lit for where they end up.</param>
internal sealed class Mason(Random random, float bearing)
{
    // Painters light a floor from the top left of the picture.
    private const float LightBearing = 0f;

    // Slabs overlap by a hair, or the sky would sparkle through their joints.
    private const float Overlap = 0.006f;

    // Slabs lie this far under the floor's plane, and what is drawn on them stacks up towards it.
    private const float SlabHeight = -0.02f;
    private const float LayerHeight = 0.002f;

    private static readonly Color Warm = new(1.04f, 1f, 0.94f);
    private static readonly Color Cool = new(0.96f, 1f, 1.05f);

    private readonly Vector2 _toLight = Polygon.Polar(LightBearing - bearing, 1f);

    public MeshBuilder Pen { get; } = new();

    public float Bearing { get; } = bearing;

    /// <summary>The colour, a little lighter or darker and a little warmer or cooler.</summary>
    public Color Varied(Color color, float amount) =>
        (color * Color.Lerp(Warm, Cool, random.NextSingle())).Brightened(1f + random.Between(-amount, amount));

    /// <summary>A bevelled slab with a seam all round.</summary>
    public void Slab(Polygon outline, Color color, int layer = 0)
    {
        Vector2 centre = outline.Centre;
        Vector2 tilt = Polygon.Polar(random.Between(0f, 360f), 0.035f);
        Pen.Seed = random.NextSingle();
        var laid = new Polygon([.. outline.Corners.Select(corner => corner + Vector2.Normalize(corner - centre) * Overlap)]);
        for (int edge = 0; edge < laid.Corners.Length; edge++)
        {
            Vector2 outward = laid.Outward(edge);
            float facing = Vector2.Dot(outward, _toLight);
            Vector2[] corners = NearestTo(laid, edge).Corners;
            Pen.Face(
                [.. corners.Select(corner => Lift(corner, layer))],
                [.. corners.Select(corner => color.Brightened(1f + Vector2.Dot(corner - centre, tilt)))],
                [.. corners.Select(corner => new Vector2(1f + Vector2.Dot(corner - laid.Corners[edge], outward), facing))]);
        }
    }

    /// <summary>A slab that may have lost a corner or cracked.</summary>
    /// <param name="wear">The chance of either.</param>
    public void WornSlab(Polygon outline, Color color, float wear)
    {
        int corner = random.Next(outline.Corners.Length);
        Vector2 tip = outline.Corners[corner];
        if (random.NextSingle() < wear)
            Crack(Vector2.Lerp(tip, outline.Corners[(corner + 1) % outline.Corners.Length], 0.6f), outline.Centre, color);

        Vector2 cut = Vector2.Lerp(tip, outline.Centre, random.Between(0.15f, 0.45f));
        Vector2 way = Vector2.Normalize(tip - cut) + Polygon.Polar(random.Between(0f, 360f), 0.35f);
        if (random.NextSingle() < wear && Vector2.Distance(tip, cut) > 0.2f)
        {
            Slab(outline.Behind(cut, -way), color.Brightened(0.93f));
            outline = outline.Behind(cut, way);
        }

        Slab(outline, color);
    }

    /// <summary>A plain patch of colour.</summary>
    public void Fill(Polygon outline, Color color, int layer) =>
        Pen.Face([.. outline.Corners.Select(corner => Lift(corner, layer))], [.. outline.Corners.Select(_ => color)], []);

    /// <summary>A kite that looks ridged from its root to its tip, one half in light and one in shade.</summary>
    public void Ray(Vector2 root, Vector2 tip, float halfWidth, float widestAt, Color color, int layer)
    {
        Vector2 along = Vector2.Normalize(tip - root);
        var right = new Vector2(along.Y, -along.X);
        Vector2 widest = Vector2.Lerp(root, tip, widestAt);
        float light = MathF.CopySign(0.13f, Vector2.Dot(right, _toLight) + 0.01f);
        Fill(new Polygon(root, tip, widest + right * halfWidth), color.Brightened(1f + light), layer);
        Fill(new Polygon(root, widest - right * halfWidth, tip), color.Brightened(1f - light), layer);
    }

    /// <summary>A line with mitred bends, which narrows to a point if it tapers.</summary>
    public void Stroke(Vector2[] path, float width, Color color, int layer, bool tapers = false)
    {
        Vector2 Aside(int point)
        {
            bool closed = path[0] == path[^1];
            Vector2 before = point > 0 ? path[point] - path[point - 1] : closed ? path[0] - path[^2] : path[1] - path[0];
            Vector2 after = point < path.Length - 1 ? path[point + 1] - path[point] : closed ? path[1] - path[0] : before;
            (before, after) = (Vector2.Normalize(before), Vector2.Normalize(after));
            Vector2 mitre = (before + after) / MathF.Max(1f + Vector2.Dot(before, after), 0.4f);
            return new Vector2(-mitre.Y, mitre.X) * (width / 2f) * (tapers ? 1f - point / (path.Length - 1f) : 1f);
        }

        for (int point = 1; point < path.Length; point++)
        {
            (Vector2 from, Vector2 to) = (path[point - 1], path[point]);
            (Vector2 fromAside, Vector2 toAside) = (Aside(point - 1), Aside(point));
            Fill(new Polygon(from - fromAside, from + fromAside, to + toAside, to - toAside), color, layer);
        }
    }

    /// <summary>A groove in stone of that colour: dark, with a lit lip. It takes two layers.</summary>
    public void Engrave(Vector2[] path, float width, Color stone, int layer, bool tapers = false)
    {
        Stroke([.. path.Select(point => point - _toLight * 0.035f)], width, stone.Brightened(1.2f), layer, tapers);
        Stroke(path, width, stone * new Color(0.62f, 0.63f, 0.7f), layer + 1, tapers);
    }

    /// <summary>A path that zigzags at random between two points.</summary>
    public Vector2[] Jagged(Vector2 from, Vector2 to, int steps, float stray)
    {
        Vector2 along = Vector2.Normalize(to - from);
        Vector2 Stray(int step) => new Vector2(-along.Y, along.X) * (step % 2 * 2 - 1) * random.Between(0f, stray);
        return [from, .. Enumerable.Range(1, steps - 1).Select(step => Vector2.Lerp(from, to, (float)step / steps) + Stray(step)), to];
    }

    private static Vector3 Lift(Vector2 point, int layer) => new(point.X, SlabHeight + layer * LayerHeight, point.Y);

    /// <summary>The part of an outline that is nearer to one edge than to any other.</summary>
    private static Polygon NearestTo(Polygon outline, int edge)
    {
        Polygon part = outline;
        Vector2 outward = outline.Outward(edge);
        for (int other = 0; other < outline.Corners.Length; other++)
        {
            Vector2 otherOutward = outline.Outward(other);
            float limit = Vector2.Dot(outline.Corners[other], otherOutward) - Vector2.Dot(outline.Corners[edge], outward);
            part = part.Below(otherOutward - outward, limit);
        }

        return part;
    }

    private void Crack(Vector2 from, Vector2 towards, Color stone) => Engrave(
        Jagged(from, Vector2.Lerp(from, towards, random.Between(0.8f, 1.4f)), steps: 4, stray: 0.14f),
        width: 0.06f, stone, layer: 1, tapers: true);
}
