using System.Numerics;
using System.Runtime.InteropServices;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Engine.Rendering;

/// <summary>
/// Puts a mesh together from shapes. It works like a pen: the colour, glow, part, bone and placement that are set
/// apply to all that is added until they are set again.
/// </summary>
public sealed partial class MeshBuilder
{
    private readonly List<Vertex> _vertices = [];
    private readonly List<List<int>> _parts = [];
    private Matrix4x4 _placement = Matrix4x4.Identity;

    public Color Color { get; set; } = Color.White;

    /// <inheritdoc cref="Vertex.Glow"/>
    public float Glow { get; set; }

    /// <summary>A number for the shader, to tell one piece of a mesh from the next.</summary>
    public float Seed { get; set; }

    /// <summary>Which of the renderer's materials draws what is added.</summary>
    public int Part { get; set; }

    /// <summary>Whether lofts and lathes are shaded round instead of facet by facet.</summary>
    public bool Smooth { get; set; }

    /// <summary>Multiplies the colour of each vertex by a colour chosen from its final position.</summary>
    public Func<Vector3, Color>? Shade { get; set; }

    private bool IsMirrored => _placement.GetDeterminant() < 0f;

    /// <summary>Scales, turns and moves all that is added until the result is disposed. Placements nest.</summary>
    /// <param name="degrees">Pitch, yaw and roll.</param>
    /// <param name="scale">A negative component mirrors.</param>
    public Placement At(Vector3 position, Vector3 degrees = default, Vector3? scale = null) =>
        At(Matrix4x4.CreateScale(scale ?? Vector3.One)
            * Matrix4x4.CreateFromQuaternion(Rotations.Euler(degrees.X, degrees.Y, degrees.Z))
            * Matrix4x4.CreateTranslation(position));

    /// <inheritdoc cref="At(Vector3, Vector3, Vector3?)" path="/summary"/>
    public Placement At(Matrix4x4 transform)
    {
        var placement = new Placement(this, _placement);
        _placement = transform * _placement;
        return placement;
    }

    /// <summary>A flat convex face whose corners run clockwise as seen from its front.</summary>
    public MeshBuilder Face(params ReadOnlySpan<Vector3> corners) => Face(corners, [], []);

    /// <summary>
    /// A face with a colour (times the pen's) and texture coordinates per corner; either may be empty.
    /// </summary>
    public MeshBuilder Face(ReadOnlySpan<Vector3> corners, ReadOnlySpan<Color> colors, ReadOnlySpan<Vector2> uvs)
    {
        int first = _vertices.Count;
        for (int corner = 0; corner < corners.Length; corner++)
        {
            Color color = colors.IsEmpty ? Color.White : colors[corner];
            AddVertex(corners[corner], color, uvs.IsEmpty ? default : uvs[corner]);
        }

        Vector3 normal = default;
        for (int corner = 2; corner < corners.Length; corner++)
            normal += AddTriangle(first, first + corner - 1, first + corner);
        foreach (ref Vertex vertex in CollectionsMarshal.AsSpan(_vertices)[first..])
            vertex.Normal = Axes.UnitOr(normal, Vector3.UnitY);
        return this;
    }

    public Mesh Build(string name) => Build(name, skin: null);

    private Mesh Build(string name, Skin? skin) =>
        new(name, CollectionsMarshal.AsSpan(_vertices), [.. _parts.Select(part => part.ToArray())]) { Skin = skin };

    private void AddVertex(Vector3 point, Color color, Vector2 uv)
    {
        Vector3 position = Vector3.Transform(point, _placement);
        Color shaded = Color * color * (Shade?.Invoke(position) ?? Color.White);
        _vertices.Add(new Vertex { Position = position, Color = shaded, Uv = uv, Glow = Glow, Seed = Seed });
        _weights.Add(_weigh(position));
    }

    /// <returns>The triangle's normal, as long as twice its area.</returns>
    private Vector3 AddTriangle(int a, int b, int c)
    {
        if (IsMirrored)
            (b, c) = (c, b);

        Vector3 origin = _vertices[a].Position;
        Vector3 normal = Vector3.Cross(_vertices[b].Position - origin, _vertices[c].Position - origin);

        // The tip of a cone or the pole of a ball leaves triangles without area.
        if (normal == Vector3.Zero)
            return normal;

        while (_parts.Count <= Part)
            _parts.Add([]);
        _parts[Part].AddRange(a, b, c);
        return normal;
    }

    /// <summary>Gives the builder its earlier placement back when disposed.</summary>
    public readonly struct Placement(MeshBuilder builder, Matrix4x4 outer) : IDisposable
    {
        public void Dispose() => builder._placement = outer;
    }
}
