namespace Vaultbrink.Server.Http;

internal static class EndpointExtensions
{
    /// <summary>How much of a body the endpoint reads.</summary>
    public static void Takes(this IEndpointConventionBuilder endpoint, BodyLimit body) => endpoint.WithMetadata(body);
}
