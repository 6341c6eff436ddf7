namespace Vaultbrink.Client.Wire;

/// <summary>
/// The operations of the game server. Network and server trouble never fail a task: they arrive in its result.
/// </summary>
public interface IGameApi
{
    /// <summary>Sets the bearer token of every later request; null or empty sends none.</summary>
    void SetToken(string? token);

    Task<ApiResult<ClientConfigDto>> GetClientConfigAsync();

    Task<ApiResult<RegisterDto>> RegisterAsync(string username, string password);

    Task<ApiResult<RegisterDto>> SignInAsync(string username, string password);

    Task<ApiResult<OkDto>> SignOutAsync();

    Task<ApiResult<AccountDto>> GetAccountAsync();

    /// <summary>Asks for a new run ticket.</summary>
    Task<ApiResult<TicketDto>> StartRunAsync();

    Task<ApiResult<SubmitDto>> SubmitRunAsync(string runId, byte[] log);

    Task<ApiResult<UpgradeDto>> UpgradeSkillAsync(string skillId);

    /// <summary>Sends one of the <see cref="CardActions"/> with its request body.</summary>
    Task<ApiResult<CardActionDto>> CardActionAsync(string action, string json);
}
