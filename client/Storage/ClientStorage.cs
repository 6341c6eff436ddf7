using System.Globalization;
using System.Text;

namespace Vaultbrink.Client.Storage;

/// <summary>
/// The files of the data directory: everything of the client that must survive a restart. The device's refusals never
/// escape: each is reported once, and the client goes on with what it has.
/// </summary>
public sealed class ClientStorage
{
    /// <summary>Far above what any of the small files of the data directory holds; a larger one is damaged.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private readonly TokenSeal _seal;
    private readonly Action<FileProblem>? _report;
    private readonly HashSet<FileProblem> _reported = [];

    // What the token and user name files would hold, while the device refuses to change them. Null: what they hold.
    private Held? _token;
    private Held? _username;
    private FileProblem? _accountProblem;

    /// <param name="report">Told of each problem with a file once, when it first arises.</param>
    public ClientStorage(string root, IKeyStore keyStore, IDisk? disk = null, Action<FileProblem>? report = null)
    {
        Root = root;
        Disk = disk ?? LocalDisk.Instance;
        _seal = new TokenSeal(keyStore);
        _report = report;

        foreach (string directory in (string[])[Root, OutboxDir, RejectedDir])
            Attempt(directory, () => Disk.CreateDirectory(directory));
        RemoveCutShortWrites();
    }

    public string Root { get; }

    public string OutboxDir => Path.Combine(Root, "outbox");

    public string RejectedDir => Path.Combine(Root, "rejected");

    public string TokenPath => Path.Combine(Root, "token.txt");

    public string UsernamePath => Path.Combine(Root, "username.txt");

    public string TicketsPath => Path.Combine(Root, "tickets.txt");

    internal IDisk Disk { get; }

    /// <summary>The latest problem with a file, reported or not.</summary>
    internal FileProblem? LastProblem { get; private set; }

    /// <summary>Writes a file so that a crash at any moment leaves either its old content or its new.</summary>
    public static void WriteAtomic(string path, byte[] bytes) => LocalDisk.Instance.WriteAtomic(path, bytes);

    /// <summary>Writes a text atomically, as UTF-8 without byte-order mark.</summary>
    public static void WriteAtomic(string path, string text) => LocalDisk.Instance.WriteAtomic(path, text);

    /// <summary>A small file's text, or null when there is none. One over <see cref="MaxFileBytes"/> is refused.</summary>
    public static string? ReadText(string path) => LocalDisk.Instance.ReadText(path, MaxFileBytes);

    /// <summary>The bearer token, or null when there is none or it cannot be unsealed.</summary>
    public string? LoadToken()
    {
        if (_token is { } held)
            return held.Text;

        // Unsealing may make the key, which the key store then writes.
        string? token = null;
        if (Read(TokenPath) is { } text)
            Attempt(TokenPath, () => token = _seal.Unseal(text)?.Trim(), writing: false);
        return token;
    }

    /// <summary>
    /// Stores the token. When the device refuses, it holds in memory until <see cref="WriteHeld"/> gets it written.
    /// </summary>
    public void SaveToken(string token)
    {
        _token = new Held(token);
        WriteToken();
    }

    public void DeleteToken()
    {
        _token = new Held(null);
        WriteToken();
    }

    public string? LoadUsername() => _username is { } held ? held.Text : Read(UsernamePath)?.Trim();

    /// <summary>Stores the user name; null deletes it. Like the token, it holds in memory when the device refuses.</summary>
    public void SaveUsername(string? name)
    {
        _username = new Held(name);
        WriteUsername();
    }

    /// <summary>Whether the token or the user name is held in memory, because the device refused to store it.</summary>
    public bool HoldsAccount => _token is not null || _username is not null;

    /// <summary>Why the device refused the token or the user name that it holds; null when it holds neither.</summary>
    public FileProblem? AccountProblem => HoldsAccount ? _accountProblem : null;

