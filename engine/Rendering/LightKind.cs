namespace Vaultbrink.Engine.Rendering;

public enum LightKind
{
    /// <summary>Shines everywhere along its node's forward direction. A picture has one.</summary>
    Sun,

    /// <summary>
    /// Shines from its node's position as far as its range. A picture has the four nearest to its middle.
    /// </summary>
    Point,
}
