namespace Vaultbrink.Server.Http;

/// <summary>How many of something each key holds at once, within a bound. A key with none takes no room.</summary>
internal sealed class KeyedCounts<TKey>(int most)
    where TKey : notnull
{
    private readonly Lock _gate = new();
    private readonly Dictionary<TKey, int> _counts = [];

    /// <summary>Counts one more for the key, unless it holds as many as the bound already.</summary>
    public bool TryAdd(TKey key)
    {
        lock (_gate)
        {
            int count = _counts.GetValueOrDefault(key);
            if (count >= most)
                return false;

            _counts[key] = count + 1;
            return true;
        }
    }

    /// <summary>Counts one fewer, for a key that <see cref="TryAdd"/> counted.</summary>
    public void Remove(TKey key)
    {
        lock (_gate)
        {
            if (--_counts[key] == 0)
                _counts.Remove(key);
        }
    }
}
