namespace Vaultbrink.Engine.Rendering;

/// <summary>Which sides of its triangles a material draws.</summary>
public enum Faces
{
    Front,

    /// <summary>Makes a slightly larger hull an outline around what it holds.</summary>
    Back,

    Both,
}
