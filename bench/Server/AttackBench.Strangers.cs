using System.Net;
using System.Net.Mime;
using System.Text;
using Vaultbrink.Bench.Measuring;
using Vaultbrink.Client.Wire;

namespace Vaultbrink.Bench.Server;

internal static partial class AttackBench
{
    /// <summary>Addresses that sign in with made-up names, each well inside its counts at first.</summary>
    private const int StrangerAddresses = 4000;

    private const int StrangerConnections = 256;

    /// <summary>Connections of one address that makes accounts in a loop.</summary>
    private const int RegisteringConnections = 16;

    /// <summary>
    /// Accounts that one address may make at once by default; the attack is far shorter than a regain.
    /// </summary>
    private const int RegistrationsAtOnce = 3;

    /// <summary>
    /// Addresses that guess one player's name together, enough to spend its count over all addresses.
    /// </summary>
    private const int Guessers = 10;

    private static readonly TimeSpan StrangersTime = TimeSpan.FromSeconds(30);

    /// <summary>How long the server is left alone after an attack, before its memory is read again.</summary>
    private static readonly TimeSpan Calm = TimeSpan.FromSeconds(10);

    private static readonly IPAddress Registrar = IPAddress.Parse("127.0.0.3");
    private static readonly IPAddress OwnAccounts = IPAddress.Parse("127.0.0.4");

    private static readonly int[] RefusedOrUnavailable = [429, 503];

    /// <summary>
    /// Made-up names from thousands of addresses, which would keep every hash busy if they were let in.
    /// </summary>
    private static async Task MadeUpSignInsAsync()
    {
        using var server = new ServerProcess(CeilingMegabytes);
        var url = new Uri(server.Url);
        var honest = await HonestPlayer.SignUpAsync(server.Url, "honest_known");
        var attempts = new Answers();
        int sent = 0;

        var attack = await AttackAsync(server, StrangersTime, stop => Task.WhenAll(
            Enumerable.Range(0, StrangerConnections).Select(_ => RepeatAsync(async stop =>
            {
                int n = Interlocked.Increment(ref sent);
                var from = new IPAddress([127, 1, (byte)(n % StrangerAddresses >> 8), (byte)(n % StrangerAddresses)]);
                byte[] request = RawConnection.SignIn(url, $"made_up_{n}", "a guess");
                await attempts.NoteAsync(
                    () => RawConnection.ExchangeAsync<RegisterDto>(url, request, HonestPlayer.Timeout, from: from),
                    answer => answer.Ok,
                    stop);
            }, stop))), honest);

        Console.WriteLine(FormattableString.Invariant(
            $"  {StrangerAddresses} addresses sign in with made-up names on {StrangerConnections} connections"));
        attempts.Report("  strangers' attempts, 99th percentile", target: null);
        ReportHonest(honest, RefusedOrUnavailable);
        await ReportServerAfterAsync(server, attack);
    }

    /// <summary>
    /// One address makes accounts as fast as its connections let it, against the bound of the defaults.
    /// </summary>
    private static async Task AccountsInALoopAsync()
    {
        using var server = new ServerProcess(CeilingMegabytes, countRegistrations: true);
        var url = new Uri(server.Url);
        var honest = await HonestPlayer.SignUpAsync(server.Url, "honest_beside_loop");
        var registrations = new Answers();
        int sent = 0;

        var attack = await AttackAsync(server, StrangersTime, stop => Task.WhenAll(
            Enumerable.Range(0, RegisteringConnections).Select(_ => RepeatAsync(async stop =>
            {
                // One connection for as long as the server keeps it, or the loop would run out of ports first.
                using var connection = await RawConnection.OpenAsync(url, stop, Registrar);
                while (!stop.IsCancellationRequested)
                {
                    byte[] request = Register(url, $"looped_{Interlocked.Increment(ref sent)}");
                    await registrations.NoteAsync(
                        async () =>
                        {
                            await connection.SendAsync(request, stop);
                            var (status, body) = await connection.ReadAnswerAsync(stop);
                            return ApiResult<RegisterDto>.Answered(status, body);
                        },
                        answer => answer.Ok,
                        stop);
                }
            }, stop))), honest);

        Console.WriteLine(FormattableString.Invariant(
            $"  {Registrar} registers accounts in a loop on {RegisteringConnections} connections"));
        registrations.Report("  its registrations, 99th percentile", target: null);
        Report.Value("  accounts it made", registrations.Granted, "accounts", Target.AtMost(RegistrationsAtOnce),
            FormattableString.Invariant($"in {StrangersTime.TotalSeconds:N0} s"));
        ReportHonest(honest, RefusedOrUnavailable);
        await ReportServerAfterAsync(server, attack);
    }

