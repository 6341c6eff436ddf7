namespace Vaultbrink.Server;

/// <summary>
/// What the server does at once, and what it keeps, for all players together and for each. They are read from the
/// configuration section <c>Limits</c>, under these names.
/// </summary>
internal sealed class ServerLimits
{
    /// <summary>
    /// Connections open at once; beyond them a new one is closed at once. By default 2,048. Never more than the
    /// descriptors that the process may open leave, after those that the runtime and the database need.
    /// </summary>
    public int? Connections { get; set; }

    /// <summary>
    /// Connections of one address, or of one IPv6 network of 2^64 addresses, open at once; beyond them a new one of
    /// the address is closed at once. By default a fortieth of <see cref="Connections"/>, and at least 16. The
    /// proxies named in <c>Proxies</c> have no such bound.
    /// </summary>
    public int? ConnectionsPerAddress { get; set; }

    /// <summary>
    /// How long a connection may wait between requests, or take to send the head of one, before it is closed.
    /// </summary>
    public int IdleConnectionSeconds { get; set; } = 10;

    /// <summary>Logs replayed at once. Each takes a core and at most the bytes of its log.</summary>
    public int Verifications { get; set; } = Environment.ProcessorCount;

    /// <summary>Logs that wait for a replay, read whole; their bytes count in <see cref="UploadBytes"/>.</summary>
    public int VerificationQueue { get; set; } = 4 * Environment.ProcessorCount;

    /// <summary>Logs of one account that are taken in or replayed at once. A device sends one at a time.</summary>
    public int VerificationsPerAccount { get; set; } = 2;

    /// <summary>
    /// Bytes of logs in hand at once, from the first byte of each until its replay is done. A log holds room for what
    /// has arrived of it, not for what it announced; the largest take a sixteenth each.
    /// </summary>
    public long UploadBytes { get; set; } = 128L << 20;

    /// <summary>
    /// Passwords hashed at once, to register or sign in. Each takes a tenth of a second of a core. Sign-ins from an
    /// address that their name used lately have as many places again, and a queue as long, of their own.
    /// </summary>
    public int PasswordHashes { get; set; } = Math.Max(1, Environment.ProcessorCount / 4);

    /// <summary>Registrations and sign-ins that wait for a hash: by default, at most 1.6 s of waiting.</summary>
    public int PasswordHashQueue { get; set; } = 16 * Math.Max(1, Environment.ProcessorCount / 4);

    /// <summary>
    /// Accounts that one address may make at once. Beyond them it makes one more every
    /// <see cref="RegistrationMinutes"/>, or a loop of registrations would fill the disk.
    /// </summary>
    public int Registrations { get; set; } = 3;

    /// <summary>Minutes after which an address that has made its accounts may make one more.</summary>
    public int RegistrationMinutes { get; set; } = 5;

    /// <summary>
    /// Tickets of one account that are issued and not yet played. A device holds five, queued runs included, so this
    /// is room for twenty devices and the tickets that reinstalls lost; beyond it, a new ticket replaces the oldest.
    /// </summary>
    public int UnplayedTickets { get; set; } = 100;

    /// <summary>
    /// Sign-in tokens of one account. A device holds one, so this is room for twenty devices and the tokens that
    /// reinstalls left behind; beyond it, a sign-in drops the oldest, and its device has to sign in again.
    /// </summary>
    public int TokensPerAccount { get; set; } = 20;
}
