using Vaultbrink.Client.Storage;
using Vaultbrink.Client.Wire;

namespace Vaultbrink.Client;

/// <summary>The outcome of one sync.</summary>
public sealed class SyncReport
{
    public FlushReport Flush { get; internal set; } = new();

    public int TicketsAdded { get; internal set; }

    /// <summary>Nothing was sent, because this device has no account.</summary>
    public bool NoAccount { get; internal set; }

    /// <summary>The server gives this version of the client no more tickets.</summary>
    public bool UpdateRequired { get; internal set; }

    public bool Offline { get; internal set; }

    /// <summary>The server refused the token. The account stays on the device.</summary>
    public bool AuthFailed { get; internal set; }

    /// <summary>The client's account when the sync ended.</summary>
    public AccountDto? Account { get; internal set; }
}
