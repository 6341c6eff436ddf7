using System.Diagnostics;
using System.Text.RegularExpressions;
using Vaultbrink.Bench.Measuring;
using Vaultbrink.Server;
using Vaultbrink.TestSupport;

namespace Vaultbrink.Bench.Server;

/// <summary>
/// The real server in a process of its own, with a new database: its memory is its own, and if it dies, it spoils
/// nothing that runs after it. Its peak is watched all along, so that it is known even once the process is gone.
/// </summary>
internal sealed partial class ServerProcess : IDisposable
{
    private static readonly TimeSpan WatchInterval = TimeSpan.FromMilliseconds(100);

    private readonly TempFolder _home = new();
    private readonly ChildProcess _server;
    private readonly Process _process;
    private readonly CancellationTokenSource _overCeiling = new();
    private readonly Timer _watch;
    private readonly double _ceilingMegabytes;
    private readonly Lock _gate = new();
    private double _peakMegabytes;
    private long? _exitSeenAt;

    /// <param name="ceilingMegabytes">
    /// Where <see cref="OverCeiling"/> tells an attack to stop: far over any target, and far under what the machine
    /// has, since a server that keeps what it is offered would take all of it.
    /// </param>
    public ServerProcess(double ceilingMegabytes = double.PositiveInfinity)
    {
        _ceilingMegabytes = ceilingMegabytes;
        _server = new ChildProcess(
            "dotnet",
            [typeof(GameServer).Assembly.Location, "--urls", "http://127.0.0.1:0", "--Database", _home["server.db"]]);
        _process = Process.GetProcessById(_server.Id);
        Url = AwaitAddress();
        _watch = new Timer(_ => Watch(), null, TimeSpan.Zero, WatchInterval);
    }

    public string Url { get; }

    public bool HasExited => _server.HasExited;

    /// <summary>Cancelled once the server's peak is over the ceiling, or the server is gone.</summary>
    public CancellationToken OverCeiling => _overCeiling.Token;

    /// <summary>The highest working set that the process has had so far.</summary>
    public double PeakMegabytes
    {
        get
        {
            Watch();
            lock (_gate)
                return _peakMegabytes;
        }
    }

    /// <summary>
    /// What the server's end looked like: when it came, as seen from the given moment (a timestamp), its exit code and
    /// the last line that it wrote.
    /// </summary>
    public string HowItEnded(long since)
    {
        if (!_server.HasExited)
            return "it lived";

        Watch();
        string last = _server.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .LastOrDefault() ?? "";
        double seconds = Stopwatch.GetElapsedTime(since, _exitSeenAt ?? Stopwatch.GetTimestamp()).TotalSeconds;
        int code = _server.WaitForExit();
        return FormattableString.Invariant($"it DIED after {seconds:N1} s, with exit code {code}: {last}");
    }

    public void Dispose()
    {
        _watch.Dispose();
        _overCeiling.Cancel();
        _overCeiling.Dispose();
        _process.Dispose();
        _server.Dispose();
        _home.Dispose();
    }

    private void Watch()
    {
        try
        {
            _process.Refresh();
            double peak = Measure.Megabytes(_process.PeakWorkingSet64);
            lock (_gate)
                _peakMegabytes = Math.Max(_peakMegabytes, peak);
            if (peak > _ceilingMegabytes)
                _overCeiling.Cancel();
        }
        catch (InvalidOperationException)
        {
            // It has exited, or is being let go: its last peak stands.
            lock (_gate)
                _exitSeenAt ??= Stopwatch.GetTimestamp();
            CancelQuietly();
        }
    }

    private void CancelQuietly()
    {
        try
        {
            _overCeiling.Cancel();
        }
        catch (ObjectDisposedException)
        {
        }
    }

    private string AwaitAddress()
    {
        Patience.Until(() => Address().Success || _server.HasExited);
        return _server.HasExited ? throw new InvalidOperationException(_server.Output) : Address().Value;

        Match Address() => ListeningOn().Match(_server.Output);
    }

    [GeneratedRegex(@"(?<=listening on: )\S+")]
    private static partial Regex ListeningOn();
}
