using Vaultbrink.Client.Wire;

namespace Vaultbrink.Bench.Server;

/// <summary>
/// A player who signs in and sends a run again and again while an attack goes on, as the game does at each sync, and
/// notes how every request was answered. Over the game's own client, or over a slow link of a given pace.
/// </summary>
internal sealed class HonestPlayer
{
    /// <summary>Runs played ahead, more than the rounds of the longest attack.</summary>
    private const int Runs = 60;

    private const int KeepAtFloor = 2;

    /// <summary>What the game's client waits for an answer.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(20);

    private static readonly TimeSpan Pause = TimeSpan.FromSeconds(1);

    private readonly Player _player;
    private readonly Uri _server;
    private readonly int? _linkBytesPerSecond;
    private readonly Queue<(string RunId, byte[] Log)> _runs;
    private string _token;

    private HonestPlayer(Player player, Uri server, int? linkBytesPerSecond)
    {
        (_player, _server, _linkBytesPerSecond, _token) = (player, server, linkBytesPerSecond, player.Token);
        _runs = new(player.Tickets.Select(ticket => (ticket.RunId, player.PlayRun(ticket, KeepAtFloor))));
    }

    public string Name => _player.Name;

    public Answers SignIns { get; } = new();

    public Answers Submits { get; } = new();

    /// <param name="linkBytesPerSecond">The pace of a slow link; none speaks through the game's own client.</param>
    public static async Task<HonestPlayer> SignUpAsync(string url, string name, int? linkBytesPerSecond = null) =>
        new(await Player.SignUpAsync(url, name, Runs), new Uri(url), linkBytesPerSecond);

    /// <summary>A sign-in and a run in each round, until told to stop or out of runs.</summary>
    public async Task PlayAsync(CancellationToken stop)
    {
        while (!stop.IsCancellationRequested && _runs.TryDequeue(out var run))
        {
            var signedIn = await SignIns.NoteAsync(SignInAsync, answer => answer.Ok, stop);
            if (signedIn.Value?.token is { } token)
                _token = token;

            await Submits.NoteAsync(() => SubmitAsync(run.RunId, run.Log), IsVerified, stop);
            await Task.Delay(Pause, CancellationToken.None);
        }
    }

    /// <summary>A sign-in on a new connection, as of a player who has just come.</summary>
    public Task<ApiResult<RegisterDto>> SignInAnewAsync() => RawConnection.ExchangeAsync<RegisterDto>(
        _server, RawConnection.SignIn(_server, Name, Player.Password), Timeout, _linkBytesPerSecond);

    private Task<ApiResult<RegisterDto>> SignInAsync() => _linkBytesPerSecond is null
        ? _player.Api.SignInAsync(Name, Player.Password)
        : SignInAnewAsync();

    private Task<ApiResult<SubmitDto>> SubmitAsync(string runId, byte[] log)
    {
        if (_linkBytesPerSecond is null)
        {
            _player.Api.SetToken(_token);
            return _player.Api.SubmitRunAsync(runId, log);
        }

        byte[] request = [.. RawConnection.SubmitHead(_server, runId, _token, log.Length), .. log];
        return RawConnection.ExchangeAsync<SubmitDto>(_server, request, Timeout, _linkBytesPerSecond);
    }

    private static bool IsVerified(ApiResult<SubmitDto> answer) => answer.Value?.status == SubmitDto.Verified;
}
