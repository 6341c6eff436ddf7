/*
 * Keeps each account as one JSON text, decoded whole by Load and written back whole by Save. A
 * save overwrites everything, so it must share a transaction with the load it builds on, as in
 * Change and RunLedger's crediting.
 */
using Vaultbrink.Client.Wire;
using Vaultbrink.Server.Rules;

namespace Vaultbrink.Server.Storage;

/// <summary>What each player has earned.</summary>
public sealed class AccountStore(Database database)
{
    public Account Load(string id)
    {
        var dto = database.Find(
            $"SELECT progress FROM accounts WHERE id = {id}",
            row => RecordJson.Wire.Decode<AccountDto>(row.GetString(0))!);
        return Account.FromDto(dto ?? throw new KeyNotFoundException($"There is no account {id}."));
    }

    /// <summary>Loads, changes and saves an account in one transaction, so no two requests race.</summary>
    public T Change<T>(string id, Func<Account, T> change) => database.Transact(() =>
    {
        var account = Load(id);
        var result = change(account);
        // Skipped when the change throws, so a refused change leaves the stored record as it was.
        Save(account);
        return result;
    });

    internal void Save(Account account) => database.Execute($"""
        INSERT INTO accounts (id, progress) VALUES ({account.Id}, {RecordJson.Wire.Encode(account.ToDto())})
        ON CONFLICT (id) DO UPDATE SET progress = excluded.progress
        """);
}
