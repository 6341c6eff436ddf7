using System.Numerics;
using Vaultbrink.Engine.Rendering;

namespace Vaultbrink.Game.Art.Scenery;

/// <summary>A convex outline whose corners run clockwise. Cutting may leave it empty.</summary>
internal sealed class Polygon(params Vector2[] corners)
{
    private const float SameCorner = 0.0005f;

    public Vector2[] Corners { get; } = corners;

    public bool IsEmpty => Corners.Length < 3;

    public Vector2 Centre => Corners.Aggregate(Vector2.Add) / Corners.Length;

    /// <summary>The corners as a path that ends where it began.</summary>
    public Vector2[] Loop => [.. Corners, Corners[0]];

    /// <summary>The point at a bearing: 0° is +y and 90° is +x.</summary>
    public static Vector2 Polar(float degrees, float radius)
    {
        Vector3 point = MeshBuilder.OnCircle(degrees, radius);
        return new Vector2(point.X, point.Z);
    }

    /// <summary>With the middle of a side at +y.</summary>
    public static Polygon Regular(int sides, float radius, Vector2 centre = default) =>
        new([.. Enumerable.Range(0, sides).Select(side => centre + Polar((side + 0.5f) * 360f / sides, radius))]);

    public static Polygon Box(float left, float bottom, float right, float top) =>
        new(new(left, bottom), new(left, top), new(right, top), new(right, bottom));

    public static Polygon Lozenge(Vector2 centre, float halfWidth, float halfLength) => new(
        centre + new Vector2(0f, halfLength), centre + new Vector2(halfWidth, 0f),
        centre - new Vector2(0f, halfLength), centre - new Vector2(halfWidth, 0f));

    /// <summary>The unit vector a quarter turn anticlockwise from a direction.</summary>
    public static Vector2 LeftOf(Vector2 way) => Vector2.Normalize(new Vector2(-way.Y, way.X));

    /// <summary>Each edge's outward normal as x and y, and as z how far along that normal the edge lies.</summary>
    public Vector3[] EdgeLines()
    {
        var lines = new Vector3[Corners.Length];
        for (int edge = 0; edge < lines.Length; edge++)
        {
            Vector2 outward = LeftOf(Corners[(edge + 1) % Corners.Length] - Corners[edge]);
            lines[edge] = new Vector3(outward, Vector2.Dot(Corners[edge], outward));
        }

        return lines;
    }

    /// <summary>The part that is nearer to one of its <see cref="EdgeLines"/> than to any other.</summary>
    public Polygon NearestTo(Vector3 edge, Vector3[] edges)
    {
        Polygon part = this;
        foreach (Vector3 other in edges)
            part = part.Below((other - edge).AsVector2(), other.Z - edge.Z);
        return part;
    }

    /// <summary>What is left when all beyond a line through a point is cut away.</summary>
    public Polygon Behind(Vector2 point, Vector2 beyond) => Below(beyond, Vector2.Dot(point, beyond));

    /// <summary>The part whose dot product with a direction is at most a limit.</summary>
    public Polygon Below(Vector2 direction, float limit)
    {
        Span<Vector2> kept = stackalloc Vector2[Corners.Length + 2];
        int count = 0;
        for (int corner = 0; corner < Corners.Length; corner++)
        {
            Vector2 from = Corners[corner];
            Vector2 to = Corners[(corner + 1) % Corners.Length];
            float fromBeyond = Vector2.Dot(from, direction) - limit;
            float toBeyond = Vector2.Dot(to, direction) - limit;
            if (fromBeyond <= SameCorner)
                kept[count++] = from;
            if (MathF.Min(fromBeyond, toBeyond) < -SameCorner && MathF.Max(fromBeyond, toBeyond) > SameCorner)
                kept[count++] = Vector2.Lerp(from, to, fromBeyond / (fromBeyond - toBeyond));
        }

        return new Polygon(kept[..count].ToArray());
    }

    /// <summary>Cuts it at every whole step along x from an offset, but leaves no piece under half a step.</summary>
    public IEnumerable<Polygon> Sliced(float step, float offset = 0f)
    {
        Polygon rest = this;
        float first = offset + step * MathF.Ceiling((Corners.Min(corner => corner.X) - offset) / step + 0.49f);
        for (float x = first; x < Corners.Max(corner => corner.X) - step / 2f; x += step)
        {
            yield return rest.Below(Vector2.UnitX, x);
            rest = rest.Below(-Vector2.UnitX, -x);
        }

        yield return rest;
    }

    /// <summary>Breaks it into the parts that lie nearest to each of some points.</summary>
    public IEnumerable<Polygon> Shattered(Vector2[] points) => points
        .Select(point => points
            .Where(other => other != point)
            .Aggregate(this, (cell, other) => cell.Behind((point + other) / 2f, other - point)))
        .Where(cell => !cell.IsEmpty);
}
