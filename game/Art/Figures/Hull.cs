using System.Numerics;
using System.Runtime.InteropServices;
using Vaultbrink.Engine.Rendering;

namespace Vaultbrink.Game.Art.Figures;

/// <summary>A figure's bare shape. Its back faces, a little larger than the figure, draw a line round it.</summary>
internal static class Hull
{
    /// <summary>The order of a hull that shows through everything.</summary>
    public const int AfterAllSolids = 100;

    public static SkinnedMeshRenderer Around(Mesh figure, float width, Color color, bool showsThrough = false) => new(
        Swollen(figure, width),
        new Material(nameof(Hull), Shader.Unlit)
        {
            BaseColor = color,
            Faces = Faces.Back,
            DepthTest = !showsThrough,
            Order = showsThrough ? AfterAllSolids : 0,
        });

    /// <summary>What is pure light is left out.</summary>
    private static Mesh Swollen(Mesh figure, float width)
    {
        Skin skin = figure.Skin!;
        List<Vertex> vertices = [];
        List<BoneWeights> weights = [];
        List<int> indices = [];

        // Facets share their corners here, or the hull would come apart at its edges.
        Dictionary<Vector3, int> corners = [];
        var cornerOf = new int[figure.Vertices.Length];
        for (int index = 0; index < cornerOf.Length; index++)
        {
            Vertex vertex = figure.Vertices[index];
            if (corners.TryAdd(vertex.Position, vertices.Count))
            {
                vertices.Add(new Vertex { Position = vertex.Position, Color = Color.White });
                weights.Add(skin.Weights[index]);
            }

            cornerOf[index] = corners[vertex.Position];
            CollectionsMarshal.AsSpan(vertices)[cornerOf[index]].Normal += vertex.Normal;
        }

        foreach (int index in figure.Indices)
        {
            if (figure.Vertices[index].Glow < 1f)
                indices.Add(cornerOf[index]);
        }

        foreach (ref Vertex vertex in CollectionsMarshal.AsSpan(vertices))
            vertex.Position += vertex.Normal * (width / Math.Max(vertex.Normal.Length(), 0.01f));

        return new Mesh(figure.Name + nameof(Hull), [.. vertices], [[.. indices]])
        {
            Skin = skin with { Weights = [.. weights] },
        };
    }
}
