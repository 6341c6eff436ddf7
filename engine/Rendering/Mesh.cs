namespace Vaultbrink.Engine.Rendering;

/// <summary>
/// Triangles that never change, so that any number of renderers and apps may share them. A triangle faces the side
/// from which its corners run clockwise.
/// </summary>
public sealed class Mesh
{
    private readonly Vertex[] _vertices;
    private readonly int[] _indices;
    private readonly Range[] _parts;

    /// <param name="parts">The triangles' corners: one list for each material of the renderer.</param>
    public Mesh(string name, ReadOnlySpan<Vertex> vertices, params ReadOnlySpan<int[]> parts)
    {
        Name = name;
        _vertices = vertices.ToArray();
        _parts = new Range[parts.Length];

        List<int> indices = [];
        for (int part = 0; part < parts.Length; part++)
        {
            _parts[part] = indices.Count..(indices.Count + parts[part].Length);
            indices.AddRange(parts[part]);
        }

        // The driver would read past the vertex buffer without a word.
        if (indices.Exists(index => (uint)index >= _vertices.Length))
            throw new ArgumentException($"A triangle of \"{name}\" names a missing vertex.", nameof(parts));

        _indices = [.. indices];
        Bounds = Bounds.Of(vertices);
    }

    public string Name { get; }

    public ReadOnlySpan<Vertex> Vertices => _vertices;

    public ReadOnlySpan<int> Indices => _indices;

    /// <summary>The stretch of <see cref="Indices"/> that each material draws.</summary>
    public ReadOnlySpan<Range> Parts => _parts;

    public Bounds Bounds { get; }

    public Skin? Skin { get; init; }
}
