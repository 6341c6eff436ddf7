using System.Numerics;
using System.Runtime.InteropServices;

namespace Vaultbrink.Engine.Rendering;

// Outlines and rings run clockwise as seen from above, which is the way bearings grow: from +z towards +x.
public sealed partial class MeshBuilder
{
    private static readonly Vector2[] SquareUvs = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];

    /// <summary>The point on the floor plane at a bearing: 0° is +z and 90° is +x.</summary>
    public static Vector3 OnCircle(float degrees, float radius)
    {
        (float sin, float cos) = float.SinCosPi(degrees % 360f / 180f);
        return new Vector3(sin * radius, 0f, cos * radius);
    }

    /// <summary>A four-cornered face with texture coordinates 0..1, clockwise from its bottom left.</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d) => Face([a, b, c, d], [], SquareUvs);

    public MeshBuilder Box(Vector3 centre, Vector3 size)
    {
        using (At(centre, scale: size))
            return Prism([new(-0.5f, -0.5f), new(-0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, -0.5f)], -0.5f, 0.5f);
    }

    /// <summary>A convex outline of (x, z) points, raised from one height to another and closed at both ends.</summary>
    public MeshBuilder Prism(Vector2[] outline, float bottom, float top)
    {
        Vector3[] RingAt(float y) => [.. outline.Select(point => new Vector3(point.X, y, point.Y))];
        return Loft([RingAt(bottom), RingAt(top)]);
    }

    /// <summary>A profile of (radius, height) points, from the bottom up, turned about the y axis.</summary>
    /// <param name="colors">One per profile point, times the pen's.</param>
    public MeshBuilder Lathe(int sides, Vector2[] profile, Color[]? colors = null, bool capped = true)
    {
        // Half a step round, so that a side and not an edge looks along +z.
        Vector3 Corner(Vector2 point, int side) => OnCircle((side + 0.5f) * 360f / sides, point.X) with { Y = point.Y };
        Vector3[] RingAt(Vector2 point) => [.. Enumerable.Range(0, sides).Select(side => Corner(point, side))];
        return Loft([.. profile.Select(RingAt)], colors, capped);
    }

    /// <summary>A tapering rod between two points; with an end radius of 0, a spike.</summary>
    public MeshBuilder Rod(Vector3 from, Vector3 to, float fromRadius, float toRadius, int sides = 6)
    {
        Vector3 along = Vector3.Normalize(to - from);
        Vector3 reference = MathF.Abs(along.Z) < 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        Vector3 right = Vector3.Normalize(Vector3.Cross(along, reference));
        using (At(Axes.ToMatrix(right, along, Vector3.Cross(right, along), from)))
            return Lathe(sides, [new(fromRadius, 0f), new(toRadius, Vector3.Distance(from, to))]);
    }

    public MeshBuilder Ball(Vector3 centre, Vector3 radii, int sides = 8, int bands = 5)
    {
        using (At(centre, scale: radii))
            return Lathe(sides, [.. Enumerable.Range(0, bands + 1).Select(band => OnMeridian((float)band / bands))]);
    }

    /// <summary>
    /// A flat band on the floor plane that faces up, or a sector of one centred on +z; with an inner radius of 0, a
    /// disc. U runs along the band and v from the inside out.
    /// </summary>
    public MeshBuilder Band(float inner, float outer, int segments, float degrees = 360f,
        Color? innerColor = null, Color? outerColor = null)
    {
        Color inside = innerColor ?? Color.White;
        Color outside = outerColor ?? Color.White;
        for (int segment = 0; segment < segments; segment++)
        {
            float u0 = (float)segment / segments;
            float u1 = (segment + 1f) / segments;
            float from = (u0 - 0.5f) * degrees;
            float to = (u1 - 0.5f) * degrees;
            Face(
                [OnCircle(from, inner), OnCircle(from, outer), OnCircle(to, outer), OnCircle(to, inner)],
                [inside, outside, outside, inside],
                [new(u0, 0f), new(u0, 1f), new(u1, 1f), new(u1, 0f)]);
        }

        return this;
    }

    /// <summary>
    /// A skin over closed rings with equal numbers of points, from the bottom up. U runs round and v from the first
    /// ring to the last.
    /// </summary>
    /// <param name="colors">One per ring, times the pen's.</param>
    /// <param name="capped">Whether the first and last rings are closed with flat faces.</param>
    public MeshBuilder Loft(Vector3[][] rings, Color[]? colors = null, bool capped = true)
    {
        colors ??= [.. rings.Select(_ => Color.White)];
        if (Smooth)
            AddRoundSides(rings, colors);
        else
            AddFacetedSides(rings, colors);

        if (capped)
        {
            AddCap([.. Enumerable.Reverse(rings[0])], colors[0]);
            AddCap(rings[^1], colors[^1]);
        }

        return this;
    }

    /// <summary>The (radius, height) point of the unit ball, from its bottom pole at 0 to its top pole at 1.</summary>
    internal static Vector2 OnMeridian(float share) => new(MathF.Abs(float.SinPi(share)), -float.CosPi(share));

    private static Vector2 LoftUv(Vector3[][] rings, int ring, int side) =>
        new((float)side / rings[ring].Length, ring / (rings.Length - 1f));

    private static Vector3 LoftPoint(Vector3[][] rings, int ring, int side) => rings[ring][side % rings[ring].Length];

    private void AddCap(Vector3[] ring, Color color)
    {
        if (ring[0] != ring[1])
            Face(ring, [.. ring.Select(_ => color)], []);
    }

    private void AddFacetedSides(Vector3[][] rings, Color[] colors)
    {
        for (int ring = 0; ring < rings.Length - 1; ring++)
        {
            for (int side = 0; side < rings[ring].Length; side++)
            {
                (int Ring, int Side)[] corners =
                    [(ring, side), (ring, side + 1), (ring + 1, side + 1), (ring + 1, side)];
                Face(
                    [.. corners.Select(corner => LoftPoint(rings, corner.Ring, corner.Side))],
                    [.. corners.Select(corner => colors[corner.Ring])],
                    [.. corners.Select(corner => LoftUv(rings, corner.Ring, corner.Side))]);
            }
        }
    }

    private void AddRoundSides(Vector3[][] rings, Color[] colors)
    {
        // Each ring repeats its first point, where u is 1.
        int stride = rings[0].Length + 1;
        int first = _vertices.Count;
        for (int ring = 0; ring < rings.Length; ring++)
        {
            for (int side = 0; side < stride; side++)
                AddVertex(LoftPoint(rings, ring, side), colors[ring], LoftUv(rings, ring, side));
        }

        // Normals are summed by position, so that the seam and the poles are as round as the rest.
        Dictionary<Vector3, Vector3> normals = [];
        for (int low = first; low < _vertices.Count - stride; low++)
        {
            if ((low - first) % stride == stride - 1)
                continue;

            int high = low + stride;
            Vector3 normal = AddTriangle(low, low + 1, high + 1) + AddTriangle(low, high + 1, high);
            foreach (int corner in (ReadOnlySpan<int>)[low, low + 1, high, high + 1])
                CollectionsMarshal.GetValueRefOrAddDefault(normals, _vertices[corner].Position, out _) += normal;
        }

        foreach (ref Vertex vertex in CollectionsMarshal.AsSpan(_vertices)[first..])
            vertex.Normal = Axes.UnitOr(normals[vertex.Position], Vector3.UnitY);
    }
}
