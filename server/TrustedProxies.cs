using System.Net;
using Microsoft.AspNetCore.HttpOverrides;

namespace Vaultbrink.Server;

/// <summary>
/// The reverse proxies whose word the server takes for a client's address, from the setting <c>Proxies</c>: addresses
/// and networks such as <c>10.0.0.0/8</c>, between commas. A request that comes from anywhere else keeps the address it
/// came from, whatever its headers say.
/// </summary>
internal static class TrustedProxies
{
    public const string Key = "Proxies";

    /// <summary>Whether the address is that of a named proxy.</summary>
    public static bool Names(this ForwardedHeadersOptions? proxies, IPAddress address) =>
        proxies is not null
        && (proxies.KnownProxies.Contains(address)
            || proxies.KnownIPNetworks.Any(network => network.Contains(address)));

    /// <summary>The options of the forwarded-headers middleware, or null when no proxy is named.</summary>
    public static ForwardedHeadersOptions? Read(IConfiguration settings)
    {
        string[] entries = (settings[Key] ?? "").Split(
            [',', ' '], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (entries.Length == 0)
            return null;

        // Proxies in a row each add the address that they heard from; the first that is not named is the client.
        var options = new ForwardedHeadersOptions
        {
            ForwardedHeaders = ForwardedHeaders.XForwardedFor,
            ForwardLimit = null,
        };

        // By default the loopback address is trusted, and then anything on this machine could claim any address.
        options.KnownProxies.Clear();
        options.KnownIPNetworks.Clear();
        foreach (string entry in entries)
        {
            if (IPAddress.TryParse(entry, out var address))
                options.KnownProxies.Add(address);
            else if (System.Net.IPNetwork.TryParse(entry, out var network))
                options.KnownIPNetworks.Add(network);
            else
                throw new FormatException($"{Key}: \"{entry}\" is neither an address nor a network.");
        }
        return options;
    }
}
