using Vaultbrink.Client.Wire;

namespace Vaultbrink.Client;

public sealed partial class SyncClient
{
    /// <summary>Changes whenever the device forgets its account, which dates the answers still on their way.</summary>
    private int _tenure;

    /// <summary>Creates an account, or names the one on this device, which keeps its tickets and queued runs.</summary>
    public async Task<AuthResult> RegisterAsync(string username, string password)
    {
        var answer = await _api.RegisterAsync(username, password);

        // Tickets that outlived their token are another account's: every run played on one would be rejected. They go
        // first, so that no crash leaves the new token beside them; whatever the ticket file does, the account is kept.
        if (TokenOf(answer) is not null && !HasAccount)
            Tickets.Clear();

        return Adopt(answer);
    }

    /// <summary>
    /// Sends the waiting runs of the account on this device, then replaces that account. Signing in again as the player
    /// whose name is stored keeps the tickets: they are that player's. The runs that could not be sent stay queued
    /// whoever signs in, and go out with the new token: the server's verdict settles each, as it settles any run.
    /// </summary>
    public async Task<AuthResult> SignInAsync(string username, string password)
    {
        if (await SendWaitingRuns() is { } obstacle)
            return obstacle;

        var answer = await _api.SignInAsync(username, password);
        if (TokenOf(answer) is not null && !IsStoredPlayer(answer.Value!.username))
            ForgetLocalAccount();

        return Adopt(answer);
    }

    public async Task<AuthResult> SignOutAsync()
    {
        if (!HasAccount)
            return new AuthResult { Ok = true };
        if (await SendWaitingRuns() is { } obstacle)
            return obstacle;

        var answer = await _api.SignOutAsync();
        if (!answer.Ok && !answer.Unauthorized)
            return new AuthResult { Error = ErrorOf(answer, serverCode: null) };

        ForgetLocalAccount();
        return new AuthResult { Ok = true };
    }

    /// <summary>Empties the outbox before the account changes. Null means that nothing stands in the way.</summary>
    public async Task<AuthResult?> SendWaitingRuns()
    {
        if (!HasAccount || Outbox.Count == 0)
            return null;

        var flush = await Outbox.FlushAsync(_api);
        if (flush.Offline)
            return new AuthResult { Error = ErrorCodes.Offline };

        // Runs behind a refused token can never be sent, so waiting for them would lock the player in.
        return !flush.AuthFailed && Outbox.Count > 0 ? new AuthResult { Error = ErrorCodes.RunsWaiting } : null;
    }

    private AuthResult Adopt(ApiResult<RegisterDto> answer)
    {
        var grant = answer.Value;
        if (TokenOf(answer) is not { } token)
        {
            string? presumedCode = answer.Unauthorized ? ErrorCodes.BadLogin : null;
            return new AuthResult { Error = ErrorOf(answer, grant?.error, presumedCode) };
        }

        if (Tickets.ClearUnwritten)
        {
            _storage.HoldAccount(token, grant?.username);
        }
        else
        {
            _storage.SaveToken(token);
            _storage.SaveUsername(grant?.username);
        }
        _api.SetToken(token);
        Account = grant?.account;
        return new AuthResult { Ok = true };
    }

    // The queued logs stay. Their token may be gone, but a log leaves the outbox only with the server's verdict; the
    // next account's token brings one, and a run that is not that account's is filed among the rejected with the
    // server's reason. The tickets go: a run played on another account's ticket would be rejected.
    private void ForgetLocalAccount()
    {
        _tenure++;
        _storage.DeleteToken();
        _storage.SaveUsername(null);
        _api.SetToken(null);
        Tickets.Clear();
        Account = null;
    }

    /// <summary>Takes an answer's account, unless the player has left that account since asking for it.</summary>
    private void TakeAccount(AccountDto? account, int tenureWhenAsked)
    {
        if (account is not null && tenureWhenAsked == _tenure)
            Account = account;
    }

    // The server names the player as it spells the name, so the stored name is the one it gave.
    private bool IsStoredPlayer(string? username) =>
        !string.IsNullOrEmpty(username) && username == _storage.LoadUsername();

    private static string? TokenOf(ApiResult<RegisterDto> answer) =>
        answer is { Ok: true, Value.token: { Length: > 0 } token } ? token : null;
}
