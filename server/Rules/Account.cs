using Vaultbrink.Client.Wire;
using Vaultbrink.Core;

namespace Vaultbrink.Server.Rules;

/// <summary>All that a player has earned. Each request works on a copy of its own, loaded from the database.</summary>
public sealed class Account(string id)
{
    private readonly SortedDictionary<(int Id, CardVariant Variant), CardStack> _cards = [];
    private readonly Dictionary<string, int> _skillLevels = [];

    public string Id => id;

    public long Xp { get; set; }

    public int Level => Progression.LevelFromXp(Xp);

    public long Gold { get; set; }

    public long Filaments { get; set; }

    public int BestCleared { get; set; }

    public int BestReached { get; set; }

    public SortedSet<int> Checkpoints { get; } = [];

    /// <summary>Counts indexed by <see cref="CardMaterial"/>.</summary>
    public int[] Materials { get; } = new int[Cards.MaterialKinds];

    /// <summary>A card that is not owned is at level 1 with no copies, which is how a new one starts.</summary>
    public CardStack Card(int cardId, CardVariant variant) =>
        _cards.GetValueOrDefault((cardId, variant), new CardStack(Level: 1, Copies: 0));

    /// <summary>Sets what is owned of a card. The level goes with the last copy.</summary>
    public void SetCard(int cardId, CardVariant variant, CardStack stack)
    {
        if (stack.Copies > 0)
            _cards[(cardId, variant)] = stack;
        else
            _cards.Remove((cardId, variant));
    }

    public void AddCopy(int cardId, CardVariant variant)
    {
        var stack = Card(cardId, variant);
        SetCard(cardId, variant, stack with { Copies = stack.Copies + 1 });
    }

    /// <summary>0 until the player's level unlocks the skill, and at least 1 from then on.</summary>
    public int SkillLevel(SkillDef skill) => skill.UnlockLevel <= Level ? UnlockedLevel(skill) : 0;

    public void SetSkillLevel(SkillDef skill, int level) => _skillLevels[skill.Id] = level;

    public AccountDto ToDto() => new()
    {
        id = Id,
        xp = Xp,
        gold = Gold,
        level = Level,
        bestCleared = BestCleared,
        bestReached = BestReached,
        checkpoints = [.. Checkpoints],
        cards = [.. _cards.Select(card => CardDto(card.Key.Id, card.Key.Variant, card.Value))],
        filaments = Filaments,
        materials = [.. Materials],
        skills = [.. SkillDef.UnlockedAt(Level).Select(SkillDto)],
    };

    internal static Account FromDto(AccountDto dto)
    {
        var account = new Account(dto.id!)
        {
            Xp = dto.xp,
            Gold = dto.gold,
            Filaments = dto.filaments,
            BestCleared = dto.bestCleared,
            BestReached = dto.bestReached,
        };

        account.Checkpoints.UnionWith(dto.checkpoints);
        dto.materials.CopyTo(account.Materials, 0);
        foreach (var card in dto.cards)
            account.SetCard(card.id, (CardVariant)card.variant, new CardStack(card.level, card.copies));
        foreach (var skill in dto.skills)
            account._skillLevels[skill.id!] = skill.level;

        return account;
    }

    private int UnlockedLevel(SkillDef skill) => _skillLevels.GetValueOrDefault(skill.Id, 1);

    private SkillLevelDto SkillDto(SkillDef skill) => new() { id = skill.Id, level = UnlockedLevel(skill) };

    private static OwnedCardDto CardDto(int cardId, CardVariant variant, CardStack stack) =>
        new() { id = cardId, variant = (int)variant, level = stack.Level, copies = stack.Copies };
}
