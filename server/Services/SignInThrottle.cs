namespace Vaultbrink.Server.Services;

/// <summary>
/// Slows down password guessing: a name has five attempts in hand and regains one every half minute. An attempt counts
/// when it begins, or a burst of parallel guesses would all pass before the first had failed.
/// </summary>
internal sealed class SignInThrottle(TimeProvider clock)
{
    private const int AttemptsInHand = 5;
    private static readonly TimeSpan RegainTime = TimeSpan.FromSeconds(30);

    private readonly Lock _gate = new();
    private readonly Dictionary<string, DateTimeOffset> _allRegainedAt = new(StringComparer.OrdinalIgnoreCase);
    private DateTimeOffset _nextSweep;

    public bool TryAttempt(string username)
    {
        lock (_gate)
        {
            var now = clock.GetUtcNow();
            Sweep(now);

            var regainedAt = _allRegainedAt.GetValueOrDefault(username);
            regainedAt = (regainedAt > now ? regainedAt : now) + RegainTime;
            if (regainedAt - now > AttemptsInHand * RegainTime)
                return false;

            _allRegainedAt[username] = regainedAt;
            return true;
        }
    }

    public void Forgive(string username)
    {
        lock (_gate)
            _allRegainedAt.Remove(username);
    }

    /// <summary>Drops the names that have all their attempts back, or invented names would fill the memory.</summary>
    private void Sweep(DateTimeOffset now)
    {
        if (now < _nextSweep)
            return;

        _nextSweep = now + RegainTime;
        foreach (var (username, regainedAt) in _allRegainedAt)
        {
            if (regainedAt <= now)
                _allRegainedAt.Remove(username);
        }
    }
}
