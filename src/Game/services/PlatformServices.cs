namespace Brivel.Orrin;

/// <summary>
/// The outside services the game talks to. Without any set-up there is no account: sign-in fails and the
/// game plays on the device's record. The desktop runner points them at a cloud folder when one is set;
/// tests put in their own. Set at start-up, before the first frame, and read on the main thread.
/// </summary>
public static class PlatformServices
{
    /// <summary>
    /// How long, in real seconds, the game waits for any answer of the outside services (a sign-in, a read or
    /// write of the cloud folder) before it goes on without it. A synced or network folder that hangs costs
    /// the player this much at start-up, after which the game plays on the device's record.
    /// </summary>
    public const float ANSWER_TIMEOUT_SECONDS = 10f;

    private static IGameServices? s_gameServices;
    private static IOnlineDbService? s_onlineDb;
    private static IPushMessaging? s_pushMessaging;
    private static IAttribution? s_attribution;
    private static IAdsMediation? s_ads;

    public static IGameServices GameServices
    {
        get => s_gameServices ??= new NoAccountGameServices();
        set => s_gameServices = value;
    }

    public static IOnlineDbService OnlineDb
    {
        get => s_onlineDb ??= new NoAccountOnlineDb();
        set => s_onlineDb = value;
    }

    public static IPushMessaging PushMessaging
    {
        get => s_pushMessaging ??= new InstallationPushToken();
        set => s_pushMessaging = value;
    }

    public static IAttribution Attribution
    {
        get => s_attribution ??= new EventLogAttribution();
        set => s_attribution = value;
    }

    /// <summary>
    /// Whether anything online is set up: game services or an online database other than the no-account ones.
    /// Without one, being offline is simply how the game runs.
    /// </summary>
    public static bool HasOnlineService => GameServices is not NoAccountGameServices || OnlineDb is not NoAccountOnlineDb;

    /// <summary>The ads mediation; the game's own breaks unless the settings choose otherwise.</summary>
    public static IAdsMediation Ads
    {
        get => s_ads ??= new HouseAds();
        set => s_ads = value;
    }

    /// <summary>The cloud folder in use; null without one.</summary>
    public static CloudFolder? Folder { get; private set; }

    /// <summary>Game services and the online database from a cloud folder.</summary>
    public static void UseCloudFolder(string folder)
    {
        var cloud = new CloudFolder(folder);
        Folder = cloud;
        GameServices = new FolderGameServices(cloud);
        OnlineDb = new FolderOnlineDb(cloud);
    }

    /// <summary>The online service in use; null without one.</summary>
    public static ServerConnection? Server { get; private set; }

    /// <summary>Game services and the online database on an online service, with the account kept in the data folder.</summary>
    public static void UseServer(Uri server, string dataDirectory, HttpMessageHandler? handler = null)
    {
        var connection = new ServerConnection(server, dataDirectory, handler);
        Server = connection;
        GameServices = new HttpGameServices(connection);
        OnlineDb = new HttpOnlineDb(connection);
    }

    /// <summary>Back to the defaults: no account, the data folder's push token and event log, the house breaks.</summary>
    public static void Reset()
    {
        s_gameServices = null;
        s_onlineDb = null;
        s_pushMessaging = null;
        s_attribution = null;
        s_ads = null;
        Folder = null;
        Server?.Dispose();
        Server = null;
    }

    /// <summary>Lets the last writes to the cloud folder or the online service finish before the process ends; false when they did not in time.</summary>
    public static bool WaitForPendingWrites(TimeSpan timeout) =>
        (Folder?.WaitForPendingWork(timeout) ?? true) && (Server?.WaitForPendingWork(timeout) ?? true);
}
