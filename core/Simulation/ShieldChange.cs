namespace Vaultbrink.Core;

/// <summary>What a <see cref="SimEventType.Shield"/> event reports.</summary>
public enum ShieldChange
{
    CardShieldGranted,
    CardShieldAbsorbed,
    SkillShieldExpired,
    SkillShieldGranted,
    SkillShieldAbsorbed,
}