    /// <summary>
    /// Holds a new account's token and user name in memory only, for <see cref="WriteHeld"/> to store once the files
    /// beside them are the new account's too.
    /// </summary>
    public void HoldAccount(string token, string? name)
    {
        (_token, _username) = (new Held(token), new Held(name));
        _accountProblem = LastProblem;
    }

    /// <summary>Tries again to store the token and the user name that the device refused.</summary>
    public void WriteHeld()
    {
        // Another player's name must not stay beside the new token, should the device stop between the two writes.
        if (_token is not null && _username is not null && !Attempt(UsernamePath, () => Disk.Delete(UsernamePath)))
            return;

        WriteToken();
        WriteUsername();
    }

    /// <summary>The stored tickets, oldest first. A line that is not a ticket is skipped.</summary>
    public List<Ticket> LoadTickets()
    {
        List<Ticket> tickets = [];
        foreach (string line in (Read(TicketsPath) ?? "").Split('\n'))
        {
            if (line.Split(' ') is [var runId, var seed] && Ticket.Parse(runId, seed) is { } ticket)
                tickets.Add(ticket);
        }

        return tickets;
    }

    /// <summary>Rewrites the ticket file, and tells whether the device took it.</summary>
    public bool SaveTickets(IEnumerable<Ticket> tickets)
    {
        var lines = tickets.Select(ticket => $"{ticket.RunId} {ticket.Seed.ToString(CultureInfo.InvariantCulture)}");
        return Attempt(TicketsPath, () => Disk.WriteAtomic(TicketsPath, string.Join('\n', lines)));
    }

    /// <summary>Deletes the ticket file, and tells whether it is gone.</summary>
    internal bool DeleteTickets() => Attempt(TicketsPath, () => Disk.Delete(TicketsPath));

    // Each write has a temporary file of its own, so one that a crash left is never replaced by the next write.
    // Only the game that holds the directory opens its storage there, so no write of another is under way. The
    // outbox's own are the outbox's to remove.
    private void RemoveCutShortWrites()
    {
        foreach (string directory in (string[])[Root, RejectedDir])
        {
            List<string> files = [];
            Attempt(directory, () => files = [.. Disk.ListFiles(directory)], writing: false);
            foreach (string file in files.Where(DiskExtensions.IsMarkedTemporary))
                Attempt(file, () => Disk.Delete(file));
        }
    }

    /// <summary>Does a file operation, and tells whether the device took it; a refusal is reported.</summary>
    internal bool Attempt(string path, Action operation, bool writing = true)
    {
        try
        {
            operation();
            return true;
        }
        catch (Exception exception) when (DiskExtensions.IsRefusal(exception) || exception is ArgumentException)
        {
            Report(FileProblem.Of(path, writing, exception));
            return false;
        }
    }

    /// <summary>A file's bytes, or null when there is no such file or the device will not give them.</summary>
    internal byte[]? Read(string path, int maxBytes)
    {
        byte[]? bytes = null;
        Attempt(path, () => bytes = Disk.Exists(path) ? Disk.Read(path, maxBytes) : null, writing: false);
        return bytes;
    }

    private string? Read(string path) => Read(path, MaxFileBytes) is { } bytes ? Encoding.UTF8.GetString(bytes) : null;

    private void WriteToken()
    {
        if (_token is { Text: var token })
            _token = Store(TokenPath, () => token is null ? null : _seal.Seal(token)) ? null : _token;
    }

    private void WriteUsername()
    {
        if (_username is { Text: var name })
            _username = Store(UsernamePath, () => name) ? null : _username;
    }

    // Writes the text that the function gives, or deletes the file when it gives null; the sealing may fail too.
    private bool Store(string path, Func<string?> text)
    {
        bool stored = Attempt(path, () =>
        {
            if (text() is { } content)
                Disk.WriteAtomic(path, content);
            else
                Disk.Delete(path);
        });
        _accountProblem = stored ? _accountProblem : LastProblem;
        return stored;
    }

    private void Report(FileProblem problem)
    {
        LastProblem = problem;
        if (_reported.Add(problem))
            _report?.Invoke(problem);
    }

    private readonly record struct Held(string? Text);
}
