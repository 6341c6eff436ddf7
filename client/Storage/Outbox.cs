using System.Globalization;
using System.Net;
using Vaultbrink.Client.Wire;

namespace Vaultbrink.Client.Storage;

/// <summary>
/// The finished runs that wait for the server's verdict, one file each. The queue lives in the directory alone, and a
/// log leaves it only with a verdict, so neither a crash nor a lost answer loses a run: it is just sent again.
/// </summary>
public sealed class Outbox
{
    private const string LogExtension = ".vbkl";
    private const string ReasonSuffix = ".reason.txt";
    private const int SequenceDigits = 8;

    private readonly ClientStorage _storage;
    private readonly SemaphoreSlim _flushTurn = new(1);

    /// <summary>Opens the queue, and removes what writes that a crash cut short left behind.</summary>
    public Outbox(ClientStorage storage)
    {
        _storage = storage;
        List<string> files = [.. Disk.ListFiles(storage.OutboxDir)];
        foreach (string file in files.Where(IsCutShort))
            Disk.Delete(file);

        var strangers = files.Where(file => !IsCutShort(file) && !IsOwn(file));
        Strangers = [.. strangers.Select(file => Path.GetFileName(file)).Order(StringComparer.Ordinal)];
    }

    /// <summary>
    /// The names of the files in the outbox folder that the outbox did not write, as it found them when it opened.
    /// It leaves them alone: it neither sends them nor numbers after them.
    /// </summary>
    public IReadOnlyList<string> Strangers { get; }

    public int Count => QueuedFiles().Count;

    public IReadOnlyList<string> PendingRunIds => QueuedFiles().ConvertAll(RunIdOf);

    private IDisk Disk => _storage.Disk;

    /// <summary>The run id in the name of a queued file, which is "sequence_runId.vbkl".</summary>
    public static string RunIdOf(string path)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        return name[(name.IndexOf('_') + 1)..];
    }

    /// <summary>Queues a run log. It is on disk when this returns.</summary>
    public void Enqueue(string? runId, byte[]? log)
    {
        if (string.IsNullOrEmpty(runId))
            throw new ArgumentException("runId is required");
        if (log is null or [])
            throw new ArgumentException("log is empty");

        int sequence = QueuedFiles() is [.., var last] ? SequenceOf(last) + 1 : 1;
        string number = sequence.ToString(CultureInfo.InvariantCulture).PadLeft(SequenceDigits, '0');
        Disk.WriteAtomic(Path.Combine(_storage.OutboxDir, $"{number}_{runId}{LogExtension}"), log);
    }

    public void DiscardAll() => QueuedFiles().ForEach(Disk.Delete);

    /// <summary>
    /// Submits the queued logs, oldest first, until one gets no verdict. A flush that is asked for while another runs
    /// waits for its turn and then handles what is still queued.
    /// </summary>
    public async Task<FlushReport> FlushAsync(IGameApi api)
    {
        await _flushTurn.WaitAsync();
        try
        {
            var report = new FlushReport();
            foreach (string file in QueuedFiles())
            {
                var answer = await api.SubmitRunAsync(RunIdOf(file), Disk.Read(file));

                // The account was forgotten meanwhile: this answer and the rest of the list are no longer ours.
                if (!Disk.Exists(file))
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
        Disk.Delete(file);
        report.Verified++;
        report.Account = verdict.account ?? report.Account;
        if (verdict.run is { } summary)
            report.Summaries.Add(summary);
    }

    private void Reject(string file, SubmitDto? verdict, string defaultReason, FlushReport report)
    {
        string reason = verdict?.reason is { Length: > 0 } given ? given : defaultReason;
        string destination = Path.Combine(_storage.RejectedDir, Path.GetFileName(file));

        // The reason goes first, so that a crash never leaves a rejected log without one.
        Disk.WriteAtomic(destination + ReasonSuffix, reason);
        Disk.Move(file, destination);
        report.Rejections.Add(new Rejection(RunIdOf(file), reason));
        report.Account = verdict?.account ?? report.Account;
    }

    private List<string> QueuedFiles() =>
    [
        .. Disk.ListFiles(_storage.OutboxDir)
            .Where(IsOwn)
            .Order(StringComparer.Ordinal),
    ];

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
        DiskExtensions.IsTemporary(file) && IsOwn(Path.GetFileNameWithoutExtension(file));

    private static int SequenceOf(string file) =>
        int.Parse(Path.GetFileName(file)[..SequenceDigits], CultureInfo.InvariantCulture);
}
