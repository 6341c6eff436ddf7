using System.Net;
using System.Net.Sockets;

namespace Vaultbrink.Server.Services;

/// <summary>What counts as one client's address, for the counts that the server keeps of each.</summary>
internal static class ClientNetwork
{
    /// <summary>The bytes of an IPv6 address that name its network.</summary>
    public const int NetworkBytes = 8;

    /// <summary>An IPv4 address as itself, however it came.</summary>
    public static IPAddress Plain(IPAddress address) => address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address;

    /// <summary>
    /// The address, or for IPv6 its network: a home or a phone is given a whole network of addresses, each of which
    /// would otherwise start afresh.
    /// </summary>
    public static IPAddress Of(IPAddress address)
    {
        address = Plain(address);
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
            return address;

        byte[] bytes = address.GetAddressBytes();
        Array.Clear(bytes, NetworkBytes, bytes.Length - NetworkBytes);
        return new IPAddress(bytes);
    }
}
