using System.Net;
using Microsoft.AspNetCore.HttpOverrides;

namespace Orrin.Server;

/// <summary>
/// Which peers may tell the service a client's address: the configured proxies and networks, and no one else.
/// The framework's defaults (the loopback address) are cleared, so a service without configured proxies takes
/// every forwarded header for what it is, a header anyone can send.
/// </summary>
public static class TrustedProxies
{
    public static bool Any(ServerOptions options) => options.KnownProxies.Length > 0 || options.KnownNetworks.Length > 0;

    /// <exception cref="FormatException">A configured address or network does not parse.</exception>
    public static void Configure(ForwardedHeadersOptions forwarded, ServerOptions options)
    {
        forwarded.ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto;
        forwarded.KnownProxies.Clear();
        forwarded.KnownIPNetworks.Clear();
        // Every hop that is a trusted proxy is stepped over, up to the first address that is not one.
        forwarded.ForwardLimit = null;
        foreach (var proxy in options.KnownProxies) forwarded.KnownProxies.Add(IPAddress.Parse(proxy));
        foreach (var network in options.KnownNetworks) forwarded.KnownIPNetworks.Add(System.Net.IPNetwork.Parse(network));
    }
}
