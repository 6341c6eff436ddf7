/*
 * Describes a flat ring by its two radii and builds its mesh. Being a record struct, it compares
 * by value, so figures with equal radii can share one mesh through a dictionary.
 */
using System.Numerics;
using Vaultbrink.Engine.Rendering;

namespace Vaultbrink.Game.Arena;

/// <summary>The ring on the ground around a figure's feet, by its radii.</summary>
internal readonly record struct FootRing(float Inner, float Outer)
{
    private const int Segments = 28;

    public Mesh Build()
    {
        List<Vertex> vertices = [];
        List<int> indices = [];
        for (int segment = 0; segment < Segments; segment++)
        {
            (float sin, float cos) = float.SinCosPi(2f * segment / Segments);
            var outward = new Vector3(cos, 0f, sin);
            // Inner vertices get even indices and outer ones odd, which the index sums below rely
            // on.
            vertices.AddRange(At(outward * Inner, across: 0f), At(outward * Outer, across: 1f));

            // Both windings, so that it shows from either side.
            int here = 2 * segment;
            // Wraps round to close the ring: after segment 27 comes vertex 0.
            int next = 2 * ((segment + 1) % Segments);
            indices.AddRange(here, here + 1, next + 1, here, next + 1, next);
            indices.AddRange(here, next + 1, here + 1, here, next, next + 1);
        }

        return new Mesh(nameof(FootRing), [.. vertices], [[.. indices]]);
    }

    private static Vertex At(Vector3 position, float across) =>
        new() { Position = position, Normal = Vector3.UnitY, Color = Color.White, Uv = new Vector2(0f, across) };
}
