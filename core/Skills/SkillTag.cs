namespace Vaultbrink.Core;

/// <summary>The traits of a skill that card lines can name.</summary>
[Flags]
public enum SkillTag
{
    None = 0,
    Ring = 1 << 0,
    Cone = 1 << 1,
    Line = 1 << 2,
    Ground = 1 << 3,
    Volley = 1 << 4,
    Zone = 1 << 5,
    Shield = 1 << 6,
    Heal = 1 << 7,
    Projectile = 1 << 8,
    Knockback = 1 << 9,
    Area = 1 << 10,
    Support = 1 << 11,
}
