namespace Vaultbrink.Core;

/// <summary>Something that happened in a step. <see cref="SimEventType"/> tells what the two numbers mean.</summary>
public readonly record struct SimEvent(SimEventType Type, int Tick, int A, long Value);
