namespace Vaultbrink.Core;

/// <summary>How a skill takes effect. Logs and snapshots store these codes.</summary>
public enum SkillShape
{
    Projectile,
    Ring,
    Cone,
    Line,
    GroundAoE,
    Volley,
    MovingAoE,
    Shield,
    Heal,
}
