using System.Net;
using Microsoft.AspNetCore.Identity;
using Vaultbrink.Client.Wire;
using Vaultbrink.Server.Rules;
using Vaultbrink.Server.Storage;

namespace Vaultbrink.Server.Services;

/// <summary>Registers players, signs them in and out, and tells whose a token is.</summary>
internal sealed class Authenticator(
    Database database, LoginStore logins, AccountStore accounts, SignInThrottle throttle, ServerLimits limits)
{
    private const int MinUsernameLength = 3;
    private const int MaxUsernameLength = 20;
    private const int MinPasswordLength = 8;

    private static readonly PasswordHasher<string> Hasher = new();

    /// <summary>Checked in place of an unknown name's hash, so that the time taken does not give names away.</summary>
    private static readonly Lazy<string> DecoyHash = new(() => Hasher.HashPassword("", Chance.NewToken()));

    /// <param name="token">The token that came with the request, if any.</param>
    /// <param name="address">The client's address.</param>
    /// <param name="hashPlace">
    /// Takes a place to hash a password in: for a name known at the address it is given, or for any other.
    /// </param>
    public async Task<RegisterDto> RegisterAsync(
        string username, string password, string? token, IPAddress? address, Func<string?, Task<IDisposable>> hashPlace)
    {
        if (token is not null && logins.AccountIdOf(token) is not null)
            throw RefusalException.Conflict(ErrorCodes.AlreadyRegistered);
        if (!IsUsername(username))
            throw RefusalException.Invalid(ErrorCodes.BadUsername);
        if (password.Length < MinPasswordLength)
            throw RefusalException.Invalid(ErrorCodes.WeakPassword);
        if (throttle.TryRegister(username, address, out var wait) is not { } attempt)
            throw RefusalException.TooMany("too_many_accounts", wait);

        bool made = false;
        try
        {
            // Before the hash, or a loop of taken names would hash at no count's cost.
            if (logins.Find(username) is not null)
                throw RefusalException.Conflict(ErrorCodes.UsernameTaken);

            using var hashing = await hashPlace(null);
            var answer = Register(new Login(username, Hasher.HashPassword(username, password), Chance.NewId()));
            made = true;
            return answer;
        }
        finally
        {
            throttle.EndRegistration(attempt, made);
        }
    }

    /// <param name="address">The client's address.</param>
    /// <param name="hashPlace">
    /// Takes a place to hash a password in: for a name known at the address it is given, or for any other.
    /// </param>
    public async Task<RegisterDto> SignInAsync(
        string username, string password, IPAddress? address, Func<string?, Task<IDisposable>> hashPlace)
    {
        if (!IsUsername(username))
            throw BadLogin();

        // The throttle decides before a place is taken, so that a refused attempt costs no hash.
        if (throttle.TryAttempt(username, address) is not { } attempt)
            throw new RefusalException(HttpStatusCode.TooManyRequests, "too_many_attempts");

        IDisposable hashing;
        try
        {
            hashing = await hashPlace(attempt.Spared ? attempt.Address : null);
        }
        catch
        {
            throttle.GiveBack(attempt);
            throw;
        }

        using (hashing)
        {
            var login = logins.Find(username);
            var check = Hasher.VerifyHashedPassword(username, login?.PasswordHash ?? DecoyHash.Value, password);
            if (login is null || check == PasswordVerificationResult.Failed)
                throw BadLogin();

            throttle.Forgive(attempt);
            return Admit(login);
        }
    }

    public void SignOut(string? token) => logins.RevokeToken(Authenticate(token).Token);

    public string AccountIdOf(string? token) => Authenticate(token).AccountId;

    private (string Token, string AccountId) Authenticate(string? token) =>
        token is not null && logins.AccountIdOf(token) is { } accountId
            ? (token, accountId)
            : throw new RefusalException(HttpStatusCode.Unauthorized, "bad_token");

    private RegisterDto Register(Login login) => database.Transact(() =>
    {
        if (logins.Find(login.Username) is not null)
            throw RefusalException.Conflict(ErrorCodes.UsernameTaken);

        accounts.Save(new Account(login.AccountId));
        logins.Add(login);
        return Admit(login);
    });

    private RegisterDto Admit(Login login)
    {
        string token = Chance.NewToken();
        logins.AddToken(token, login.AccountId, limits.TokensPerAccount);

        var account = accounts.Load(login.AccountId).ToDto();
        return new RegisterDto { token = token, username = login.Username, account = account };
    }

    private static bool IsUsername(string name) =>
        name.Length is >= MinUsernameLength and <= MaxUsernameLength
        && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');

    private static RefusalException BadLogin() => new(HttpStatusCode.Unauthorized, ErrorCodes.BadLogin);
}
