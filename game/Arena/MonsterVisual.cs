using Vaultbrink.Engine.Rendering;
using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Game.Arena;

/// <summary>How one kind of monster looks.</summary>
public sealed record MonsterVisual(string DefId)
{
    /// <summary>The figure, facing its own +z. It is scaled to <see cref="Height"/> and stood on the floor.</summary>
    public Node? Prefab { get; init; }

    public float Height { get; init; } = 1.6f;

    /// <summary>The colour of the fallback shape.</summary>
    public Color Tint { get; init; } = Color.White;

    /// <summary>The shape shown without a figure.</summary>
    public Mesh Fallback { get; init; } = Primitives.Cube;
}
