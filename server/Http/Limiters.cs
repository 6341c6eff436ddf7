using System.Globalization;
using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using Vaultbrink.Client.Wire;
using Vaultbrink.Server.Storage;

namespace Vaultbrink.Server.Http;

/// <summary>
/// Bounds the slow work: replays, and password hashes. A request beyond a bound gets 503 with <c>Retry-After</c>,
/// before its body is read; the game keeps its log through that and sends it again at its next sync.
/// </summary>
internal static class Limiters
{
    public const string Verification = "verification";
    public const string PasswordHash = "password-hash";

    private const int RetryAfterSeconds = 5;
    private const string Busy = "busy";

    public static void Configure(RateLimiterOptions options, ServerLimits limits)
    {
        // The middleware asks the global limiter first, so an account that floods is turned away before it can take a
        // place in the queue that all accounts share.
        var perAccount = new ConcurrencyLimiterOptions { PermitLimit = limits.VerificationsPerAccount };
        options.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(http =>
            IsLimitedBy(http, Verification) && AccountOf(http) is { } accountId
                ? RateLimitPartition.GetConcurrencyLimiter(accountId, _ => perAccount)
                : RateLimitPartition.GetNoLimiter(""));
        options.AddConcurrencyLimiter(Verification, Options(limits.Verifications, limits.VerificationQueue));
        options.AddConcurrencyLimiter(PasswordHash, Options(limits.PasswordHashes, limits.PasswordHashQueue));
        options.OnRejected = (refused, _) => new ValueTask(RefuseAsync(refused.HttpContext));
    }

    private static Action<ConcurrencyLimiterOptions> Options(int permits, int queue) => options =>
    {
        options.PermitLimit = permits;
        options.QueueLimit = queue;
    };

    private static bool IsLimitedBy(HttpContext http, string policy) =>
        http.GetEndpoint()?.Metadata.GetMetadata<EnableRateLimitingAttribute>()?.PolicyName == policy;

    private static string? AccountOf(HttpContext http) => http.Request.BearerToken() is { } token
        ? http.RequestServices.GetRequiredService<LoginStore>().AccountIdOf(token)
        : null;

    private static Task RefuseAsync(HttpContext http)
    {
        http.Response.Headers.RetryAfter = RetryAfterSeconds.ToString(CultureInfo.InvariantCulture);
        return http.Response.WriteJsonAsync(HttpStatusCode.ServiceUnavailable, new OkDto { error = Busy });
    }
}
