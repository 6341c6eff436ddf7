/*
 * Checks mesh building, mesh validation, renderer copies and colour parsing, all without an App or
 * a frame. The geometry tests measure finished meshes instead of comparing vertex lists, so
 * tessellation may change as long as sizes and facing hold.
 */
using System.Numerics;
using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Engine.Tests.Rendering;

public sealed class MeshTests
{
    [Fact]
    public void The_primitives_have_their_unit_sizes()
    {
        (Mesh Mesh, float Height)[] shapes =
            [(Primitives.Cube, 1), (Primitives.Sphere, 1), (Primitives.Capsule, 2), (Primitives.Cylinder, 2)];
        foreach ((Mesh mesh, float height) in shapes)
        {
            Assert.Equal(Vector3.Zero, mesh.Bounds.Centre, Near.Enough);
            // The height is the full extent, so the capsule's 2 includes its rounded ends.
            Assert.Equal(new Vector3(1, height, 1), mesh.Bounds.Size, new Near(0.05f));
        }
    }

    /// <summary>
    /// Mirroring on one axis reverses the winding of a triangle, so the builder has to turn the
    /// corner order back for the cases with -1.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    [InlineData(false, -1)]
    [InlineData(true, -1)]
    public void Solids_face_outward_faceted_or_round_and_also_mirrored(bool smooth, float mirror)
    {
        var builder = new MeshBuilder { Smooth = smooth };
        // The turn and the mirroring apply to what is added inside this scope.
        using (builder.At(Vector3.Zero, new Vector3(20, 30, 40), new Vector3(mirror, 1, 1)))
        {
            builder.Box(Vector3.Zero, new Vector3(1, 2, 3))
                .Ball(Vector3.Zero, Vector3.One)
                .Rod(-Vector3.UnitZ, Vector3.UnitZ, fromRadius: 0.5f, toRadius: 0f)
                .Tube(6, (-1, 1, 2, 0.2f), (1, 2, 1, -0.2f))
                .Strand(5, (-1, 0, 0, 0.5f), (0, 0.1f, 0, 0.6f), (1, 0, 0, 0))
                .Boulder(Vector3.Zero, Vector3.One, seed: 1)
                .Gem(0.2f, (0, 1), (0.5f, 0.2f), (0, -1));
        }

        Mesh mesh = builder.Build("Solids");

        Assert.NotEmpty(mesh.Indices.ToArray());
        foreach (Vertex[] corners in mesh.Indices.ToArray().Select(index => mesh.Vertices[index]).Chunk(3))
        {
            Vector3 first = corners[0].Position;
            Vector3 facing = Vector3.Cross(corners[1].Position - first, corners[2].Position - first);
            // The solids are built around the origin, so a corner's own position serves as the
            // outward direction. The comparison is strict, so a triangle without area, for
            // instance at the pointed end of the rod, would fail too.
            Assert.True(Vector3.Dot(facing, first) > 0);
            Assert.All(corners, corner => Assert.True(Vector3.Dot(corner.Normal, corner.Position) > 0));
        }
    }

    /// <summary>
    /// Three vertices allow the indices 0 to 2, so 3 is the first one out of range.
    /// </summary>
    [Fact]
    public void A_mesh_that_would_send_the_driver_past_its_vertices_is_refused() =>
        Assert.Throws<ArgumentException>(() => new Mesh("Broken", new Vertex[3], [[0, 1, 3]]));

    [Fact]
    public void A_copy_of_a_renderer_has_materials_and_overrides_of_its_own()
    {
        var material = new Material("Shared", Shader.Lit);
        MeshRenderer original = new Node("Template").Add(new MeshRenderer(Primitives.Cube, material));
        original.Overrides.SetFloat("_Heat", 1);

        MeshRenderer copy = original.Node.Copy().Get<MeshRenderer>()!;
        // The copy starts with the original's override values; only later changes are separate.
        Assert.Equal(1, copy.Overrides.GetFloat("_Heat"));
        copy.Overrides.SetFloat("_Heat", 2);
        // The material itself is copied explicitly here, so blackening it must leave the shared
        // one white.
        copy.Material = material.Copy("Own");
        copy.Material.BaseColor = Color.Black;

        Assert.Equal(1, original.Overrides.GetFloat("_Heat"));
        Assert.Equal(Color.White, original.Material!.BaseColor);
    }

    /// <summary>
    /// In the short form each digit is doubled, so f80 reads as ff, 88, 00, or 255, 136, 0. Without
    /// alpha digits the alpha is 255, and letters may be in either case.
    /// </summary>
    [Theory]
    [InlineData("#ff8000", 255, 128, 0, 255)]
    [InlineData("#0a0F2180", 10, 15, 33, 128)]
    [InlineData("#f80", 255, 136, 0, 255)]
    public void Colours_are_read_from_hex(string hex, byte r, byte g, byte b, byte a)
    {
        Assert.Equal((r, g, b, a), Color.Parse(hex).ToBytes());
        // The same digits without the leading # are refused, and so is a digit beyond f.
        Assert.False(Color.TryParse(hex.AsSpan(1), out _));
        Assert.False(Color.TryParse(hex[..^1] + "g", out _));
    }
}
