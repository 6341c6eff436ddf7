using Vaultbrink.Client.Wire;

namespace Vaultbrink.Client;

public sealed partial class SyncClient
{
    public async Task<UpgradeResult> UpgradeSkillAsync(string skillId)
    {
        if (await PrepareActionAsync() is { } obstacle)
            return new UpgradeResult { Error = obstacle };

        int tenure = _tenure;
        var answer = await _api.UpgradeSkillAsync(skillId);
        if (answer is not { Ok: true, Value.account: { } account })
            return new UpgradeResult { Error = ErrorOf(answer, answer.Value?.error) };

        TakeAccount(account, tenure);
        return new UpgradeResult { Ok = true, Account = account };
    }

    public Task<CardResult> LevelUpCardAsync(int id, int variant) =>
        CardAsync(CardActions.LevelUp, new CardChoiceDto { id = id, variant = variant });

    public Task<CardResult> MeltCardAsync(int id, int variant) =>
        CardAsync(CardActions.Melt, new CardChoiceDto { id = id, variant = variant });

    public Task<CardResult> CraftCardAsync(int id) => CardAsync(CardActions.Craft, new CardChoiceDto { id = id });

    /// <summary>Fuses three copies of one variant into a random card.</summary>
    /// <param name="materials">Material kinds, one entry for each unit added.</param>
    public Task<CardResult> FuseCardsAsync(int variant, int[] cardIds, int[]? materials) => CardAsync(
        CardActions.Fuse,
        new FuseChoiceDto { variant = variant, cards = cardIds, materials = materials ?? [] });

    private async Task<CardResult> CardAsync<TChoice>(string action, TChoice choice)
    {
        string json = RecordJson.Wire.Encode(choice);
        if (await PrepareActionAsync() is { } obstacle)
            return new CardResult { Error = obstacle };

        int tenure = _tenure;
        var answer = await _api.CardActionAsync(action, json);
        if (answer is not { Ok: true, Value.account: { } account })
            return new CardResult { Error = ErrorOf(answer, answer.Value?.error) };

        TakeAccount(account, tenure);
        return new CardResult { Ok = true, Account = account, Card = answer.Value.card };
    }

    /// <summary>
    /// Sends the waiting runs, and gives the reason if the action cannot follow. The server checks a run against the
    /// cards that the account owns when the log arrives, so no action may overtake one.
    /// </summary>
    private async Task<string?> PrepareActionAsync()
    {
        if (!HasAccount)
            return "no account yet; sync first";

        int tenure = _tenure;
        var flush = await Outbox.FlushAsync(_api);
        TakeAccount(flush.Account, tenure);

        if (flush.Offline)
            return ErrorCodes.Offline;
        if (flush.AuthFailed)
            return "sign-in failed";

        return Outbox.Count > 0 ? "runs are still waiting to be verified" : null;
    }
}
