using System.Security.Cryptography;
using System.Text;

namespace Vaultbrink.Server.Storage;

/// <summary>The ways into an account: its login and its bearer tokens. Of a token only the digest is kept.</summary>
public sealed class LoginStore(Database database)
{
    /// <summary>The login of a name in any letter case, or null.</summary>
    public Login? Find(string username) => database.Find(
        $"SELECT username, password_hash, account_id FROM logins WHERE username = {username}",
        row => new Login(row.GetString(0), row.GetString(1), row.GetString(2)));

    internal void Add(Login login) => database.Execute($"""
        INSERT INTO logins (username, password_hash, account_id)
        VALUES ({login.Username}, {login.PasswordHash}, {login.AccountId})
        """);

    /// <summary>Adds a token, and drops the account's oldest beyond the newest <paramref name="kept"/>.</summary>
    internal void AddToken(string token, string accountId, int kept) => database.Execute($"""
        INSERT INTO tokens (digest, account_id) VALUES ({Digest(token)}, {accountId});
        DELETE FROM tokens WHERE account_id = {accountId} AND rowid <= (
            SELECT rowid FROM tokens WHERE account_id = {accountId} ORDER BY rowid DESC LIMIT 1 OFFSET {kept})
        """);

    internal string? AccountIdOf(string token) =>
        database.Find($"SELECT account_id FROM tokens WHERE digest = {Digest(token)}", row => row.GetString(0));

    internal void RevokeToken(string token) => database.Execute($"DELETE FROM tokens WHERE digest = {Digest(token)}");

    // A token is random and long, so unlike a password it needs neither salt nor a slow hash.
    private static byte[] Digest(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));
}
