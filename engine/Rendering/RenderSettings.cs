namespace Vaultbrink.Engine.Rendering;

/// <summary>What holds for all that a world draws. Get it with <c>World.Shared</c>.</summary>
public sealed class RenderSettings
{
    public ShaderValues Globals { get; } = new();

    public Color Ambient { get; set; } = new(0.3f, 0.3f, 0.3f);

    /// <summary>What a shadow covers the ground with; alpha is its depth.</summary>
    public Color ShadowColor { get; set; } = new(0.03f, 0.04f, 0.12f, 0.36f);
}
