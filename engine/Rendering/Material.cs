namespace Vaultbrink.Engine.Rendering;

/// <summary>A shader with its values, and how its surface is drawn.</summary>
public sealed class Material : ShaderValues
{
    public const string BaseColorName = "_BaseColor";
    public const string EmissionColorName = "_EmissionColor";
    public const string RimColorName = "_RimColor";

    public Material(string name, Shader shader, Blending blending = Blending.Opaque)
    {
        Name = name;
        Shader = shader;
        Blending = blending;
        BaseColor = Color.White;
    }

    public string Name { get; }

    public Shader Shader { get; }

    public Blending Blending { get; }

    public Faces Faces { get; init; }

    /// <summary>When off, the surface shows through whatever stands in front of it.</summary>
    public bool DepthTest { get; init; } = true;

    /// <summary>Added to the <see cref="Renderer.Order"/> of every renderer that uses this material.</summary>
    public int Order { get; init; }

    /// <summary>
    /// Leaves alone the pixels that such a material has drawn already, so that overlaps do not add up.
    /// </summary>
    internal bool OncePerPixel { get; init; }

    /// <summary>Multiplies the vertex colours.</summary>
    public Color BaseColor
    {
        get => GetColor(BaseColorName);
        set => SetColor(BaseColorName, value);
    }

    /// <summary>Light that a lit surface gives off whatever shines on it.</summary>
    public Color EmissionColor
    {
        get => GetColor(EmissionColorName);
        set => SetColor(EmissionColorName, value);
    }

    /// <summary>Light along the outline of a lit surface; alpha is its strength.</summary>
    public Color RimColor
    {
        get => GetColor(RimColorName);
        set => SetColor(RimColorName, value);
    }

    public Material Copy(string name)
    {
        var copy = new Material(name, Shader, Blending) { Faces = Faces, DepthTest = DepthTest, Order = Order };
        CopyTo(copy);
        return copy;
    }
}
