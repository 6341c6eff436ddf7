using System.Globalization;
using Vaultbrink.Client;
using Vaultbrink.Client.Wire;
using Vaultbrink.Core;

namespace Vaultbrink.Game.Session;

/// <summary>
/// The player's three builds and which of them is active. They live on this device only, and may name cards and skills
/// that the account does not own. Every change is saved at once. The public fields are the keys of the file.
/// </summary>
public sealed partial class Loadouts
{
    public const int Count = 3;

    /// <summary>The index of the active build as it is stored, which may be out of range.</summary>
    public int active;

    public Build[] builds = [];

    public Build Active => builds[Math.Clamp(active, 0, Count - 1)];

    /// <summary>The name of a card variant, such as "7:2".</summary>
    public static string Key(int id, int variant) => FormattableString.Invariant($"{id}:{variant}");

    /// <summary>True for the key of a card in the catalogue. The variant is not checked.</summary>
    public static bool TryParse(string? key, out int id, out int variant)
    {
        id = variant = 0;
        return key?.Split(':') is [string idText, string variantText]
            && int.TryParse(idText, CultureInfo.InvariantCulture, out id)
            && int.TryParse(variantText, CultureInfo.InvariantCulture, out variant)
            && Cards.Find(id) is not null;
    }

    public bool IsEquipped(string key) => Active.cards.Contains(key);

    /// <summary>
    /// Puts a card into a slot. If it stood elsewhere in the build, it swaps places with the card that it displaces;
    /// any other variant of it leaves the build.
    /// </summary>
    public void Place(int slot, string key)
    {
        if (CardIdOf(key) is not { } id)
            return;

        string?[] cards = Active.cards;
        int cameFrom = Array.IndexOf(cards, key);
        string? displaced = cards[slot];
        for (int i = 0; i < cards.Length; i++)
        {
            if (CardIdOf(cards[i]) == id)
                cards[i] = null;
        }

        cards[slot] = key;
        if (cameFrom >= 0 && CardIdOf(displaced) is { } displacedId && displacedId != id)
            cards[cameFrom] = displaced;
        Save();
    }

    public void Remove(int slot)
    {
        Active.cards[slot] = null;
        Save();
    }

    /// <summary>Puts a skill into a slot, swapping if it was in another. Default skills become explicit.</summary>
    public void PlaceSkill(int slot, string id, AccountDto? account)
    {
        string?[] skills = Array.ConvertAll(ActiveSkills(account), string? (skill) => skill.Id);
        int cameFrom = Array.IndexOf(skills, id);
        if (cameFrom >= 0)
            skills[cameFrom] = skills[slot];
        skills[slot] = id;
        Active.skills = skills;
        Save();
    }

    /// <summary>The active build's cards, by slot, as far as the account owns them and has the slots.</summary>
    public CardRef[] ActiveCards(AccountDto account) =>
        ClientRules.HonestCards(account, Array.ConvertAll(Active.cards, CardOf));

    /// <summary>The active build's skills, by slot, with defaults for those missing or not owned.</summary>
    public SkillDef[] ActiveSkills(AccountDto? account) =>
        ClientRules.HonestSkills(account, [.. Active.skills.Select(SkillOf)]);

    private static int? CardIdOf(string? key) => TryParse(key, out int id, out _) ? id : null;

    private static CardRef CardOf(string? key) =>
        TryParse(key, out int id, out int variant) ? new CardRef(id, (CardVariant)variant, Level: 1) : default;

    private static SkillDef? SkillOf(string? id, int slot) =>
        string.IsNullOrEmpty(id) ? ClientRules.DefaultLoadout[slot] : SkillDef.Find(id);
}
