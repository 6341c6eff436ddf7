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
}
