using Microsoft.Data.Sqlite;
using Vaultbrink.Client.Wire;

namespace Vaultbrink.Server.Storage;

/// <summary>Every run ticket ever issued. SQLite's integers are signed, so a seed is stored as its bits.</summary>
internal sealed class RunStore(Database database)
{
    public void Add(string runId, string accountId, ulong seed) =>
        database.Execute($"INSERT INTO runs (id, account_id, seed) VALUES ({runId}, {accountId}, {(long)seed})");

    /// <summary>Forgets all but the newest of the account's tickets that have no receipt.</summary>
    public void KeepNewestUnplayed(string accountId, int count) => database.Execute($"""
        DELETE FROM runs WHERE account_id = {accountId} AND log_digest IS NULL AND rowid NOT IN (
            SELECT rowid FROM runs WHERE account_id = {accountId} AND log_digest IS NULL
            ORDER BY rowid DESC LIMIT {count})
        """);

    /// <summary>A run of this account, or null: another account's run looks like no run at all.</summary>
    public StoredRun? Find(string runId, string accountId) => database.Find(
        $"SELECT seed, log_digest, summary FROM runs WHERE id = {runId} AND account_id = {accountId}",
        row => new StoredRun((ulong)row.GetInt64(0), row.IsDBNull(1) ? null : ReadReceipt(row)));

    public void SaveReceipt(string runId, RunReceipt receipt) => database.Execute($"""
        UPDATE runs SET log_digest = {receipt.LogDigest}, summary = {RecordJson.Wire.Encode(receipt.Summary)}
        WHERE id = {runId}
        """);

    private static RunReceipt ReadReceipt(SqliteDataReader row) =>
        new(row.GetFieldValue<byte[]>(1), RecordJson.Wire.Decode<RunSummaryDto>(row.GetString(2))!);
}
