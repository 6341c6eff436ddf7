namespace Vaultbrink.Core;

/// <summary>Where the healing of a <see cref="SimEventType.PlayerHealed"/> event came from.</summary>
public enum HealSource
{
    KillStreak = 1,
    Regen,
    Lifesteal,
    HealSkill,
}
