using System.Net;
using System.Net.Sockets;

namespace Vaultbrink.Server.Services;

/// <summary>
/// Slows down password guessing, and lets no stranger keep a player from signing in. An attempt is counted three times:
/// for its name at its address, which slows a guesser down; for its address over all names, so that one address cannot
/// try a common password on every name; and for its name over all addresses, so that many cannot guess one name fast.
/// One guesser can use up only the counts of its own address. Many could use up the name's, so the counts over all
/// spare an address where the name signed in or registered lately: however many addresses guess a name, its player
/// signs in there. Registrations have a count of their own at each address, which spares nobody.
/// </summary>
/// <remarks>
/// An attempt counts when it begins, or a burst of parallel guesses would all pass before the first had failed, and
/// only when every count has room for it, so that a refused one costs nothing and leaves nothing behind. Signing in
/// gives back what the attempt took, and so does an attempt that the server found no place to check.
/// </remarks>
internal sealed class SignInThrottle(TimeProvider clock, ServerLimits limits)
{
    /// <summary>How long an address where a name signed in is spared the counts that others share.</summary>
    private static readonly TimeSpan SparedFor = TimeSpan.FromDays(30);

    private static readonly TimeSpan SweepPeriod = TimeSpan.FromSeconds(30);

    private readonly Lock _gate = new();

    /// <summary>A name at one address: one guesser's pace, five at once and then two a minute.</summary>
    private readonly AttemptBuckets _pairs = new(inHand: 5, regainTime: TimeSpan.FromSeconds(30));

    /// <summary>An address over all names: room for a household's slips, and then four new names a minute.</summary>
    private readonly AttemptBuckets _addresses = new(inHand: 20, regainTime: TimeSpan.FromSeconds(15));

    /// <summary>A name over all addresses: as much as ten guessers at full pace, and then ten a minute.</summary>
    private readonly AttemptBuckets _names = new(inHand: 50, regainTime: TimeSpan.FromSeconds(6));

    /// <summary>Accounts made at one address: a household's at once, and then a few an hour.</summary>
    private readonly AttemptBuckets _registrations =
        new(limits.Registrations, TimeSpan.FromMinutes(limits.RegistrationMinutes));

    private readonly SparedAddresses _spared = new(SparedFor);
    private DateTimeOffset _nextSweep;

    /// <summary>The attempt, or null when it must wait.</summary>
    /// <param name="address">The client's address; none counts as one address of its own.</param>
    public SignInAttempt? TryAttempt(string username, IPAddress? address)
    {
        lock (_gate)
        {
            var now = clock.GetUtcNow();
            Sweep(now);

            var attempt = new SignInAttempt(username.ToUpperInvariant(), AddressKey(address), Spared: false);
            attempt = attempt with { Spared = _spared.Contains(attempt.Name, attempt.Address) };
            bool sharedRoom = attempt.Spared
                || (_addresses.HasRoom(attempt.Address, now) && _names.HasRoom(attempt.Name, now));
            if (!sharedRoom || !_pairs.HasRoom(attempt.Pair, now))
                return null;

            _pairs.Take(attempt.Pair, now);
            if (!attempt.Spared)
            {
                _addresses.Take(attempt.Address, now);
                _names.Take(attempt.Name, now);
            }
            return attempt;
        }
    }

    /// <summary>The attempt signed in.</summary>
    public void Forgive(SignInAttempt attempt)
    {
        lock (_gate)
        {
            var now = clock.GetUtcNow();
            _pairs.Forget(attempt.Pair);
            GiveBackShared(attempt, now);
            _spared.Add(attempt.Name, attempt.Address, now);
        }
    }

    /// <summary>The attempt was never checked: the server had no place for it.</summary>
    public void GiveBack(SignInAttempt attempt)
    {
        lock (_gate)
        {
            var now = clock.GetUtcNow();
            _pairs.GiveBack(attempt.Pair, now);
            GiveBackShared(attempt, now);
        }
    }

    /// <summary>A registration, or null when its address must wait as long as <paramref name="wait"/> says.</summary>
    /// <param name="address">The client's address; none counts as one address of its own.</param>
    public SignInAttempt? TryRegister(string username, IPAddress? address, out TimeSpan wait)
    {
        lock (_gate)
        {
            var now = clock.GetUtcNow();
            Sweep(now);

            var attempt = new SignInAttempt(username.ToUpperInvariant(), AddressKey(address), Spared: false);
            wait = _registrations.WaitFor(attempt.Address, now);
            if (wait > TimeSpan.Zero)
                return null;

            _registrations.Take(attempt.Address, now);
            return attempt;
        }
    }

    /// <summary>
    /// The registration is over. An account made spares its address for its name as a sign-in does; a refused one
    /// gives back its count, so that a player who picks a taken name may pick another.
    /// </summary>
    public void EndRegistration(SignInAttempt attempt, bool made)
    {
        lock (_gate)
        {
            var now = clock.GetUtcNow();
            if (made)
                _spared.Add(attempt.Name, attempt.Address, now);
            else
                _registrations.GiveBack(attempt.Address, now);
        }
    }

    /// <summary>What counts as one address: none is one of its own, and an IPv6 network of 2^64 is one.</summary>
    private static string AddressKey(IPAddress? address)
    {
        if (address is null)
            return "";

        var network = ClientNetwork.Of(address);
        return network.AddressFamily == AddressFamily.InterNetworkV6
            ? $"{network}/{ClientNetwork.NetworkBytes * 8}"
            : network.ToString();
    }

    private void GiveBackShared(SignInAttempt attempt, DateTimeOffset now)
    {
        if (attempt.Spared)
            return;

        _addresses.GiveBack(attempt.Address, now);
        _names.GiveBack(attempt.Name, now);
    }

    /// <summary>Drops what has all its attempts back, or invented names and addresses would fill the memory.</summary>
    private void Sweep(DateTimeOffset now)
    {
        if (now < _nextSweep)
            return;

        _nextSweep = now + SweepPeriod;
        _pairs.Sweep(now);
        _addresses.Sweep(now);
        _names.Sweep(now);
        _registrations.Sweep(now);
        _spared.Sweep(now);
    }
}
