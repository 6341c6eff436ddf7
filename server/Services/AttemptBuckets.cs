namespace Vaultbrink.Server.Services;

/// <summary>
/// Attempts in hand, for each of many keys: a key starts with all of them and regains one each period. A key is kept
/// only while it misses some, as the time when it has them all back. Its owner takes the turns.
/// </summary>
internal sealed class AttemptBuckets(int inHand, TimeSpan regainTime)
{
    private readonly Dictionary<string, DateTimeOffset> _allRegainedAt = new(StringComparer.Ordinal);

    /// <summary>How long a key is kept at most after its latest attempt.</summary>
    public TimeSpan KeptAtMost => inHand * regainTime;

    public bool HasRoom(string key, DateTimeOffset now) => WaitFor(key, now) == TimeSpan.Zero;

    /// <summary>How long the key has to wait for its next attempt: none while it has one in hand.</summary>
    public TimeSpan WaitFor(string key, DateTimeOffset now) =>
        TimeSpan.FromTicks(Math.Max(0, (AllRegainedAt(key, now) + regainTime - now - KeptAtMost).Ticks));

    public void Take(string key, DateTimeOffset now) => _allRegainedAt[key] = AllRegainedAt(key, now) + regainTime;

    /// <summary>Returns one attempt that <see cref="Take"/> took.</summary>
    public void GiveBack(string key, DateTimeOffset now)
    {
        if (!_allRegainedAt.TryGetValue(key, out var regainedAt))
            return;

        regainedAt -= regainTime;
        if (regainedAt > now)
            _allRegainedAt[key] = regainedAt;
        else
            _allRegainedAt.Remove(key);
    }

    /// <summary>Gives a key all its attempts back.</summary>
    public void Forget(string key) => _allRegainedAt.Remove(key);

    /// <summary>Drops the keys that have all their attempts back, or invented names would fill the memory.</summary>
    public void Sweep(DateTimeOffset now)
    {
        foreach (var (key, regainedAt) in _allRegainedAt)
        {
            if (regainedAt <= now)
                _allRegainedAt.Remove(key);
        }
    }

    private DateTimeOffset AllRegainedAt(string key, DateTimeOffset now) =>
        _allRegainedAt.TryGetValue(key, out var regainedAt) && regainedAt > now ? regainedAt : now;
}
