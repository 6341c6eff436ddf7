using System.Globalization;
using System.Net.Http.Headers;
using System.Net.Mime;
using System.Text;
using Vaultbrink.Client.Wire;

namespace Vaultbrink.Game.Net;

/// <summary>Speaks the game server's HTTP protocol. Every answer, or the lack of one, becomes a result.</summary>
/// <param name="clock">Times the requests out; the system's clock by default.</param>
public sealed class HttpGameApi(string baseUrl, ClientBuild build, TimeProvider? clock = null) : IGameApi
{
    /// <summary>
    /// The most of an answer that is read, in bytes; a longer one is no answer. The server's largest is a verdict on
    /// the longest run that it takes with the account of a player who holds every card, some 13 KB, which grows with
    /// the checkpoints that it lists twice: a mebibyte is room for a player more than three hundred thousand floors
    /// deep.
    /// </summary>
    public const int MaxAnswerBytes = 1024 * 1024;

    private static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(20);

    // Redirects stay unfollowed, so that what answers a request is the server and not a hotspot's login page. An
    // answer whose announced length is over the bound is refused before a byte of it is read, and any other stops
    // being read there.
    private static readonly HttpClient Http = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        UseCookies = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        MaxResponseContentBufferSize = MaxAnswerBytes,
    };

    private readonly string _baseUrl = baseUrl.TrimEnd('/');
    private string? _token;

    public void SetToken(string? token) => _token = token;

    public Task<ApiResult<ClientConfigDto>> GetClientConfigAsync() => Get<ClientConfigDto>("/v1/client-config");

    public Task<ApiResult<RegisterDto>> RegisterAsync(string username, string password) =>
        Post<RegisterDto>("/v1/accounts", Creds(username, password), MediaTypeNames.Application.Json);

    public Task<ApiResult<RegisterDto>> SignInAsync(string username, string password) =>
        Post<RegisterDto>("/v1/sessions", Creds(username, password), MediaTypeNames.Application.Json);

    public Task<ApiResult<OkDto>> SignOutAsync() => Post<OkDto>("/v1/account/sign-out");

    public Task<ApiResult<AccountDto>> GetAccountAsync() => Get<AccountDto>("/v1/account");

    public Task<ApiResult<TicketDto>> StartRunAsync() => Post<TicketDto>("/v1/runs");

    public Task<ApiResult<SubmitDto>> SubmitRunAsync(string runId, byte[] log) =>
        Post<SubmitDto>($"/v1/runs/{Uri.EscapeDataString(runId)}/submit", log, MediaTypeNames.Application.Octet);

    public Task<ApiResult<UpgradeDto>> UpgradeSkillAsync(string skillId) =>
        Post<UpgradeDto>($"/v1/skills/{Uri.EscapeDataString(skillId)}/upgrade");

    public Task<ApiResult<CardActionDto>> CardActionAsync(string action, string json) => Post<CardActionDto>(
        $"/v1/cards/{Uri.EscapeDataString(action)}", Encoding.UTF8.GetBytes(json), MediaTypeNames.Application.Json);

    private static byte[] Creds(string username, string password) =>
        Encoding.UTF8.GetBytes(RecordJson.Wire.Encode(new CredentialsDto { username = username, password = password }));

    private Task<ApiResult<T>> Get<T>(string path)
        where T : class => Send<T>(HttpMethod.Get, path, content: null);

    private Task<ApiResult<T>> Post<T>(string path, byte[]? body = null, string? contentType = null)
        where T : class
    {
        // Empty content rather than none: HttpClient silently repeats a request without content when the connection
        // drops, and a repeated upgrade would be paid for twice.
        var content = new ByteArrayContent(body ?? []);
        content.Headers.ContentType = contentType is null ? null : new MediaTypeHeaderValue(contentType);
        return Send<T>(HttpMethod.Post, path, content);
    }

    private async Task<ApiResult<T>> Send<T>(HttpMethod method, string path, HttpContent? content)
        where T : class
    {
        try
        {
            using var timeout = new CancellationTokenSource(RequestTimeout, clock ?? TimeProvider.System);
            using var request = new HttpRequestMessage(method, _baseUrl + path) { Content = content };
            AddIdentity(request.Headers);

            using var response = await Http.SendAsync(request, timeout.Token);
            byte[] body = await response.Content.ReadAsByteArrayAsync(timeout.Token);
            return ApiResult<T>.Answered((int)response.StatusCode, body);
        }
        catch (Exception failure)
        {
            // From a mistyped address to a time-out or an endless answer, it is all the same to the game: no server, so
            // play offline.
            return ApiResult<T>.NoNetwork(failure.Message);
        }
    }

    private void AddIdentity(HttpRequestHeaders headers)
    {
        if (!string.IsNullOrEmpty(_token))
            headers.Authorization = new AuthenticationHeaderValue("Bearer", _token);

        if (build.VersionCode > 0)
        {
            headers.Add(ClientHeaders.Platform, build.Platform);
            headers.Add(ClientHeaders.Build, build.VersionCode.ToString(CultureInfo.InvariantCulture));
        }
    }
}
