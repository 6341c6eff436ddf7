using Vaultbrink.Client.Wire;

namespace Vaultbrink.Client.Storage;

/// <summary>Run tickets fetched ahead of time, so that runs played offline still count. They never expire.</summary>
public sealed class TicketPool(ClientStorage storage)
{
    public const int Target = 5;

    private readonly List<Ticket> _tickets = storage.LoadTickets();
    private int _timesCleared;

    public int Count => _tickets.Count;

    /// <summary>
    /// The pool differs from the ticket file, because the device refused the latest change: a ticket that it holds is
    /// only in memory, or one that it dropped is still on disk. <see cref="WriteHeld"/> tries again.
    /// </summary>
    public bool Unsaved { get; private set; }

    /// <summary>
    /// The pool was emptied for another account, and the ticket file may still hold the tickets from before: no token
    /// of the new account may be stored beside them until it is rewritten.
    /// </summary>
    public bool ClearUnwritten { get; private set; }

    /// <summary>The status that ended the latest refill early, or 0 when the server refused nothing.</summary>
    public int LastRefusedStatus { get; private set; }

    /// <summary>
    /// Hands out the oldest ticket. It leaves the disk first, so no crash can hand it out again; while the disk will not
    /// let it go, none is handed out.
    /// </summary>
    public Ticket? Take()
    {
        if (_tickets is not [var oldest, ..])
            return null;

        _tickets.RemoveAt(0);
        if (storage.SaveTickets(_tickets))
        {
            Unsaved = false;
            return oldest;
        }

        _tickets.Insert(0, oldest);
        return null;
    }

    /// <summary>Drops every ticket; a ticket file that cannot be emptied is deleted instead, which a full disk allows.</summary>
    public void Clear()
    {
        _timesCleared++;
        _tickets.Clear();

        // A file that holds no ticket, such as one that cannot be read, keeps no account's tickets from the next.
        ClearUnwritten = !Store() && storage.LoadTickets().Count > 0;
    }

    /// <summary>Tries again to bring the ticket file in line with the pool.</summary>
    public void WriteHeld()
    {
        if (Unsaved)
            Store();
    }

    /// <summary>Requests tickets until there are <see cref="Target"/>, and returns how many it added.</summary>
    /// <param name="openOnServerEstimate">Tickets that were played but not yet submitted; they count as held.</param>
    public async Task<int> RefillAsync(IGameApi api, int openOnServerEstimate)
    {
        int added = 0;
        int timesClearedAtStart = _timesCleared;
        LastRefusedStatus = 0;

        while (Count + openOnServerEstimate < Target)
        {
            var answer = await api.StartRunAsync();
            if (!answer.Ok)
            {
                LastRefusedStatus = answer.Status;
                break;
            }

            // A ticket of an account that was forgotten meanwhile would cost the next account a run.
            var offer = answer.Value;
            if (_timesCleared != timesClearedAtStart || Ticket.Parse(offer.runId, offer.seed) is not { } ticket)
                break;

            // One that is not on disk is handed out only once it is, so asking for more would not help.
            _tickets.Add(ticket);
            added++;
            if (!Store())
                break;
        }

        return added;
    }

    // An empty pool that cannot be written is deleted instead, which a full disk allows.
    private bool Store()
    {
        Unsaved = !storage.SaveTickets(_tickets) && !(_tickets.Count == 0 && storage.DeleteTickets());
        ClearUnwritten &= Unsaved;
        return !Unsaved;
    }
}
