using Vaultbrink.Engine.Scene;

namespace Vaultbrink.Engine.Rendering;

/// <summary>Something that cameras draw.</summary>
public abstract class Renderer : Component
{
    /// <summary>One for each part of the mesh. A part without a material is not drawn.</summary>
    public Material?[] Materials { get; set; } = [null];

    /// <summary>The first of <see cref="Materials"/>.</summary>
    public Material? Material
    {
        get => Materials[0];
        set => Materials[0] = value;
    }

    /// <summary>
    /// Opaque surfaces are drawn before all others, and within each kind the lower order first. At equal order the
    /// see-through ones go from far to near by their nodes.
    /// </summary>
    public int Order { get; set; }

    /// <summary>Shader values of this renderer alone, which win over its materials'.</summary>
    public ShaderValues Overrides => OverridesIfAny ??= new ShaderValues();

    /// <summary>A box in world space that holds all it draws.</summary>
    public abstract Bounds Bounds { get; }

    internal ShaderValues? OverridesIfAny { get; private set; }

    internal abstract void Submit(DrawList list);

    protected override void OnCopied(CopyMap copies)
    {
        Materials = [.. Materials];
        ShaderValues? original = OverridesIfAny;
        OverridesIfAny = null;
        original?.CopyTo(Overrides);
    }
}
