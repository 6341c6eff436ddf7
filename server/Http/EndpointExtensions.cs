namespace Vaultbrink.Server.Http;

internal static class EndpointExtensions
{
    /// <summary>How much of a body the endpoint reads, and the limiter that its work waits for, if any.</summary>
    public static void Takes(this IEndpointConventionBuilder endpoint, BodyLimit body, string? limiter = null)
    {
        endpoint.WithMetadata(body);
        if (limiter is not null)
            endpoint.RequireRateLimiting(limiter);
    }
}
