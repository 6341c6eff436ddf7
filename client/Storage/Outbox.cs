using System.Globalization;
using System.Net;
using Vaultbrink.Client.Wire;

namespace Vaultbrink.Client.Storage;

/// <summary>
/// The finished runs that wait for the server's verdict, one file each. The queue lives in the directory, and a log
/// leaves it only with a verdict, so neither a crash nor a lost answer loses a run: it is just sent again. A log that
/// the device will not take waits in memory, in the place that its file would have, until it can be written or sent.
/// </summary>
public sealed class Outbox
{
    /// <summary>
    /// The largest log that is read: what the server reads whole before it answers, twice the size that it verifies.
    /// A larger file is damaged, or was never a log of this game.
    /// </summary>
    public const int MaxLogBytes = 16 * 1024 * 1024;

    private const string LogExtension = ".vbkl";
    private const string ReasonSuffix = ".reason.txt";
    private const int SequenceDigits = 8;

    private readonly ClientStorage _storage;
    private readonly SemaphoreSlim _flushTurn = new(1);

    // By the path that each would have, which orders them among the files.
    private readonly SortedDictionary<string, byte[]> _unwritten = new(StringComparer.Ordinal);

    /// <summary>Opens the queue, and removes what writes that a crash cut short left behind.</summary>
    public Outbox(ClientStorage storage)
    {
        _storage = storage;
        List<string> files = ListFiles();
        foreach (string file in files.Where(IsCutShort))
            storage.Attempt(file, () => Disk.Delete(file));

        var strangers = files.Where(file => !IsCutShort(file) && !IsQueued(file));
        Strangers = [.. strangers.Select(file => Path.GetFileName(file)).Order(StringComparer.Ordinal)];
    }

    /// <summary>
    /// The names of the files in the outbox folder that the outbox did not write, as it found them when it opened.
    /// It leaves them alone: it neither sends them nor numbers after them.
    /// </summary>
    public IReadOnlyList<string> Strangers { get; }

    public int Count => Queued().Count;

    public IReadOnlyList<string> PendingRunIds => Queued().ConvertAll(RunIdOf);

    /// <summary>The run ids of the queued logs that are only in memory, which quitting would lose.</summary>
    public IReadOnlyList<string> UnsavedRunIds => [.. _unwritten.Keys.Select(RunIdOf)];

    /// <summary>Why the device refused the latest write of a log that is still only in memory; null when none is.</summary>
    public FileProblem? WriteProblem { get; private set; }

    private IDisk Disk => _storage.Disk;

