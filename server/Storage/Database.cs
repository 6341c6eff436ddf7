/*
 * Owns the one connection through which the stores read and write. Execute and Find each take the
 * lock for a single statement, while Transact holds it over a whole piece of work, whose own calls
 * to Execute and Find enter the same lock again. Bind turns an interpolated statement into a
 * command for both.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Vaultbrink.Server.Storage;

/// <summary>
/// The server's SQLite file. SQLite has one writer anyway, so all requests take turns on one connection and none ever
/// meets a busy database. In the interpolated statements every value becomes a bound parameter, never text.
/// </summary>
public sealed class Database : IDisposable
{
    /// <summary>
    /// Runs at every start, so each step must bear repeating; a column changed here does not reach
    /// a table that already exists. SQLite keeps foreign_keys per connection, and with it on, an
    /// account's row must exist before its logins, tokens and runs.
    /// </summary>
    private const string SetUp = """
        PRAGMA journal_mode = WAL;
        PRAGMA synchronous = FULL; -- A commit is on the disk before its request is answered.
        PRAGMA foreign_keys = ON;

        CREATE TABLE IF NOT EXISTS accounts (
            id       TEXT PRIMARY KEY,
            progress TEXT NOT NULL -- The account record as JSON: it is only ever read and written whole.
        ) STRICT;

        CREATE TABLE IF NOT EXISTS logins (
            username      TEXT PRIMARY KEY COLLATE NOCASE,
            password_hash TEXT NOT NULL,
            account_id    TEXT NOT NULL REFERENCES accounts
        ) STRICT;

        CREATE TABLE IF NOT EXISTS tokens (
            digest     BLOB PRIMARY KEY,
            account_id TEXT NOT NULL REFERENCES accounts
        ) STRICT;

        -- An account's tokens, in the order they were issued: a new row is given the highest rowid.
        CREATE INDEX IF NOT EXISTS tokens_of_accounts ON tokens (account_id);

        CREATE TABLE IF NOT EXISTS runs (
            id         TEXT PRIMARY KEY,
            account_id TEXT NOT NULL REFERENCES accounts,
            seed       INTEGER NOT NULL,
            log_digest BLOB, -- This and the summary are null until the run is credited.
            summary    TEXT
        ) STRICT;

        CREATE INDEX IF NOT EXISTS unplayed_runs ON runs (account_id) WHERE log_digest IS NULL;
        """;

    /// <summary>
    /// A thread that holds this lock may take it again, which lets work inside Transact call
    /// Execute and Find.
    /// </summary>
    private readonly Lock _turn = new();
    private readonly SqliteConnection _connection;

    public Database(string file)
    {
        // A bare file name has an empty directory part, which CreateDirectory refuses; the full
        // path always names a folder.
        string path = Path.GetFullPath(file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);

        var options = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false };
        _connection = new SqliteConnection(options.ConnectionString);
        _connection.Open();

        using var setUp = new SqliteCommand(SetUp, _connection);
        setUp.ExecuteNonQuery();
    }

    public void Dispose()
    {
        lock (_turn)
            _connection.Dispose();
    }

    /// <summary>Runs work alone and as a whole: it is durable on return, and undone if it throws.</summary>
    internal T Transact<T>(Func<T> work)
    {
        lock (_turn)
        {
            // Disposing it without a commit rolls back. The connection allows one transaction at a
            // time, so work must not call Transact itself.
            using var transaction = _connection.BeginTransaction();
            var result = work();
            transaction.Commit();
            return result;
        }
    }

    internal void Execute(FormattableString statement)
    {
        lock (_turn)
        {
            using var command = Bind(statement);
            command.ExecuteNonQuery();
        }
    }

    /// <summary>The first row of a query, or null when there is none.</summary>
    internal T? Find<T>(FormattableString query, Func<SqliteDataReader, T> read)
        where T : class
    {
        lock (_turn)
        {
            using var command = Bind(query);
            using var rows = command.ExecuteReader();
            // The row is read before the reader closes, so the delegate must return finished
            // values, not the reader.
            return rows.Read() ? read(rows) : null;
        }
    }

    /// <summary>
    /// For "WHERE id = {id}" the format is "WHERE id = {0}"; the value is bound as $p0 and the text
    /// becomes "WHERE id = $p0".
    /// </summary>
    private SqliteCommand Bind(FormattableString statement)
    {
        var command = _connection.CreateCommand();
        object[] names = new object[statement.ArgumentCount];
        for (int i = 0; i < names.Length; i++)
            names[i] = command.Parameters.AddWithValue($"$p{i}", statement.GetArgument(i)).ParameterName;

        command.CommandText = string.Format(CultureInfo.InvariantCulture, statement.Format, names);
        return command;
    }
}
