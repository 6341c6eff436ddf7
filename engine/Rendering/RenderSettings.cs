using System.Diagnostics.CodeAnalysis;

namespace Vaultbrink.Engine.Rendering;

/// <summary>What holds for all that a world draws. Get it with <c>World.Shared</c>.</summary>
public sealed class RenderSettings
{
    private readonly Queue<Material> _toPrepare = [];

    public ShaderValues Globals { get; } = new();

    /// <summary>Whether materials still wait for <see cref="Prepare"/>.</summary>
    public bool IsPreparing => _toPrepare.Count > 0;

    public Color Ambient { get; set; } = new(0.3f, 0.3f, 0.3f);

    /// <summary>What a shadow covers the ground with; alpha is its depth.</summary>
    public Color ShadowColor { get; set; } = new(0.03f, 0.04f, 0.12f, 0.36f);

    /// <summary>
    /// Has the renderer compile the shaders of materials that are not drawn yet, one in each frame that follows, so
    /// that their first draw does not wait for it. A software renderer takes up to a third of a second for one.
    /// </summary>
    public void Prepare(IEnumerable<Material> materials)
    {
        foreach (Material material in materials)
            _toPrepare.Enqueue(material);
    }

    internal bool TryTakeToPrepare([MaybeNullWhen(false)] out Material material) => _toPrepare.TryDequeue(out material);
}
