using Vaultbrink.Client;
using Vaultbrink.Client.Wire;

namespace Vaultbrink.Game.Session;

// Skill upgrades and card actions. They report through the status line; the screens guard against re-entry.
public sealed partial class GameSession
{
    /// <summary>The card that the last card action made or changed; null after one that failed.</summary>
    public CardDropDto? LastCardResult { get; private set; }

    public async Task UpgradeSkill(string skillId)
    {
        if (Client is null)
            return;

        UpgradeResult result = await Client.UpgradeSkillAsync(skillId);
        Status = result.Ok ? $"{skillId} upgraded" : $"upgrade failed: {result.Error}";
        SaveAccountCache();
    }

    public Task<bool> MeltCard(int id, int variant) => CardAction(client => client.MeltCardAsync(id, variant), "melt");

    public Task<bool> CraftCard(int id) => CardAction(client => client.CraftCardAsync(id), "craft");

    /// <param name="cards">The ids of the cards to fuse.</param>
    /// <param name="materials">Material kinds, one entry for each unit added.</param>
    public Task<bool> FuseCards(int variant, int[] cards, int[] materials) =>
        CardAction(client => client.FuseCardsAsync(variant, cards, materials), "fuse");

    public Task<bool> LevelUpCard(int id, int variant) =>
        CardAction(client => client.LevelUpCardAsync(id, variant), "level up");

    private async Task<bool> CardAction(Func<SyncClient, Task<CardResult>> call, string verb)
    {
        if (Client is null)
            return false;

        CardResult result = await call(Client);
        LastCardResult = result.Ok ? result.Card : null;
        Status = result.Ok ? $"{verb} done" : $"{verb} failed: {result.Error}";
        SaveAccountCache();
        return result.Ok;
    }
}
