using System.Diagnostics;
using Vaultbrink.Bench.Measuring;
using Vaultbrink.Client.Wire;

namespace Vaultbrink.Bench.Server;

/// <summary>How the requests of one kind were answered, and how long each took.</summary>
internal sealed class Answers
{
    private readonly Lock _gate = new();
    private readonly List<Answer> _all = [];

    /// <summary>Sends the request and notes its answer.</summary>
    /// <param name="granted">Whether an answer is what was asked for, such as a verdict of verified.</param>
    /// <param name="during">Cancelled at the end of the attack: what is granted after that does not count.</param>
    public async Task<ApiResult<T>> NoteAsync<T>(
        Func<Task<ApiResult<T>>> send, Func<ApiResult<T>, bool> granted, CancellationToken during)
        where T : class
    {
        long start = Stopwatch.GetTimestamp();
        var answer = await send();
        var noted = new Answer(
            answer.Status, granted(answer), !during.IsCancellationRequested, Stopwatch.GetElapsedTime(start));
        lock (_gate)
            _all.Add(noted);
        return answer;
    }

    /// <summary>The requests granted while the attack went on.</summary>
    public int Granted
    {
        get
        {
            lock (_gate)
                return _all.Count(answer => answer is { Granted: true, InTime: true });
        }
    }

    public int CountOf(IEnumerable<int> statuses)
    {
        lock (_gate)
            return _all.Count(answer => statuses.Contains(answer.Status));
    }

    /// <summary>One line: the 99th percentile of the times, beside the counts of answers by status.</summary>
    public void Report(string label, Target? target)
    {
        lock (_gate)
        {
            double[] sorted = [.. _all.Select(answer => answer.Took.TotalMilliseconds).Order()];
            double p99 = sorted.Length == 0 ? double.NaN : sorted[(int)(sorted.Length * 0.99)];
            Measuring.Report.Value(label, p99, "ms", target, Counts());
        }
    }

    private string Counts()
    {
        if (_all.Count == 0)
            return "none sent";

        var byStatus = _all.CountBy(answer => answer.Status).OrderBy(count => count.Key)
            .Select(count => count.Key == 0 ? $"{count.Value} unanswered" : $"{count.Value} × {count.Key}");
        int refused = _all.Count(answer => answer is { Status: 200, Granted: false });
        int late = _all.Count(answer => !answer.InTime);
        return string.Join(", ", byStatus)
            + (refused > 0 ? $", {refused} of the 200s refused" : "")
            + (late > 0 ? $", {late} after the attack" : "");
    }

    /// <param name="InTime">Whether it came while the attack went on.</param>
    private sealed record Answer(int Status, bool Granted, bool InTime, TimeSpan Took);
}
