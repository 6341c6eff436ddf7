namespace Vaultbrink.Server.Services;

/// <summary>
/// The addresses where each name signed in or registered lately, the newest few of each. A name gains one only with
/// its right password, and keeps its own few, so that no address's sign-ins can push out another name's.
/// </summary>
internal sealed class SparedAddresses(TimeSpan sparedFor)
{
    /// <summary>
    /// Addresses kept for each name: a player's home, work and phone, and the networks that a phone passes through.
    /// </summary>
    public const int KeptForEachName = 16;

    private readonly Dictionary<string, List<(string Address, DateTimeOffset At)>> _ofName =
        new(StringComparer.Ordinal);

    public bool Contains(string name, string address) =>
        _ofName.TryGetValue(name, out var addresses) && addresses.Exists(spared => spared.Address == address);

    /// <summary>
    /// Spares the address for the name from now on, in place of the name's oldest when it has its fill.
    /// </summary>
    public void Add(string name, string address, DateTimeOffset now)
    {
        if (!_ofName.TryGetValue(name, out var addresses))
            _ofName[name] = addresses = [];

        int known = addresses.FindIndex(spared => spared.Address == address);
        if (known >= 0)
            addresses.RemoveAt(known);
        else if (addresses.Count >= KeptForEachName)
            addresses.RemoveAt(0);

        // Oldest first, so that the first one is the one to go.
        addresses.Add((address, now));
    }

    /// <summary>Drops the addresses that have not been used for the time they are spared.</summary>
    public void Sweep(DateTimeOffset now)
    {
        foreach (var (name, addresses) in _ofName)
        {
            addresses.RemoveAll(spared => now - spared.At > sparedFor);
            if (addresses.Count == 0)
                _ofName.Remove(name);
        }
    }
}