    /// <summary>
    /// A player who has only registered, whose name ten addresses guess together, while another address signs in its
    /// own accounts again and again.
    /// </summary>
    private static async Task SparedAddressesAsync()
    {
        using var server = new ServerProcess(CeilingMegabytes);
        var url = new Uri(server.Url);
        var honest = await HonestPlayer.SignUpAsync(server.Url, "honest_registered");
        var owners = await Task.WhenAll(Enumerable.Range(0, RegisteringConnections)
            .Select(i => RawConnection.ExchangeAsync<RegisterDto>(
                url, Register(url, $"own_account_{i}"), HonestPlayer.Timeout, from: OwnAccounts)));
        var guesses = new Answers();
        var ownSignIns = new Answers();
        byte[] guess = RawConnection.SignIn(url, honest.Name, "a wrong guess");

        var attack = await AttackAsync(server, StrangersTime, stop => Task.WhenAll([
            .. Enumerable.Range(1, Guessers).Select(i => RepeatAsync(async stop =>
            {
                var from = new IPAddress([127, 2, 0, (byte)i]);
                await guesses.NoteAsync(
                    () => RawConnection.ExchangeAsync<RegisterDto>(url, guess, HonestPlayer.Timeout, from: from),
                    answer => answer.Ok,
                    stop);
                await Task.Delay(RetryPause, CancellationToken.None);
            }, stop)),
            .. owners.Select(owner => RepeatAsync(async stop =>
            {
                byte[] request = RawConnection.SignIn(url, owner.Value?.username ?? "", Player.Password);
                await ownSignIns.NoteAsync(
                    () => RawConnection.ExchangeAsync<RegisterDto>(
                        url, request, HonestPlayer.Timeout, from: OwnAccounts),
                    answer => answer.Ok,
                    stop);
            }, stop)),
        ]), honest);

        Console.WriteLine(FormattableString.Invariant(
            $"  {Guessers} addresses guess a name that has only registered; {OwnAccounts} signs in its own accounts"));
        guesses.Report("  guesses, 99th percentile", target: null);
        ownSignIns.Report("  its own sign-ins, 99th percentile", target: null);
        ReportHonest(honest, RefusedOrUnavailable);
        await ReportServerAfterAsync(server, attack);
    }

    private static byte[] Register(Uri server, string username)
    {
        string credentials = RecordJson.Wire.Encode(
            new CredentialsDto { username = username, password = Player.Password });
        byte[] body = Encoding.UTF8.GetBytes(credentials);
        byte[] head = RawConnection.Head(
            server, "POST", "/v1/accounts", null, MediaTypeNames.Application.Json, body.Length);
        return [.. head, .. body];
    }

    /// <summary>The peak, and what the server still holds once it has been left alone for a while.</summary>
    private static async Task ReportServerAfterAsync(ServerProcess server, Attack attack)
    {
        ReportServer(server, attack);
        await Task.Delay(Calm);
        Report.Value("  and its working set after", server.WorkingSetMegabytes, "MB", Megabytes,
            FormattableString.Invariant($"{Calm.TotalSeconds:N0} s after the attack"));
    }
}
