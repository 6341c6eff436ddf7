using System.Net;
using Vaultbrink.Client.Wire;

namespace Vaultbrink.Bench.Server;

internal static partial class AttackBench
{
    /// <summary>As many guesses as a name has in hand, at once; then one as each is given back.</summary>
    private const int GuessesAtOnce = 5;

    private static readonly TimeSpan GuessInterval = TimeSpan.FromSeconds(30);

    /// <summary>Long enough for a guess after the first ones, and some seconds of what follows it.</summary>
    private static readonly TimeSpan GuessingTime = TimeSpan.FromSeconds(36);

    /// <summary>Another address of the loopback range, which reaches the server as a stranger's would.</summary>
    private static readonly IPAddress Stranger = IPAddress.Parse("127.0.0.2");

    private static async Task GuessesAsync()
    {
        using var server = new ServerProcess(CeilingMegabytes);
        var url = new Uri(server.Url);
        var honest = await HonestPlayer.SignUpAsync(server.Url, "honest_guessed");
        var guesses = new Answers();

        byte[] request = RawConnection.SignIn(url, honest.Name, "a wrong guess");
        Task Guess() => guesses.NoteAsync(
            () => RawConnection.ExchangeAsync<RegisterDto>(url, request, HonestPlayer.Timeout, from: Stranger),
            answer => answer.Ok,
            CancellationToken.None);

        // The stranger comes first: a player who signs in between two guesses is forgiven the guesses before.
        for (int i = 0; i < GuessesAtOnce; i++)
            await Guess();
        var attack = await AttackAsync(server, GuessingTime, async stop =>
        {
            while (!stop.IsCancellationRequested)
            {
                await Task.WhenAny(Task.Delay(GuessInterval, stop)); // Cut short, without a throw, at the end.
                if (!stop.IsCancellationRequested)
                    await Guess();
            }
        }, honest);

        double interval = GuessInterval.TotalSeconds;
        Console.WriteLine(FormattableString.Invariant(
            $"  a stranger at {Stranger} guesses: {GuessesAtOnce} at once, then one every {interval} s"));
        guesses.Report("  stranger's guesses, 99th percentile", target: null);
        ReportHonest(honest, [429, 503]);
        ReportServer(server, attack);
    }
}
