namespace Vaultbrink.Core;

/// <summary>Everything that decides the damage of one hit.</summary>
/// <param name="DamageStat">The attacker's damage stat, in hit points.</param>
/// <param name="AdditivePpm">The sum of the additive damage bonuses.</param>
/// <param name="ElementPpm">The weakness multiplier; 0 stands for none.</param>
/// <param name="ReactionPpm">The reaction multiplier; 0 stands for none.</param>
/// <param name="CritPpm">The critical multiplier; 0 stands for <see cref="DamageCalculator.DefaultCritPpm"/>.</param>
public readonly record struct HitInput(
    long DamageStat,
    long BaseRatioPpm,
    int SkillLevel,
    long AdditivePpm = 0,
    long ElementPpm = 0,
    long ReactionPpm = 0,
    bool Crit = false,
    long CritPpm = 0);
