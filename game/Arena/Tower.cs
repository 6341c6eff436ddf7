using Vaultbrink.Engine.Rendering;

namespace Vaultbrink.Game.Arena;

/// <summary>One of the eight towers round the arena, each bearing an element's crystal.</summary>
/// <param name="Bearing">Degrees from +z towards +x.</param>
public sealed record Tower(string Name, float Bearing, Color Colour);
