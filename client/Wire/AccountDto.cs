namespace Vaultbrink.Client.Wire;

/// <summary>The player's account as the server keeps it. The client never changes one that it received.</summary>
public sealed class AccountDto
{
    public string? id;
    public long xp;
    public long gold;
    public int level;
    public int bestCleared;
    public int bestReached;

    /// <summary>The floors from which a run may start.</summary>
    public int[] checkpoints = [];

    public OwnedCardDto[] cards = [];
    public long filaments;

    /// <summary>Counts indexed by material kind. It may be short: read it through <see cref="Material"/>.</summary>
    public int[] materials = [];

    public SkillLevelDto[] skills = [];

    public OwnedCardDto? Card(int id, int variant) =>
        Array.Find(cards, card => card.id == id && card.variant == variant);

    public int Material(int kind) => kind >= 0 && kind < materials.Length ? materials[kind] : 0;

    /// <summary>The level of a skill, or 0 when the account does not list it.</summary>
    public int SkillLevel(string? skillId) => Array.Find(skills, skill => skill.id == skillId)?.level ?? 0;
}
