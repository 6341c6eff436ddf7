namespace Vaultbrink.Engine.Rendering;

/// <summary>One draw call.</summary>
internal readonly record struct Draw(Material Material, ShaderValues? Overrides, Geometry Geometry);
