using Vaultbrink.Engine.Rendering;

namespace Vaultbrink.Game.Art.Scenery;

/// <summary>The materials of one look. The arena view finds three of them by name and tints them floor by floor.</summary>
internal sealed class SceneryMaterials
{
    // The parts of a mesh that is drawn with <see cref="Masonry"/>.
    public const int StonePart = 0;
    public const int InlayPart = 1;
    public const int CrystalPart = 2;

    // Opaque surfaces are drawn from the top down, so that the depth test spares the pixels that they hide.
    private const int StoneOrder = 10;
    private const int CloudOrder = 20;

    private static readonly Shader StoneShader = new("stone", Source("stone"), Source("stone.vertex"));
    private static readonly Shader CloudShader = new("cloud", Source("cloud"), Source("cloud.vertex"));
    private static readonly Shader CrystalShader = new("crystal", Source("crystal"));

    /// <param name="seam">What a seam multiplies the stone by; alpha is half its width.</param>
    /// <param name="patches">How far patches lighten and darken a face.</param>
    /// <param name="chips">How deep chips bite into an edge.</param>
    public SceneryMaterials(string prefix, Color seam, float patches, float chips)
    {
        var stone = new Material(prefix + "Stone", StoneShader) { Order = StoneOrder };
        stone.SetColor("_Seam", seam);
        stone.SetVector("_Wear", new(patches, chips, 0f, 0f));
        Masonry = [stone, stone.Copy(prefix + "Inlay"), new Material(prefix + "Crystal", CrystalShader)];
        Cloud = new Material(prefix + "Cloud", CloudShader) { Order = CloudOrder };
    }

    public Material[] Masonry { get; }

    public Material Cloud { get; }

    /// <summary>For the towers' crystals, which keep their element's colour in every mood.</summary>
    public Material Element { get; } = new("ElementCrystal", CrystalShader) { EmissionColor = Color.White * 1.4f };

    public Material Halo { get; } = new("Halo", Shader.SoftDot, Blending.Blended);

    public Material Mote { get; } = new("Mote", Shader.SoftDot, Blending.Additive);

    private static string Source(string name) => Shader.ReadSource(typeof(SceneryMaterials).Assembly, name + ".glsl");
}
