namespace Vaultbrink.Core;

/// <summary>A skill swap, made just before the step that reaches <paramref name="Tick"/>.</summary>
public readonly record struct SwapEntry(int Tick, int Slot, EquippedSkill Skill);
