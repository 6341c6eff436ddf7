namespace Vaultbrink.Server.Http;

/// <summary>
/// Ends a request with 503 and <c>Retry-After</c>: the work that it asks for has no place now. The game keeps its log
/// through that and sends it again at its next sync.
/// </summary>
internal sealed class BusyException() : Exception("busy");
