using System.Globalization;

namespace Vaultbrink.Client.Storage;

/// <summary>The files of the data directory: everything of the client that must survive a restart.</summary>
public sealed class ClientStorage
{
    private readonly TokenSeal _seal;

    public ClientStorage(string root, IKeyStore keyStore, IDisk? disk = null)
    {
        Root = root;
        Disk = disk ?? LocalDisk.Instance;
        _seal = new TokenSeal(keyStore);

        Disk.CreateDirectory(Root);
        Disk.CreateDirectory(OutboxDir);
        Disk.CreateDirectory(RejectedDir);
    }

    public string Root { get; }

    public string OutboxDir => Path.Combine(Root, "outbox");

    public string RejectedDir => Path.Combine(Root, "rejected");

    public string TokenPath => Path.Combine(Root, "token.txt");

    public string UsernamePath => Path.Combine(Root, "username.txt");

    public string TicketsPath => Path.Combine(Root, "tickets.txt");

    internal IDisk Disk { get; }

    /// <summary>Writes a file so that a crash at any moment leaves either its old content or its new.</summary>
    public static void WriteAtomic(string path, byte[] bytes) => LocalDisk.Instance.WriteAtomic(path, bytes);

    /// <summary>Writes a text atomically, as UTF-8 without byte-order mark.</summary>
    public static void WriteAtomic(string path, string text) => LocalDisk.Instance.WriteAtomic(path, text);

    /// <summary>The bearer token, or null when there is none or it cannot be unsealed.</summary>
    public string? LoadToken() => Disk.ReadText(TokenPath) is { } text ? _seal.Unseal(text)?.Trim() : null;

    public void SaveToken(string token) => Disk.WriteAtomic(TokenPath, _seal.Seal(token));

    public void DeleteToken() => Disk.Delete(TokenPath);

    public string? LoadUsername() => Disk.ReadText(UsernamePath)?.Trim();

    /// <summary>Stores the user name; null deletes it.</summary>
    public void SaveUsername(string? name)
    {
        if (name is null)
            Disk.Delete(UsernamePath);
        else
            Disk.WriteAtomic(UsernamePath, name);
    }

    /// <summary>The stored tickets, oldest first. A line that is not a ticket is skipped.</summary>
    public List<Ticket> LoadTickets()
    {
        List<Ticket> tickets = [];
        foreach (string line in (Disk.ReadText(TicketsPath) ?? "").Split('\n'))
        {
            if (line.Split(' ') is [var runId, var seed] && Ticket.Parse(runId, seed) is { } ticket)
                tickets.Add(ticket);
        }

        return tickets;
    }

    public void SaveTickets(IEnumerable<Ticket> tickets)
    {
        var lines = tickets.Select(ticket => $"{ticket.RunId} {ticket.Seed.ToString(CultureInfo.InvariantCulture)}");
        Disk.WriteAtomic(TicketsPath, string.Join('\n', lines));
    }
}
