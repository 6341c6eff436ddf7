namespace Vaultbrink.Core;

/// <summary>A card swap, made just before the step that reaches <paramref name="Tick"/>.</summary>
public readonly record struct CardSwapEntry(int Tick, int Slot, CardRef Card);
