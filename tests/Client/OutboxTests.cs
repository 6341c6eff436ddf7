/*
 * Checks the queue of run logs kept in a directory: how its files are named and ordered, what a
 * server's answer does to them, and what happens when the disk fails. A test queues logs through
 * the device, scripts answers, flushes, and compares the report with the files left behind and the
 * logs received. Scripted answers are used up in order, and a submit without one is verified. File
 * names start with an eight-digit number, so their sorted order is the order of sending.
 */
using Vaultbrink.Client.Storage;
using Vaultbrink.Client.Tests.Fakes;

namespace Vaultbrink.Client.Tests;

public sealed class OutboxTests : IDisposable
{
    private const string ProxyPage = "<html><body><h1>Not allowed</h1><p>Ask your network's owner.</p></body></html>";

    private readonly Device _device = new();

    /// <summary>
    /// Looked up at each use, because Restart replaces the client and with it the outbox.
    /// </summary>
    private Outbox Outbox => _device.Client.Outbox;

    public void Dispose() => _device.Dispose();

    [Fact]
    public void A_log_is_numbered_after_the_last_one_queued()
    {
        _device.Queue("first");
        // Planted while the outbox is in use: the next number must be 13, so it has to come from
        // the directory and not from a count kept in memory.
        File.WriteAllBytes(Path.Combine(_device.Storage.OutboxDir, "00000012_old.vbkl"), [1]);
        _device.Queue("a_b.c");

        Assert.Equal(
            ["00000001_first.vbkl", "00000012_old.vbkl", "00000013_a_b.c.vbkl"],
            Directory.GetFiles(_device.Storage.OutboxDir).Select(Path.GetFileName).Order());
        // The id is all that stands between the first underscore and the extension, so one with an
        // underscore and a dot survives.
        Assert.Equal(["first", "old", "a_b.c"], Outbox.PendingRunIds);
    }

