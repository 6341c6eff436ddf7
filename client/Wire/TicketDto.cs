namespace Vaultbrink.Client.Wire;

/// <summary>The answer to a request for a run ticket.</summary>
public sealed class TicketDto
{
    public string? runId;

    /// <summary>An unsigned 64-bit number as decimal text: many JSON readers round numbers that large.</summary>
    public string? seed;
}
