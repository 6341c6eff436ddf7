using System.Numerics;

namespace Vaultbrink.Engine.Rendering;

/// <summary>An axis-aligned box.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    /// <summary>Holds nothing, so that the first point or box it is made to include becomes the whole.</summary>
    public static readonly Bounds Empty = new(new Vector3(float.MaxValue), new Vector3(float.MinValue));

    public bool IsEmpty => Min.X > Max.X;

    public Vector3 Centre => (Min + Max) / 2f;

    public Vector3 Size => Max - Min;

    public Vector3 HalfExtents => Size / 2f;

    public static Bounds Around(Vector3 centre, Vector3 halfExtents) => new(centre - halfExtents, centre + halfExtents);

    /// <summary>The box around the vertices; without any, a box of no size at the origin.</summary>
    public static Bounds Of(ReadOnlySpan<Vertex> vertices)
    {
        Bounds bounds = Empty;
        foreach (ref readonly Vertex vertex in vertices)
            bounds = bounds.Including(vertex.Position);
        return bounds.OrPoint(Vector3.Zero);
    }

    public static Bounds Union(IEnumerable<Bounds> boxes) => boxes.Aggregate(Empty, (all, box) => all.Including(box));

    public Bounds Grown(float margin) => new(Min - new Vector3(margin), Max + new Vector3(margin));

    public Bounds Including(Vector3 point) => Including(new Bounds(point, point));

    public Bounds Including(Bounds other) => new(Vector3.MinNative(Min, other.Min), Vector3.MaxNative(Max, other.Max));

    /// <summary>This box, or a box of no size at <paramref name="point"/> in place of an empty one.</summary>
    public Bounds OrPoint(Vector3 point) => IsEmpty ? new Bounds(point, point) : this;

    /// <summary>The smallest axis-aligned box around this box after a transform.</summary>
    public Bounds Transformed(in Matrix4x4 matrix)
    {
        Vector3 half = HalfExtents;
        Vector4 reach = Vector4.Abs(matrix.X) * half.X
            + Vector4.Abs(matrix.Y) * half.Y
            + Vector4.Abs(matrix.Z) * half.Z;
        return Around(Vector3.Transform(Centre, matrix), reach.AsVector3());
    }
}
