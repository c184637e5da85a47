using System.Net.NetworkInformation;

namespace Orrin.Runtime.Raylib;

/// <summary>
/// A best-effort answer to "is there a network?": a timer on the thread pool asks the network interfaces now and
/// then, and <see cref="IsReachable"/> returns the last answer, so reading it never blocks a frame.
/// </summary>
internal sealed class ReachabilityProbe : IDisposable
{
    private static readonly TimeSpan Period = TimeSpan.FromSeconds(10);

    private readonly Timer _timer;
    private volatile bool _reachable = true;

    public ReachabilityProbe() => _timer = new Timer(_ => Refresh(), null, TimeSpan.Zero, Period);

    public bool IsReachable => _reachable;

    private void Refresh()
    {
        try
        {
            _reachable = NetworkInterface.GetIsNetworkAvailable() && HasRoutableInterface();
        }
        catch (NetworkInformationException)
        {
            _reachable = false;
        }
    }

    private static bool HasRoutableInterface()
    {
        foreach (var ni in NetworkInterface.GetAllNetworkInterfaces())
        {
            if (ni.OperationalStatus != OperationalStatus.Up) continue;
            if (ni.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
            foreach (var gateway in ni.GetIPProperties().GatewayAddresses)
                if (!gateway.Address.Equals(System.Net.IPAddress.Any) && !gateway.Address.Equals(System.Net.IPAddress.IPv6Any)) return true;
        }
        return false;
    }

    public void Dispose() => _timer.Dispose();
}
