namespace Vaultbrink.Core;

/// <summary>A skill at a level. The default value, without a definition, is an empty slot.</summary>
public readonly record struct EquippedSkill(SkillDef? Def, int Level);
