namespace Vaultbrink.Core;

/// <summary>One tick of input.</summary>
/// <param name="MoveX">With <paramref name="MoveY"/>, a direction of any length; zero stands still.</param>
/// <param name="SkillMask">Bit s asks to cast the skill in slot s.</param>
/// <param name="Window">Ignored outside the choice window.</param>
public readonly record struct SimInput(
    int MoveX = 0,
    int MoveY = 0,
    bool Dodge = false,
    int SkillMask = 0,
    WindowChoice Window = WindowChoice.None);
