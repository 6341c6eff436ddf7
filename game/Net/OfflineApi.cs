/*
 * Answers each call that expects a result with a finished no-network one, the same kind that
 * HttpGameApi returns when a request fails, so callers need only one path for playing offline.
 */
using Vaultbrink.Client.Wire;

namespace Vaultbrink.Game.Net;

/// <summary>Stands in when no server is configured: every operation ends at once, without a network.</summary>
public sealed class OfflineApi : IGameApi
{
    /// <summary>
    /// This class sends no request, so there is nothing for a token to sign.
    /// </summary>
    public void SetToken(string? token)
    {
    }

    public Task<ApiResult<ClientConfigDto>> GetClientConfigAsync() => Down<ClientConfigDto>();

    public Task<ApiResult<RegisterDto>> RegisterAsync(string username, string password) => Down<RegisterDto>();

    public Task<ApiResult<RegisterDto>> SignInAsync(string username, string password) => Down<RegisterDto>();

    public Task<ApiResult<OkDto>> SignOutAsync() => Down<OkDto>();

    public Task<ApiResult<AccountDto>> GetAccountAsync() => Down<AccountDto>();

    public Task<ApiResult<TicketDto>> StartRunAsync() => Down<TicketDto>();

    public Task<ApiResult<SubmitDto>> SubmitRunAsync(string runId, byte[] log) => Down<SubmitDto>();

    public Task<ApiResult<UpgradeDto>> UpgradeSkillAsync(string skillId) => Down<UpgradeDto>();

    public Task<ApiResult<CardActionDto>> CardActionAsync(string action, string json) => Down<CardActionDto>();

    /// <summary>
    /// The task is complete before it is returned, so awaiting it goes straight on.
    /// </summary>
    private static Task<ApiResult<T>> Down<T>()
        where T : class => Task.FromResult(ApiResult<T>.NoNetwork("no server configured"));
}
