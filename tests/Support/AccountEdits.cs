using Vaultbrink.Core;
using Vaultbrink.Server.Rules;

namespace Vaultbrink.TestSupport;

/// <summary>Short ways to set up an account inside <see cref="TestServer.Edit"/>.</summary>
public static class AccountEdits
{
    public static void SetLevel(this Account account, int level) => account.Xp = Progression.TotalXpToReach(level);

    public static void GiveCard(
        this Account account, int id, CardVariant variant = CardVariant.Normal, int level = 1, int copies = 1) =>
        account.SetCard(id, variant, new CardStack(level, copies));

    /// <summary>The account that fills the screens most: the top level, and plenty of everything.</summary>
    public static void OwnEverything(this Account account)
    {
        account.SetLevel(Progression.MaxPlayerLevel);
        account.Gold = 8_888_888;
        account.Filaments = 88_888;
        Array.Fill(account.Materials, 888);
        foreach (CardDef card in Cards.All)
        {
            foreach (CardVariant variant in Enum.GetValues<CardVariant>())
                account.GiveCard(card.Id, variant, level: 4, copies: 120);
        }
    }
}
