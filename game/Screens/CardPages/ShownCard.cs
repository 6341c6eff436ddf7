using Vaultbrink.Client.Wire;
using Vaultbrink.Core;
using Vaultbrink.Game.Session;

namespace Vaultbrink.Game.Screens;

/// <summary>One variant of a card, with what the account holds of it.</summary>
/// <param name="Owned">Null unless the account has at least one copy.</param>
internal sealed record ShownCard(CardDef Def, int Variant, OwnedCardDto? Owned)
{
    public string Key => Loadouts.Key(Def.Id, Variant);

    public string VariantName => CardText.VariantName(Variant);

    public bool IsOwned => Owned is not null;

    /// <summary>A card that is not owned is shown as it would drop.</summary>
    public int Level => Math.Max(1, Owned?.level ?? 1);

    public bool IsMaxLevel => Level >= Cards.MaxLevel;

    public int Copies => Owned?.copies ?? 0;

    /// <summary>The copies that a level-up may use: all but the card itself.</summary>
    public int Spare => Math.Max(0, Copies - 1);

    public int LevelUpCopies => Cards.LevelUpCopies(Level);

    public long LevelUpGold => Cards.LevelUpGold(Level);

    public List<string> Lines => CardText.Lines(Def.Id, Variant, Level);

    /// <summary>What the card grows into.</summary>
    public string MaxLevelText => $"Level {Cards.MaxLevel}: {CardText.Lines(Def.Id, Variant, Cards.MaxLevel)[0]}";

    /// <summary>Why there is no next level to work towards; null when there is one.</summary>
    public string? NoLevelUpText =>
        !IsOwned ? "Drops at milestones, or craft it." : IsMaxLevel ? $"Max level · {Spare} spare" : null;

    /// <summary>The word that follows <see cref="LevelUpCopies"/>.</summary>
    public string CopiesWord => LevelUpCopies > 1 ? "copies" : "copy";

    /// <summary>The spare copies against those that the next level takes, such as "1/2".</summary>
    public string CopiesText => !IsOwned ? "" : IsMaxLevel ? "MAX" : $"{Spare}/{LevelUpCopies}";

    public static ShownCard Of(CardDef def, int variant, AccountDto? account) =>
        new(def, variant, account?.Card(def.Id, variant) is { copies: > 0 } owned ? owned : null);

    /// <summary>Null when the key names no card of the catalogue.</summary>
    public static ShownCard? Parse(string? key, AccountDto? account) =>
        Loadouts.TryParse(key, out int id, out int variant) && Cards.Find(id) is { } def
            ? Of(def, variant, account)
            : null;

    /// <summary>By id and then by variant, without cards that this version of the game does not know.</summary>
    public static IEnumerable<ShownCard> AllOwned(AccountDto? account)
    {
        foreach (OwnedCardDto owned in (account?.cards ?? []).OrderBy(card => (card.id, card.variant)))
        {
            if (owned.copies > 0 && Cards.Find(owned.id) is { } def)
                yield return new ShownCard(def, owned.variant, owned);
        }
    }

    public bool Matches(string query) => Def.Name.Contains(query, StringComparison.OrdinalIgnoreCase);

    /// <summary>The class that colours a text after the variant, or the given one for a normal card.</summary>
    public string TextClass(string normal) => (CardVariant)Variant switch
    {
        CardVariant.Perfect => "c-ms",
        CardVariant.Corrupted => "c-dark",
        _ => normal,
    };
}
