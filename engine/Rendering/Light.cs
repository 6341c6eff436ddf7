using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Engine.Rendering;

public sealed class Light(LightKind kind) : Component
{
    public LightKind Kind { get; } = kind;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    public float Range { get; set; } = 10f;

    /// <summary>Keeps a sun to one camera's picture, where it takes the place of the world's.</summary>
    public Camera? OnlyFor { get; set; }

    protected override void OnCopied(CopyMap copies) => OnlyFor = copies.Of(OnlyFor);
}
