using Vaultbrink.Client.Wire;

namespace Vaultbrink.Client.Storage;

/// <summary>Run tickets fetched ahead of time, so that runs played offline still count. They never expire.</summary>
public sealed class TicketPool(ClientStorage storage)
{
    public const int Target = 5;

    private readonly List<Ticket> _tickets = storage.LoadTickets();
    private int _timesCleared;

    public int Count => _tickets.Count;

    /// <summary>The status that ended the latest refill early, or 0 when the server refused nothing.</summary>
    public int LastRefusedStatus { get; private set; }

    /// <summary>Hands out the oldest ticket. It leaves the disk first, so no crash can hand it out again.</summary>
    public Ticket? Take()
    {
        if (_tickets is not [var oldest, ..])
            return null;

        _tickets.RemoveAt(0);
        storage.SaveTickets(_tickets);
        return oldest;
    }

    public void Clear()
    {
        _timesCleared++;
        _tickets.Clear();
        storage.SaveTickets(_tickets);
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

            _tickets.Add(ticket);
            storage.SaveTickets(_tickets);
            added++;
        }

        return added;
    }
}