    /// <summary>The run id in the name of a queued file, which is "sequence_runId.vbkl".</summary>
    public static string RunIdOf(string path)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        return name[(name.IndexOf('_') + 1)..];
    }

    /// <summary>
    /// Queues a run log, and tells whether it is on disk. One that is not stays queued in memory; every later enqueue
    /// and flush, and <see cref="WriteHeld"/>, tries to write it again.
    /// </summary>
    public bool Enqueue(string? runId, byte[]? log)
    {
        if (string.IsNullOrEmpty(runId))
            throw new ArgumentException("runId is required");
        if (log is null or [])
            throw new ArgumentException("log is empty");

        int sequence = Queued() is [.., var last] ? SequenceOf(last) + 1 : 1;
        string number = sequence.ToString(CultureInfo.InvariantCulture).PadLeft(SequenceDigits, '0');
        string path = Path.Combine(_storage.OutboxDir, $"{number}_{runId}{LogExtension}");
        _unwritten.Add(path, log);
        WriteUnwritten();
        return !_unwritten.ContainsKey(path);
    }

    /// <summary>Whether a queued log is only in memory. It costs nothing to ask.</summary>
    public bool HoldsUnwritten => _unwritten.Count > 0;

    /// <summary>Tries again to write the logs that are only in memory, oldest first.</summary>
    public void WriteHeld() => WriteUnwritten();

    /// <summary>
    /// Submits the queued logs, oldest first, until one gets no verdict. A log that cannot be read is passed over, and
    /// tried again by the next flush. A flush that is asked for while another runs waits for its turn and then handles
    /// what is still queued.
    /// </summary>
    public async Task<FlushReport> FlushAsync(IGameApi api)
    {
        await _flushTurn.WaitAsync();
        try
        {
            WriteUnwritten();
            var report = new FlushReport();
            foreach (string file in Queued())
            {
                if (Load(file) is not { } log)
                {
                    // Removed since the list was taken, by the player or by another program.
                    if (!Holds(file))
                        break;

                    report.Unread.Add(_storage.LastProblem!);
                    continue;
                }

                var answer = await api.SubmitRunAsync(RunIdOf(file), log);

                // Removed meanwhile by the player or another program: the rest of the list is no longer ours.
                if (!Holds(file))
                    break;

                Settle(file, answer, report);
                if (report.Offline || report.AuthFailed)
                    break;
            }

            report.Remaining = Count;
            return report;
        }
        finally
        {
            _flushTurn.Release();
        }
    }

    private void Settle(string file, ApiResult<SubmitDto> answer, FlushReport report)
    {
        // The server answers every status that settles a run with a record that names its verdict. Anything else, from
        // an empty body to a proxy's error page or a hotspot's login page, may come from what never passed the log on.
        var verdict = answer.Value is { status.Length: > 0 } named ? named : null;
        switch ((HttpStatusCode)answer.Status)
        {
            case HttpStatusCode.OK when verdict is { status: SubmitDto.Verified }:
                Accept(file, verdict, report);
                break;
            case HttpStatusCode.OK or HttpStatusCode.UnprocessableContent when verdict is not null:
                Reject(file, verdict, "rejected", report);
                break;
            case HttpStatusCode.NotFound when verdict is not null:
                Reject(file, verdict, "the server does not know this run", report);
                break;
            case HttpStatusCode.RequestEntityTooLarge when verdict is not null:
                Reject(file, verdict, "log too large", report);
                break;
            case HttpStatusCode.Unauthorized:
                report.AuthFailed = true;
                break;
            default:
                report.Offline = true;
                break;
        }
    }

    private void Accept(string file, SubmitDto verdict, FlushReport report)
    {
        // A file that stays is sent again, and the server credits a run once however often it comes.
        if (!_unwritten.Remove(file))
            _storage.Attempt(file, () => Disk.Delete(file));
        report.Verified++;
        report.Account = verdict.account ?? report.Account;
        if (verdict.run is { } summary)
            report.Summaries.Add(summary);
    }

    private void Reject(string file, SubmitDto? verdict, string defaultReason, FlushReport report)
    {
        string reason = verdict?.reason is { Length: > 0 } given ? given : defaultReason;
        string destination = Path.Combine(_storage.RejectedDir, Path.GetFileName(file));
        report.Rejections.Add(new Rejection(RunIdOf(file), reason));
        report.Account = verdict?.account ?? report.Account;

        // The reason goes first, so that a crash never leaves a rejected log without one. Without it the log stays
        // queued, and the next flush hears the verdict again.
        if (!_storage.Attempt(destination + ReasonSuffix, () => Disk.WriteAtomic(destination + ReasonSuffix, reason)))
            return;

        if (_unwritten.Remove(file, out byte[]? log))
            _storage.Attempt(destination, () => Disk.WriteAtomic(destination, log));
        else
            _storage.Attempt(file, () => Disk.Move(file, destination));
    }

    /// <summary>The queued logs, on disk and in memory, in queue order.</summary>
    private List<string> Queued() =>
    [
        .. ListFiles()
            .Where(IsQueued)
            .Union(_unwritten.Keys)
            .Order(StringComparer.Ordinal),
    ];

    private List<string> ListFiles()
    {
        List<string> files = [];
        _storage.Attempt(_storage.OutboxDir, () => files = [.. Disk.ListFiles(_storage.OutboxDir)], writing: false);
        return files;
    }

    private void WriteUnwritten()
    {
        foreach ((string file, byte[] log) in _unwritten.ToList())
        {
            if (_storage.Attempt(file, () => Disk.WriteAtomic(file, log)))
                _unwritten.Remove(file);
            else
                WriteProblem = _storage.LastProblem;
        }

        if (_unwritten.Count == 0)
            WriteProblem = null;
    }

    private byte[]? Load(string file) =>
        _unwritten.TryGetValue(file, out byte[]? log) ? log : _storage.Read(file, MaxLogBytes);

    // A link was never written here, whatever its name: what it names may be anything, anywhere.
    private bool IsQueued(string file) => IsOwn(file) && !Disk.IsLink(file);

    private bool Holds(string file) => _unwritten.ContainsKey(file) || Disk.Exists(file);

    /// <summary>Whether the file has a name that <see cref="Enqueue"/> gives: "sequence_runId.vbkl".</summary>
    private static bool IsOwn(string file)
    {
        string name = Path.GetFileName(file);
        return name.Length > SequenceDigits + 1 + LogExtension.Length
            && name.EndsWith(LogExtension, StringComparison.Ordinal)
            && name[SequenceDigits] == '_'
            && !name.AsSpan(0, SequenceDigits).ContainsAnyExceptInRange('0', '9');
    }

    // What a killed Enqueue leaves: the temporary file of a log.
    private static bool IsCutShort(string file) =>
        DiskExtensions.IsTemporary(file) && IsOwn(DiskExtensions.TargetOf(file));

    private static int SequenceOf(string file) =>
        int.Parse(Path.GetFileName(file)[..SequenceDigits], CultureInfo.InvariantCulture);
}
