using Vaultbrink.Client;
using Vaultbrink.Client.Storage;
using Vaultbrink.Client.Wire;
using Vaultbrink.Engine.Platform;

namespace Vaultbrink.Game.Session;

// Signing in and out, and the cache that lets the menus show the account before the server has answered.
public sealed partial class GameSession
{
    private const string NoServer = "No server.";

    /// <summary>The account as it was last seen, from the server or from the cache.</summary>
    public AccountDto? Account => Client?.Account;

    public string? Username => Client?.Username;

    /// <summary>While true, the demo is the only run on offer.</summary>
    public bool NeedsAccount => (ForceAccountGate || ServerUrl.Length > 0) && Client is { HasAccount: false };

    private string AccountCachePath => Path.Combine(_dir, "account.json");

    /// <summary>What a player without an account plays with.</summary>
    public static AccountDto DefaultAccount() => new() { level = 1 };

    /// <summary>The player's text for an error code of the sync client.</summary>
    public static string AuthErrorText(string? error) => error switch
    {
        ErrorCodes.AlreadyRegistered => "This account already has a username. Sign in with it.",
        ErrorCodes.BadUsername => "Use 3 to 20 letters, numbers or _.",
        ErrorCodes.WeakPassword => "Use a password of at least 8 characters.",
        ErrorCodes.BadLogin => "Wrong username or password.",
        ErrorCodes.UsernameTaken => "That username is taken. Try another.",
        ErrorCodes.Offline => "No connection. Try again when you are online.",
        ErrorCodes.RunsWaiting =>
            "Runs are still waiting to be sent. Connect and sync first, so you keep what they earned.",
        _ => $"That did not work ({error}). Try again.",
    };

    /// <summary>Null on success, otherwise a text for the player.</summary>
    public Task<string?> SignIn(string username, string password) =>
        Auth(client => client.SignInAsync(username, password));

    /// <inheritdoc cref="SignIn"/>
    public Task<string?> Register(string username, string password) =>
        Auth(client => client.RegisterAsync(username, password));

    /// <inheritdoc cref="SignIn"/>
    public async Task<string?> SignOut()
    {
        if (Client is null)
            return NoServer;

        AuthResult result = await Client.SignOutAsync();
        if (!result.Ok)
            return AuthErrorText(result.Error);

        DeleteAccountCache();
        LastReport = null;
        Status = "signed out";
        return null;
    }

    private async Task<string?> Auth(Func<SyncClient, Task<AuthResult>> call)
    {
        if (Client is null)
            return NoServer;

        AuthResult result = await call(Client);
        if (!result.Ok)
            return AuthErrorText(result.Error);

        SaveAccountCache();
        await SyncNow();
        return null;
    }

    private void LoadAccountCache()
    {
        if (Client is null || _unusableDir is not null)
            return;

        try
        {
            if (ClientStorage.ReadText(AccountCachePath) is { } text)
                Client.Account = RecordJson.Wire.Decode<AccountDto>(text);
        }
        catch (Exception exception)
        {
            World.Log.Warning($"Account cache unreadable, ignoring it: {exception.Message}");
        }
    }

    // The cache only saves a wait for the first sync, so a device that refuses it costs nothing else.
    private void SaveAccountCache()
    {
        if (Account is null || _unusableDir is not null)
            return;

        try
        {
            ClientStorage.WriteAtomic(AccountCachePath, RecordJson.Wire.Encode(Account));
        }
        catch (Exception exception) when (FileErrors.Covers(exception))
        {
            OnFileProblem(AccountCachePath, writing: true, exception);
        }
    }

    private void DeleteAccountCache()
    {
        if (_unusableDir is not null)
            return;

        try
        {
            File.Delete(AccountCachePath);
        }
        catch (Exception exception) when (FileErrors.Covers(exception))
        {
            // The player is signed out all the same: the cache holds no secret, and the next sign-in replaces it.
        }
    }
}
