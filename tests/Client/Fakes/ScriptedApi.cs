using System.Text;
using Vaultbrink.Client.Wire;

namespace Vaultbrink.Client.Tests.Fakes;

/// <summary>A game server that verifies every run and grants every wish, except where the test scripts it.</summary>
internal sealed class ScriptedApi : IGameApi
{
    private readonly Dictionary<string, Queue<Task<Answer>>> _script = [];
    private int _ticketsIssued;

    /// <summary>Every request so far: its operation, then its arguments.</summary>
    public List<string> Calls { get; } = [];

    /// <summary>Every log that arrived, repeats included, with the token that it came with.</summary>
    public List<(string RunId, byte[] Log, string? Token)> Received { get; } = [];

    public string? Token { get; private set; }

    /// <summary>Stands between the server's answers and the client.</summary>
    public Func<Answer, Task<Answer>> Network { get; set; } = Task.FromResult;

    /// <summary>Scripts the next answer to an operation. Status 0 is no answer.</summary>
    public void Next(string operation, int status, string body = "") => Next(operation, new Answer(status, body));

    public void Next(string operation, Answer answer) => Hold(operation).SetResult(answer);

    /// <summary>Keeps the next answer to an operation back until the test gives it.</summary>
    public TaskCompletionSource<Answer> Hold(string operation)
    {
        var answer = new TaskCompletionSource<Answer>();
        _script.TryAdd(operation, []);
        _script[operation].Enqueue(answer.Task);
        return answer;
    }

    public void SetToken(string? token) => Token = token;

    public Task<ApiResult<ClientConfigDto>> GetClientConfigAsync() => Call<ClientConfigDto>("config", "{}");

    public Task<ApiResult<RegisterDto>> RegisterAsync(string username, string password) => Admit("register", username);

    public Task<ApiResult<RegisterDto>> SignInAsync(string username, string password) => Admit("sign-in", username);

    public Task<ApiResult<OkDto>> SignOutAsync() => Call<OkDto>("sign-out", "{}");

    public Task<ApiResult<AccountDto>> GetAccountAsync() => Call<AccountDto>("account", """{"id":"refreshed"}""");

    public Task<ApiResult<TicketDto>> StartRunAsync() =>
        Call<TicketDto>("ticket", $$"""{"runId":"run{{++_ticketsIssued}}","seed":"{{_ticketsIssued}}"}""");

    public Task<ApiResult<SubmitDto>> SubmitRunAsync(string runId, byte[] log)
    {
        Received.Add((runId, log, Token));
        return Call<SubmitDto>("submit", Answer.Verified.Body, runId);
    }

    public Task<ApiResult<UpgradeDto>> UpgradeSkillAsync(string skillId) =>
        Call<UpgradeDto>("upgrade", """{"account":{"id":"upgraded"}}""", skillId);

    public Task<ApiResult<CardActionDto>> CardActionAsync(string action, string json) =>
        Call<CardActionDto>("card", """{"card":{"id":9},"account":{"id":"changed"}}""", action, json);

    private Task<ApiResult<RegisterDto>> Admit(string operation, string name) => Call<RegisterDto>(
        operation, $$"""{"account":{"id":"{{name}}"},"token":"token of {{name}}","username":"{{name}}"}""");

    private async Task<ApiResult<T>> Call<T>(string operation, string usualBody, params string[] arguments)
        where T : class
    {
        Calls.Add(string.Join(' ', [operation, .. arguments]));
        var (status, body) = _script.GetValueOrDefault(operation) is { Count: > 0 } scripted
            ? await scripted.Dequeue()
            : await Network(new Answer(200, usualBody));

        return status == 0
            ? ApiResult<T>.NoNetwork("unreachable")
            : ApiResult<T>.Answered(status, Encoding.UTF8.GetBytes(body));
    }
}
