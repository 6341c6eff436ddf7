using System.Numerics;

namespace Vaultbrink.Engine.Input;

/// <summary>A finger on the screen. A tap shorter than a frame has both <c>Landed</c> and <c>Lifted</c> set.</summary>
/// <param name="Position">Pixels from the top left.</param>
/// <param name="Landed">It touched down in this frame.</param>
/// <param name="Lifted">It lifted or was cancelled in this frame, and is gone in the next.</param>
public readonly record struct Finger(int Id, Vector2 Position, bool Landed, bool Lifted);
