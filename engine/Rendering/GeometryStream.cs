using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vaultbrink.Engine.Rendering;

/// <summary>The world-space triangles that are made anew for each picture, to be uploaded in one piece.</summary>
internal sealed class GeometryStream
{
    // Room for a crowded fight's posed figures and particles, taken at the start: growing to them in the first fight's
    // frames would allocate megabytes there, in blocks so large that each has the collector look at the whole heap.
    private const int ReservedVertices = 1 << 15;
    private const int ReservedIndices = 2 * ReservedVertices;

    private readonly List<Vertex> _vertices = Reserve<Vertex>(ReservedVertices);
    private readonly List<int> _indices = Reserve<int>(ReservedIndices);

    public ReadOnlySpan<Vertex> Vertices => CollectionsMarshal.AsSpan(_vertices);

    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(_indices);

    public int IndexCount => _indices.Count;

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
    }

    /// <param name="indices">Counted from the first of the new vertices.</param>
    /// <returns>The new vertices, for the caller to fill.</returns>
    // Compiled at run time at once, in full, as the posing of figures is.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Span<Vertex> Append(int vertexCount, ReadOnlySpan<int> indices)
    {
        int firstVertex = _vertices.Count;
        Span<int> appended = Grow(_indices, indices.Length);
        for (int i = 0; i < appended.Length; i++)
            appended[i] = firstVertex + indices[i];
        return Grow(_vertices, vertexCount);
    }

    public Geometry Since(int firstIndex) => new(null, Matrix4x4.Identity, firstIndex, IndexCount - firstIndex);

    /// <summary>A list with room for that many, whose memory has been written once, so that the system has mapped it.</summary>
    private static List<T> Reserve<T>(int count)
    {
        var list = new List<T>(count);
        Grow(list, count).Clear();
        list.Clear();
        return list;
    }

    private static Span<T> Grow<T>(List<T> list, int count)
    {
        CollectionsMarshal.SetCount(list, list.Count + count);
        return CollectionsMarshal.AsSpan(list)[^count..];
    }
}