    /// <summary>
    /// The strange names each miss the pattern of eight digits, underscore, id and .vbkl, for
    /// example by seven digits or by a dash. The leftover to be deleted has a full log name with
    /// .tmp added, while notes.tmp is not the outbox's own and stays.
    /// </summary>
    [Fact]
    public async Task Files_that_the_outbox_did_not_write_are_neither_numbered_from_nor_sent_and_leftovers_go()
    {
        string[] strangers =
            ["0000001_short.vbkl", "0000000x_odd.vbkl", "00000009-dash.vbkl", "notes.txt", "notes.tmp", "stray.vbkl"];
        _device.Queue("first");
        foreach (string name in strangers)
            File.WriteAllBytes(Path.Combine(_device.Storage.OutboxDir, name), [1]);
        File.WriteAllBytes(Path.Combine(_device.Storage.OutboxDir, "00000002_killed.vbkl.tmp"), [1]);

        Assert.Equal(strangers.Order(StringComparer.Ordinal), _device.Restart().Outbox.Strangers);
        _device.Queue("second");
        var report = await Outbox.FlushAsync(_device.Api);

        Assert.Equal((2, 0), (report.Verified, report.Remaining));
        Assert.Equal(["submit first", "submit second"], _device.Api.Calls);
        Assert.Equal(strangers.Order(), Directory.GetFiles(_device.Storage.OutboxDir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_run_needs_an_id_and_a_log()
    {
        // Both arguments are bad here, and the message shows that the id is checked first.
        Assert.Equal("runId is required", Assert.Throws<ArgumentException>(() => Outbox.Enqueue("", null)).Message);
        Assert.Equal("log is empty", Assert.Throws<ArgumentException>(() => Outbox.Enqueue("run", [])).Message);
        Assert.Equal(0, Outbox.Count);
    }

    /// <summary>
    /// The status word must match exactly, so "Verified" with a capital is a rejection. A 422
    /// rejects even if its body says verified. Where the reason is missing or empty, 404 and 413
    /// put their own text and the others "rejected".
    /// </summary>
    [Theory]
    [InlineData(200, """{"status":"Verified","reason":"too good"}""", "too good")]
    [InlineData(200, """{"status":"rejected"}""", "rejected")]
    [InlineData(422, """{"status":"verified","reason":""}""", "rejected")]
    [InlineData(422, """{"status":"rejected","reason":"It does not replay.","run":null,"account":null}""",
        "It does not replay.")]
    [InlineData(404, """{"status":"rejected"}""", "the server does not know this run")]
    [InlineData(413, """{"status":"rejected","reason":null}""", "log too large")]
    public async Task A_rejected_log_is_set_aside_with_its_reason_and_the_flush_goes_on(
        int status, string body, string reason)
    {
        _device.Queue("bad", "good");
        _device.Api.Next("submit", status, body);

        var report = await Outbox.FlushAsync(_device.Api);

        Assert.Equal((1, 1, 0), (report.Verified, report.Rejected, report.Remaining));
        Assert.Equal([new Rejection("bad", reason)], report.Rejections);
        string kept = Path.Combine(_device.Storage.RejectedDir, "00000001_bad.vbkl");
        Assert.Equal(Device.LogOf("bad"), File.ReadAllBytes(kept));
        Assert.Equal(reason, File.ReadAllText(kept + ".reason.txt"));
    }

    /// <summary>
    /// A row without a body sends the usual verified one, so there the status code alone must
    /// prevent acceptance: even 201 does not count. A 404, 413 or 422 is a verdict only with a
    /// status in its body, since a proxy may answer with the same codes and the run would be lost.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(201)]
    [InlineData(400)]
    [InlineData(401)]
    [InlineData(429)]
    [InlineData(503)]
    [InlineData(200, "<html>Sign in to use this hotspot</html>")]
    [InlineData(200, """{"status":"verified","run":{"cards":[null]}}""")]
    [InlineData(200, "")]
    [InlineData(200, "{}")]
    [InlineData(200, """{"status":"","reason":"no status"}""")]
    [InlineData(404, ProxyPage)]
    [InlineData(404, """{"message":"no route matched"}""")]
    [InlineData(413, ProxyPage)]
    [InlineData(422, ProxyPage)]
    public async Task Without_a_verdict_a_log_and_all_after_it_stay_queued(int status, string? body = null)
    {
        _device.Queue("a", "b", "c");
        _device.Api.Next("submit", 200, Answer.Verified.Body);
        _device.Api.Next("submit", status, body ?? Answer.Verified.Body);

        var report = await Outbox.FlushAsync(_device.Api);

        // A 401 is reported as a failed sign-in and not as being offline; the other rows are the
        // reverse.
        Assert.Equal((status == 401, status != 401), (report.AuthFailed, report.Offline));
        Assert.Equal((1, 0, 2), (report.Verified, report.Rejected, report.Remaining));
        // What the first log earned stays in the report although the flush stopped at the second.
        Assert.Equal(("credited", 1), (report.Account?.id, report.Summaries.Count));
        Assert.Equal(["submit a", "submit b"], _device.Api.Calls);
        Assert.Equal(["b", "c"], Outbox.PendingRunIds);
    }

    /// <summary>
    /// The first answer is held back while b and c are queued. The first flush must still report 1,
    /// as it covers the logs present when it began, and the second sends the other 2.
    /// </summary>
    [Fact]
    public void A_second_flush_waits_for_the_first_and_reports_only_its_own_pass()
    {
        using var thread = new GameThread();
        _device.Queue("a");
        var answer = _device.Api.Hold("submit");

        var first = Outbox.FlushAsync(_device.Api);
        var second = Outbox.FlushAsync(_device.Api);
        _device.Queue("b", "c");
        // Gives the second flush its chance to run; it must still be waiting, so no further submit
        // is seen.
        thread.Drain();
        Assert.Equal(["submit a"], _device.Api.Calls);

        answer.SetResult(Answer.Verified);
        Assert.Equal((1, 2), (thread.Finish(first).Verified, thread.Finish(second).Verified));
    }

    [Fact]
    public void Logs_removed_during_a_flush_do_not_come_back()
    {
        using var thread = new GameThread();
        _device.Queue("a", "b");
        var answer = _device.Api.Hold("submit");

        var flush = Outbox.FlushAsync(_device.Api);
        foreach (string file in Directory.GetFiles(_device.Storage.OutboxDir))
            File.Delete(file);
        // The rejection arrives for a log that is gone by now, so nothing may be counted or set
        // aside.
        answer.SetResult(Answer.Rejected);

        Assert.Equal((0, 0), (thread.Finish(flush).Rejected, Outbox.Count));
        Assert.Empty(Directory.GetFiles(_device.Storage.RejectedDir));
    }

    [Fact]
    public async Task A_rejection_that_cannot_be_filed_leaves_its_log_queued_and_the_flush_goes_on()
    {
        _device.Queue("a", "b");
        // Without its directory the rejected log cannot be filed.
        Directory.Delete(_device.Storage.RejectedDir);
        _device.Api.Next("submit", Answer.Rejected);

        var report = await Outbox.FlushAsync(_device.Api);

        // The counts add up to 3 for two logs, because a is both rejected and still queued.
        Assert.Equal((1, 1, 1), (report.Verified, report.Rejected, report.Remaining));
        Assert.Equal(["a"], Outbox.PendingRunIds);
        // The one problem names the reason file, so the reason is written before the log is moved.
        // In that order no log is set aside without its reason.
        Assert.Equal("00000001_a.vbkl.reason.txt", Path.GetFileName(_device.Problems.Single().Path));
    }

    [Fact]
    public async Task A_log_that_the_disk_refuses_waits_in_memory_in_its_place_until_it_is_written()
    {
        var disk = new RefusingDisk();
        _device.Restart(disk);
        _device.Queue("a");
        disk.Full = true;

        Assert.False(Outbox.Enqueue("b", Device.LogOf("b")));
        Assert.False(Outbox.Enqueue("c", Device.LogOf("c")));
        Assert.Equal(["a", "b", "c"], Outbox.PendingRunIds);
        // Both keep their numbers, 2 and 3, while they wait in memory.
        Assert.Equal(["b", "c"], Outbox.UnsavedRunIds);
        Assert.Equal("No space left on device", Outbox.WriteProblem?.Reason);

        // The flush sends a from the disk and b from memory; the 503 for b then stops it, which
        // leaves b and c.
        _device.Api.Next("submit", 200, Answer.Verified.Body);
        _device.Api.Next("submit", 503);
        Assert.Equal((1, 2), ((await Outbox.FlushAsync(_device.Api)).Verified, Outbox.Count));

        disk.Full = false;
        // Queueing d also writes the waiting logs, and d gets number 4 behind them.
        _device.Queue("d");
        Assert.Equal(
            ["00000002_b.vbkl", "00000003_c.vbkl", "00000004_d.vbkl"],
            Directory.GetFiles(_device.Storage.OutboxDir).Select(Path.GetFileName).Order());
        Assert.True(Outbox is { UnsavedRunIds: [], WriteProblem: null });

        Assert.Equal(3, (await Outbox.FlushAsync(_device.Api)).Verified);
        // The second b is the retry after the 503.
        Assert.Equal(["a", "b", "b", "c", "d"], _device.Api.Received.Select(run => run.RunId));
        Assert.All(_device.Api.Received, run => Assert.Equal(Device.LogOf(run.RunId), run.Log));
    }

    /// <summary>
    /// Queueing b writes what still waits in memory. If a were still there after its verdict, it
    /// would reach the disk now and be sent twice.
    /// </summary>
    [Fact]
    public async Task A_log_sent_from_memory_is_never_written_afterwards()
    {
        var disk = new RefusingDisk { Full = true };
        _device.Restart(disk);
        _device.Queue("a");

        Assert.Equal(1, (await Outbox.FlushAsync(_device.Api)).Verified);
        disk.Full = false;
        _device.Queue("b");

        Assert.Equal(["00000001_b.vbkl"], Directory.GetFiles(_device.Storage.OutboxDir).Select(Path.GetFileName));
        Assert.Equal(1, (await Outbox.FlushAsync(_device.Api)).Verified);
        Assert.Equal(["a", "b"], _device.Api.Received.Select(run => run.RunId));
    }

    /// <summary>
    /// A read failure concerns one file, so the flush skips a and sends b, whereas an answer
    /// without a verdict stops it. The skipped log goes out in the next flush, which is why b
    /// arrives before a.
    /// </summary>
    [Fact]
    public async Task A_log_that_cannot_be_read_is_passed_over_and_sent_once_it_can()
    {
        var disk = new RefusingDisk();
        _device.Restart(disk);
        _device.Queue("a", "b");
        disk.Unreadable.Add("00000001_a.vbkl");

        var report = await Outbox.FlushAsync(_device.Api);

        Assert.Equal((1, 1), (report.Verified, report.Remaining));
        Assert.Equal(["00000001_a.vbkl"], report.Unread.Select(problem => Path.GetFileName(problem.Path)));
        // Cut after 50 characters, where the path of the temporary folder would begin.
        Assert.Equal("00000001_a.vbkl cannot be read: Access to the path", _device.Problems.Single().ToString()[..50]);
        disk.Unreadable.Clear();
        Assert.Equal(1, (await Outbox.FlushAsync(_device.Api)).Verified);
        Assert.Equal(["b", "a"], _device.Api.Received.Select(run => run.RunId));
    }

    [Fact]
    public async Task A_link_is_a_stranger_and_a_file_too_large_for_a_log_stays_unread()
    {
        string secret = Path.Combine(_device.Storage.Root, "secret");
        File.WriteAllText(secret, "not a log");
        // The name fits a log, so being a link is the sole reason to refuse it. If it were
        // followed, the contents of a file outside the outbox would go to the server.
        File.CreateSymbolicLink(Path.Combine(_device.Storage.OutboxDir, "00000001_link.vbkl"), secret);
        using (var huge = File.Create(Path.Combine(_device.Storage.OutboxDir, "00000002_huge.vbkl")))
            huge.SetLength(Outbox.MaxLogBytes + 1);

        Assert.Equal(["00000001_link.vbkl"], _device.Restart().Outbox.Strangers);
        _device.Queue("real");
        var report = await Outbox.FlushAsync(_device.Api);

        Assert.Equal(["real"], _device.Api.Received.Select(run => run.RunId));
        Assert.Equal(["00000002_huge.vbkl"], report.Unread.Select(problem => Path.GetFileName(problem.Path)));
        // The oversized file is neither sent nor deleted; it stays queued and is reported as
        // unread.
        Assert.Equal(["huge"], Outbox.PendingRunIds);
        Assert.Equal(
            $"00000002_huge.vbkl cannot be read: larger than {Outbox.MaxLogBytes} bytes, so taken for damaged",
            _device.Problems.Single().ToString());
    }
}
