namespace Brivel.Orrin;

/// <summary>
/// The outside services of one run (see <see cref="PlatformServices"/>); null where the default applies. The
/// connection to the online service closes with the run's engine.
/// </summary>
internal sealed class PlatformServicesRun : IDisposable
{
    public IGameServices? gameServices;
    public IOnlineDbService? onlineDb;
    public IPushMessaging? pushMessaging;
    public IAttribution? attribution;
    public IAdsMediation? ads;
    public CloudFolder? folder;
    public ServerConnection? server;

    /// <summary>Back to the defaults; the connection to the online service is closed.</summary>
    public void Clear()
    {
        (gameServices, onlineDb, pushMessaging, attribution, ads, folder) = (null, null, null, null, null, null);
        server?.Dispose();
        server = null;
    }

    public void Dispose() => Clear();
}
