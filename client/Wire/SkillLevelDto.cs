namespace Vaultbrink.Client.Wire;

/// <summary>One skill of an account. A level above 0 means that the account owns it.</summary>
public sealed class SkillLevelDto
{
    public string? id;
    public int level;
}
