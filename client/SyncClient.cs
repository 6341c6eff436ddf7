using System.Net;
using Vaultbrink.Client.Storage;
using Vaultbrink.Client.Updates;
using Vaultbrink.Client.Wire;

namespace Vaultbrink.Client;

/// <summary>
/// The offline-first client of the game server. It belongs to one thread: its operations resume on the caller's context
/// and may interleave at their awaits. Network and server trouble come back as codes and flags; a file that the device
/// will not read or write is reported by the storage, and the client goes on with what it has.
/// </summary>
public sealed partial class SyncClient
{
    private readonly IGameApi _api;
    private readonly ClientStorage _storage;

    public SyncClient(IGameApi api, ClientStorage storage)
    {
        _api = api;
        _storage = storage;
        Outbox = new Outbox(storage);
        Tickets = new TicketPool(storage);
        if (storage.LoadToken() is { } token)
            api.SetToken(token);
    }

    public Outbox Outbox { get; }

    public TicketPool Tickets { get; }

    /// <summary>The latest account received. Its owner may seed it from a cache before the first sync.</summary>
    public AccountDto? Account { get; set; }

    /// <summary>Whether a token is stored. Like <see cref="Username"/>, it reads the disk on every call.</summary>
    public bool HasAccount => _storage.LoadToken() is not null;

    public string? Username => _storage.LoadUsername();

    /// <summary>
    /// Whether the device refused something that waits in memory: the token, the user name, tickets or logs. It costs
    /// nothing to ask.
    /// </summary>
    public bool HoldsUnwritten => Outbox.HoldsUnwritten || Tickets.Unsaved || _storage.HoldsAccount;

    /// <summary>Why the device refused the sign-in that it holds in memory; null when the sign-in is stored.</summary>
    public FileProblem? SignInProblem => _storage.AccountProblem;

    public Ticket? TakeTicket() => Tickets.Take();

    /// <summary>
    /// Tries again to write what waits in memory, and tells whether anything still does. The tickets go before the
    /// token, which waits for them: a new account's token must never be stored beside another account's tickets.
    /// </summary>
    public bool WriteHeld()
    {
        Outbox.WriteHeld();
        Tickets.WriteHeld();
        if (!Tickets.ClearUnwritten)
            _storage.WriteHeld();
        return HoldsUnwritten;
    }

    /// <inheritdoc cref="Outbox.Enqueue"/>
    public bool EnqueueRun(string? runId, byte[]? log) => Outbox.Enqueue(runId, log);

    /// <summary>Sends the waiting runs and, if they all got a verdict, refills the tickets and the account.</summary>
    public async Task<SyncReport> SyncAsync()
    {
        if (!HasAccount)
            return new SyncReport { NoAccount = true };

        int tenure = _tenure;
        var flush = await Outbox.FlushAsync(_api);
        var report = new SyncReport { Flush = flush, AuthFailed = flush.AuthFailed, Offline = flush.Offline };
        if (!report.AuthFailed && !report.Offline)
        {
            TakeAccount(flush.Account, tenure);
            await RefillTicketsAsync(report);
            await RefreshAccountAsync(report);
        }

        report.Account = Account;
        return report;
    }

    public async Task<UpdateInfo> CheckForUpdateAsync(int currentVersionCode)
    {
        var answer = await _api.GetClientConfigAsync();
        return answer.Ok ? UpdateCheck.Evaluate(answer.Value, currentVersionCode) : UpdateInfo.None;
    }

    private async Task RefillTicketsAsync(SyncReport report)
    {
        report.TicketsAdded = await Tickets.RefillAsync(_api, Outbox.Count);
        report.UpdateRequired = Tickets.LastRefusedStatus == (int)HttpStatusCode.UpgradeRequired;
    }

    private async Task RefreshAccountAsync(SyncReport report)
    {
        int tenure = _tenure;
        var answer = await _api.GetAccountAsync();

        // The server's account always has its id. Without one it is a proxy's "{}", and the screens and the next run
        // would take the player for a beginner.
        if (answer is { Ok: true, Value.id.Length: > 0 })
            TakeAccount(answer.Value, tenure);

        report.AuthFailed = answer.Unauthorized;
        report.Offline = answer.Transient;
    }

    /// <summary>Why a request failed, from the most telling source that has something to say.</summary>
    private static string ErrorOf<T>(ApiResult<T> answer, string? serverCode, string? presumedCode = null)
        where T : class
    {
        if (answer.Transient)
            return ErrorCodes.Offline;

        return string.IsNullOrEmpty(serverCode) ? presumedCode ?? answer.Error ?? ErrorCodes.Refused : serverCode;
    }
}
