using Vaultbrink.Client.Wire;

namespace Vaultbrink.Client.Storage;

/// <summary>The outcome of one pass over the outbox.</summary>
public sealed class FlushReport
{
    public int Verified { get; internal set; }

    public int Rejected => Rejections.Count;

    /// <summary>The logs in the outbox when the flush ended.</summary>
    public int Remaining { get; internal set; }

    /// <summary>The flush stopped because a submission got no usable answer.</summary>
    public bool Offline { get; internal set; }

    /// <summary>The flush stopped because the server refused the token.</summary>
    public bool AuthFailed { get; internal set; }

    public List<Rejection> Rejections { get; } = [];

    /// <summary>The queued files that could not be read, and were passed over; they are still queued.</summary>
    public List<FileProblem> Unread { get; } = [];

    /// <summary>The account of the last verdict that carried one.</summary>
    public AccountDto? Account { get; internal set; }

    public List<RunSummaryDto> Summaries { get; } = [];
}
