namespace Vaultbrink.Core;

/// <summary>An input that holds until the next entry.</summary>
/// <param name="Tick">The simulation's tick after the first step that uses the input.</param>
public readonly record struct InputEntry(int Tick, SimInput Input);
