using Vaultbrink.Engine.Rendering;

namespace Vaultbrink.Game.Art.Scenery;

/// <summary>One look's materials. The arena view finds three of them by name and tints them floor by floor.</summary>
internal sealed class SceneryMaterials
{
    // The parts of a mesh that is drawn with Masonry.
    public const int StonePart = 0;
    public const int InlayPart = 1;
    public const int CrystalPart = 2;

    // Opaque surfaces are drawn from the top down, so that the depth test spares the pixels that they hide.
    private const int InlayOrder = 10;
    private const int StoneOrder = 20;
    private const int CloudOrder = 30;

    /// <param name="seam">What a seam multiplies the stone by; alpha is half its width.</param>
    /// <param name="moss">What moss adds to that.</param>
    /// <param name="patches">How far patches lighten and darken a face.</param>
    /// <param name="chips">How deep chips bite into an edge.</param>
    public SceneryMaterials(string prefix, Color seam, Color moss, float patches, float chips)
    {
        var stone = new Material(prefix + "Stone", SceneryShaders.Stone) { Order = StoneOrder };
        stone.SetColor("_Seam", seam);
        stone.SetColor("_Moss", moss);
        stone.SetVector("_Wear", new(patches, chips, 0f, 0f));
        Masonry =
        [
            stone,
            new Material(prefix + "Inlay", SceneryShaders.Stone) { Order = InlayOrder },
            new Material(prefix + "Crystal", SceneryShaders.Crystal),
        ];
        Cloud = new Material(prefix + "Cloud", SceneryShaders.Cloud) { Order = CloudOrder };
    }

    public Material[] Masonry { get; }

    public Material Cloud { get; }

    /// <summary>For the towers' crystals, which keep their element's colour in every mood.</summary>
    public Material Element { get; } =
        new("ElementCrystal", SceneryShaders.Crystal) { EmissionColor = Color.White * 1.4f };

    public Material Halo { get; } = new("Halo", Shader.SoftDot, Blending.Blended);

    public Material Mote { get; } = new("Mote", Shader.SoftDot, Blending.Additive);
}
