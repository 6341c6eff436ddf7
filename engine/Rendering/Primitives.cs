using System.Numerics;

namespace Vaultbrink.Engine.Rendering;

/// <summary>White unit shapes, centred on their origin.</summary>
public static class Primitives
{
    /// <summary>Edge 1.</summary>
    public static readonly Mesh Cube = new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build(nameof(Cube));

    /// <summary>Diameter 1.</summary>
    public static readonly Mesh Sphere = new MeshBuilder { Smooth = true }
        .Ball(Vector3.Zero, new Vector3(0.5f), sides: 12, bands: 6)
        .Build(nameof(Sphere));

    /// <summary>2 high and 1 wide.</summary>
    public static readonly Mesh Cylinder = new MeshBuilder { Smooth = true }
        .Lathe(sides: 40, [new(0.5f, -1f), new(0.5f, 1f)])
        .Build(nameof(Cylinder));

    /// <summary>2 high and 1 wide.</summary>
    public static readonly Mesh Capsule = new MeshBuilder { Smooth = true }
        .Lathe(sides: 16, [.. Dome(0f, -0.5f), .. Dome(0.5f, 0.5f)])
        .Build(nameof(Capsule));

    /// <summary>Edge 1, in the x-y plane, facing a camera that looks along +z.</summary>
    public static readonly Mesh Quad = new MeshBuilder()
        .Quad(new(-0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f))
        .Build(nameof(Quad));

    private static IEnumerable<Vector2> Dome(float fromShare, float centreHeight) => Enumerable.Range(0, 5)
        .Select(band => MeshBuilder.OnMeridian(fromShare + band / 8f) / 2f + new Vector2(0f, centreHeight));
}
