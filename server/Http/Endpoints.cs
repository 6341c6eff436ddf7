/*
 * Binds each HTTP route to an operation that reads the request, calls the account, run or login
 * services and returns a record. Answer wraps them all: it writes the record as JSON with 200, or
 * turns a RefusalException or BusyException into a status and an error record, so an operation
 * reports a refusal by throwing. Submitting a run takes upload room and a replay place from
 * SlowWork and gives both back before the answer is written, while registration and sign-in hand
 * the authenticator a way to take a place for a hash.
 */
using System.Globalization;
using System.Net;
using Vaultbrink.Client.Wire;
using Vaultbrink.Core;
using Vaultbrink.Server.Rules;
using Vaultbrink.Server.Services;
using Vaultbrink.Server.Storage;

namespace Vaultbrink.Server.Http;

/// <summary>The nine operations of the protocol.</summary>
internal sealed class Endpoints(
    Authenticator authenticator, RunLedger ledger, AccountStore accounts, SlowWork work, AndroidReleaseDto release)
{
    private const int BusyRetryAfterSeconds = 5;

    /// <summary>
    /// Each route needs its Takes: reading a body, or dropping an unread one after a refusal, looks
    /// up the endpoint's BodyLimit and throws where there is none.
    /// </summary>
    public void MapTo(IEndpointRouteBuilder routes)
    {
        routes.MapGet("/v1/client-config", Answer(_ => ClientConfig())).Takes(BodyLimit.None);
        routes.MapPost("/v1/accounts", Answer(RegisterAsync, ErrorCode)).Takes(BodyLimit.Json);
        routes.MapPost("/v1/sessions", Answer(SignInAsync, ErrorCode)).Takes(BodyLimit.Json);
        routes.MapPost("/v1/account/sign-out", Answer(SignOut)).Takes(BodyLimit.None);
        routes.MapGet("/v1/account", Answer(Account)).Takes(BodyLimit.None);
        routes.MapPost("/v1/runs", Answer(StartRun)).Takes(BodyLimit.None);
        routes.MapPost("/v1/runs/{run}/submit", Answer(SubmitRunAsync, Rejection)).Takes(BodyLimit.RunLog);
        routes.MapPost("/v1/skills/{skill}/upgrade", Answer(UpgradeSkill)).Takes(BodyLimit.None);
        routes.MapPost("/v1/cards/{action}", Answer(CardActionAsync, ErrorCode)).Takes(BodyLimit.Json);
    }

    private ClientConfigDto ClientConfig() => new() { rulesVersion = Simulation.RulesVersion, android = release };

    private async Task<RegisterDto> RegisterAsync(HttpRequest request)
    {
        var credentials = await request.ReadJsonAsync<CredentialsDto>();
        // Fields missing from the JSON arrive as null and go on as empty strings. Unlike sign-in,
        // registration also passes the bearer token, which is null when the request has none.
        return await authenticator.RegisterAsync(
            credentials.username ?? "", credentials.password ?? "", request.BearerToken(), Address(request),
            HashPlace(request));
    }

    private async Task<RegisterDto> SignInAsync(HttpRequest request)
    {
        var credentials = await request.ReadJsonAsync<CredentialsDto>();
        return await authenticator.SignInAsync(
            credentials.username ?? "", credentials.password ?? "", Address(request), HashPlace(request));
    }

    /// <summary>
    /// Takes no place by itself: the authenticator gets a function, and a place is waited for only
    /// when it calls that with the known address or null. A client that leaves ends the wait.
    /// </summary>
    private Func<string?, Task<IDisposable>> HashPlace(HttpRequest request) =>
        knownAddress => work.HashAsync(knownAddress, request.HttpContext.RequestAborted);

    private static IPAddress? Address(HttpRequest request) => request.HttpContext.Connection.RemoteIpAddress;

    private AccountDto Account(HttpRequest request) => accounts.Load(AccountId(request)).ToDto();

    private OkDto SignOut(HttpRequest request)
    {
        authenticator.SignOut(request.BearerToken());
        return new OkDto { ok = true };
    }

    private TicketDto StartRun(HttpRequest request)
    {
        string accountId = AccountId(request);
        // Refused before a ticket is issued, so an outdated build gets none.
        if (IsOutdatedAndroid(request.Headers))
            throw new RefusalException(HttpStatusCode.UpgradeRequired, "update_required");

        return ledger.IssueTicket(accountId);
    }

    private async Task<SubmitDto> SubmitRunAsync(HttpRequest request)
    {
        string accountId = AccountId(request);
        string runId = request.Segment("run");
        // Comes before the upload, so a run that fails this check costs no log memory.
        ledger.RequireTicket(accountId, runId);
        // Declared before the replay place, so it is disposed after it: the blocks stay held while
        // Submit reads the log from them.
        using var upload = work.NewUpload(accountId);
        await request.ReadLogAsync("The recording of this run is too large.", upload);
        // Waited for only once the whole log is in, so a slow sender keeps no replay place; it is
        // then held until Submit returns.
        using var replay = await work.ReplayAsync(request.HttpContext.RequestAborted);
        return ledger.Submit(accountId, runId, upload.Read());
    }

    private UpgradeDto UpgradeSkill(HttpRequest request) => accounts.Change(AccountId(request), account =>
    {
        Economy.UpgradeSkill(account, request.Segment("skill"));
        return new UpgradeDto { account = account.ToDto() };
    });

    /// <summary>
    /// Not async itself, so an unknown action throws straight from the call, before any body is
    /// read. Answer still catches it, because it calls the operation inside its try.
    /// </summary>
    private Task<CardActionDto> CardActionAsync(HttpRequest request)
    {
        string accountId = AccountId(request);
        return request.Segment("action") switch
        {
            CardActions.LevelUp => Perform<CardChoiceDto>(Economy.LevelUp),
            CardActions.Melt => Perform<CardChoiceDto>(Economy.Melt),
            CardActions.Craft => Perform<CardChoiceDto>(Economy.Craft),
            CardActions.Fuse => Perform<FuseChoiceDto>(Fuse),
            _ => throw new RefusalException(HttpStatusCode.NotFound, "unknown_action"),
        };

        async Task<CardActionDto> Perform<TChoice>(Func<Account, TChoice, CardDropDto> action)
            where TChoice : class
        {
            // Read before the change begins, since the callback below is synchronous; malformed
            // JSON is refused with the account untouched.
            var choice = await request.ReadJsonAsync<TChoice>();
            return accounts.Change(accountId, account =>
            {
                var card = action(account, choice);
                return new CardActionDto { account = account.ToDto(), card = card };
            });
        }
    }

    private static CardDropDto Fuse(Account account, FuseChoiceDto choice) =>
        Economy.Fuse(account, choice, new Rng(Chance.NewSeed()));

    private string AccountId(HttpRequest request) => authenticator.AccountIdOf(request.BearerToken());

    /// <summary>
    /// A missing or unreadable build number does not count as outdated. With a minimum of 12, build
    /// 11 is outdated and 12 is not.
    /// </summary>
    private bool IsOutdatedAndroid(IHeaderDictionary headers) =>
        headers[ClientHeaders.Platform] == ClientHeaders.Android
        && int.TryParse(headers[ClientHeaders.Build], CultureInfo.InvariantCulture, out int build)
        && build < release.minVersionCode;

    /// <summary>Whole seconds, rounded up, so that a client that waits them finds room.</summary>
    private static string RetryAfter(TimeSpan wait) =>
        ((long)Math.Ceiling(wait.TotalSeconds)).ToString(CultureInfo.InvariantCulture);

    private static OkDto ErrorCode(string code) => new() { error = code };

    private static SubmitDto Rejection(string reason) => new() { status = "rejected", reason = reason };

    /// <summary>
    /// For operations that finish synchronously. The lambda runs inside the other overload's try,
    /// so what they throw is handled the same way.
    /// </summary>
    private static RequestDelegate Answer<T>(Func<HttpRequest, T> operation) =>
        Answer(request => Task.FromResult(operation(request)), ErrorCode);

    /// <summary>Answers with the operation's record, or with the record that describes its refusal.</summary>
    private static RequestDelegate Answer<T, TRefusal>(
        Func<HttpRequest, Task<T>> operation, Func<string, TRefusal> describe) => async http =>
    {
        try
        {
            // The operation finishes before anything is written, so a refusal can still set the
            // status and headers.
            await http.Response.WriteJsonAsync(HttpStatusCode.OK, await operation(http.Request));
        }
        catch (RefusalException refusal)
        {
            // The places that the operation took are given back by now, so the drain holds none.
            await http.Request.DropUnreadBodyAsync();
            if (refusal.RetryAfter is { } wait)
                http.Response.Headers.RetryAfter = RetryAfter(wait);
            await http.Response.WriteJsonAsync(refusal.Status, describe(refusal.Message));
        }
        catch (BusyException busy)
        {
            // The rest of the body may be unread; on HTTP/1.x the connection closes instead of
            // draining it.
            http.Request.CloseAfterAnswer();
            http.Response.Headers.RetryAfter = RetryAfter(TimeSpan.FromSeconds(BusyRetryAfterSeconds));
            // Uses OkDto on every route, even for a run's submission, whose refusals otherwise
            // take the form of Rejection.
            await http.Response.WriteJsonAsync(HttpStatusCode.ServiceUnavailable, new OkDto { error = busy.Message });
        }
        catch (OperationCanceledException) when (http.RequestAborted.IsCancellationRequested)
        {
            // The client left while its request waited for a place.
        }
    };
}
