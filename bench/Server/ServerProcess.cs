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
    private int _peakDescriptors;
    private long? _exitSeenAt;

    /// <param name="ceilingMegabytes">
    /// Where <see cref="OverCeiling"/> tells an attack to stop: far over any target, and far under what the machine
    /// has, since a server that keeps what it is offered would take all of it.
    /// </param>
    /// <param name="countRegistrations">
    /// Whether the server counts the accounts that an address makes as its defaults do. Benches make many from
    /// loopback.
    /// </param>
    public ServerProcess(double ceilingMegabytes = double.PositiveInfinity, bool countRegistrations = false)
    {
        _ceilingMegabytes = ceilingMegabytes;
        string[] registrations = countRegistrations ? [] : ["--Limits:Registrations", "100000"];
        _server = new ChildProcess(
            "dotnet",
            [typeof(GameServer).Assembly.Location, "--urls", "http://127.0.0.1:0", "--Database", _home["server.db"],
                .. registrations]);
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

    /// <summary>What the process holds now, or 0 once it is gone.</summary>
    public double WorkingSetMegabytes
    {
        get
        {
            Watch();
            lock (_gate)
            {
                try
                {
                    return Measure.Megabytes(_process.WorkingSet64);
                }
                catch (InvalidOperationException)
                {
                    return 0;
                }
            }
        }
    }

    /// <summary>The most files and connections that the process had open at once, as far as the watch saw.</summary>
    public int PeakDescriptors
    {
        get
        {
            Watch();
            lock (_gate)
                return _peakDescriptors;
        }
    }

    /// <summary>How many descriptors the process may have open, where the system tells (Linux).</summary>
    public string DescriptorLimit()
    {
        try
        {
            // A line such as "Max open files            20000                20000                files".
            string? line = File.ReadLines($"/proc/{_server.Id}/limits")
                .FirstOrDefault(line => line.StartsWith("Max open files", StringComparison.Ordinal));
            return line?.Split(' ', StringSplitOptions.RemoveEmptyEntries)[3] ?? "unknown";
        }
        catch (IOException)
        {
            return "unknown";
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

    /// <summary>Notes the peaks so far, from the timer and from any reader, one at a time.</summary>
    private void Watch()
    {
        bool stop;
        lock (_gate)
        {
            try
            {
                _process.Refresh();
                double peak = Measure.Megabytes(_process.PeakWorkingSet64);
                _peakMegabytes = Math.Max(_peakMegabytes, peak);
                _peakDescriptors = Math.Max(_peakDescriptors, OpenDescriptors());
                stop = peak > _ceilingMegabytes;
            }
            catch (InvalidOperationException)
            {
                // It has exited, or is being let go: its last peaks stand.
                _exitSeenAt ??= Stopwatch.GetTimestamp();
                stop = true;
            }
        }

        // Outside the lock, since whatever waits on the token runs now.
        if (stop)
            CancelQuietly();
    }

    /// <summary>The process's open descriptors, where the system lists them (Linux); none elsewhere.</summary>
    private int OpenDescriptors()
    {
        try
        {
            return Directory.EnumerateFileSystemEntries($"/proc/{_server.Id}/fd").Count();
        }
        catch (IOException)
        {
            return 0;
        }
        catch (UnauthorizedAccessException)
        {
            return 0;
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
            // The timer ticked once more as the server was let go.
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
