using System.Net;
using Microsoft.AspNetCore.Connections;
using Vaultbrink.Server.Services;

namespace Vaultbrink.Server.Http;

/// <summary>
/// Keeps the connections of one address to its share of them all, so that a few addresses cannot take every one; a
/// connection beyond its address's share is closed before a byte of it is read. The proxies that the server takes the
/// word of have no share: behind them every player comes from them, and the proxy keeps each client to its own.
/// </summary>
internal sealed class ConnectionShare(int perAddress, Func<IPAddress, bool> isProxy)
{
    /// <summary>Of the bound of connections; see <see cref="Of"/>.</summary>
    private const int SharesOfTheBound = 40;

    /// <summary>Whatever the bound, a household or a carrier's shared address gets in with this many.</summary>
    private const int LeastShare = 16;

    private readonly KeyedCounts<IPAddress> _open = new(perAddress);

    /// <summary>
    /// The share of one address by default: a fortieth of the bound, 51 of 2,048. A player's device holds one or
    /// two connections at a time, and lets them go after the idle time, so a household never comes near it, and a
    /// carrier's address, shared by hundreds of subscribers of whom a few play at once, has room for dozens of them;
    /// while it takes forty addresses to fill the bound.
    /// </summary>
    public static int Of(long connections) => (int)Math.Clamp(connections / SharesOfTheBound, LeastShare, int.MaxValue);

    public ConnectionDelegate Around(ConnectionDelegate next) => async connection =>
    {
        if (connection.RemoteEndPoint is not IPEndPoint { Address: var remote } || isProxy(ClientNetwork.Plain(remote)))
        {
            await next(connection);
            return;
        }

        var network = ClientNetwork.Of(remote);
        if (!_open.TryAdd(network))
            return;

        try
        {
            await next(connection);
        }
        finally
        {
            _open.Remove(network);
        }
    };
}
