using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.HttpOverrides;

namespace Ruv.Backend.Hosting;

/// <summary>
/// The proxies whose X-Forwarded-For header is believed, so that a server behind a balancer limits each
/// client by its own address. The header of any other peer is ignored: a client could name any address there.
/// </summary>
internal static class TrustedProxies
{
    /// <summary>The forwarding options for the setting's addresses and networks, or null when it names none.</summary>
    public static ForwardedHeadersOptions? Parse(string setting)
    {
        var entries = setting.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (entries.Length == 0)
        {
            return null;
        }
        var options = new ForwardedHeadersOptions
        {
            ForwardedHeaders = ForwardedHeaders.XForwardedFor,
            // Through a chain of trusted proxies to the first address that is not one of them.
            ForwardLimit = null,
        };
        // By default loopback is trusted; only what the setting names is.
        options.KnownProxies.Clear();
        options.KnownIPNetworks.Clear();
        foreach (var entry in entries)
        {
            var network = NetworkOf(entry);
            options.KnownIPNetworks.Add(network);
            if (network.BaseAddress.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork)
            {
                // The same peer as a dual-stack socket shows it.
                options.KnownIPNetworks.Add(new System.Net.IPNetwork(network.BaseAddress.MapToIPv6(), network.PrefixLength + 96));
            }
        }
        return options;
    }

    private static System.Net.IPNetwork NetworkOf(string entry)
    {
        if (System.Net.IPNetwork.TryParse(entry, out var network))
        {
            return network;
        }
        if (IPAddress.TryParse(entry, out var address))
        {
            return new System.Net.IPNetwork(address, address.GetAddressBytes().Length * 8);
        }
        throw new ArgumentException(
            $"TrustedProxies: '{entry}' is neither an IP address nor a network such as 10.0.0.0/24.");
    }
}
