using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>
/// The outside services the game talks to. Without any set-up there is no account: sign-in fails and the
/// game plays on the device's record. The desktop runner points them at a cloud folder when one is set;
/// tests put in their own. Set at start-up, before the first frame, and read on the main thread. They belong
/// to the running engine: a new engine starts with the defaults.
/// </summary>
public static class PlatformServices
{
    /// <summary>
    /// How long, in real seconds, the game waits for any answer of the outside services (a sign-in, a read or
    /// write of the cloud folder) before it goes on without it. A synced or network folder that hangs costs
    /// the player this much at start-up, after which the game plays on the device's record.
    /// </summary>
    public const float ANSWER_TIMEOUT_SECONDS = 10f;

    public static IGameServices GameServices
    {
        get => Run.gameServices ??= new NoAccountGameServices();
        set => Run.gameServices = value;
    }

    public static IOnlineDbService OnlineDb
    {
        get => Run.onlineDb ??= new NoAccountOnlineDb();
        set => Run.onlineDb = value;
    }

    public static IPushMessaging PushMessaging
    {
        get => Run.pushMessaging ??= new InstallationPushToken();
        set => Run.pushMessaging = value;
    }

    public static IAttribution Attribution
    {
        get => Run.attribution ??= new EventLogAttribution();
        set => Run.attribution = value;
    }

    /// <summary>
    /// Whether anything online is set up: game services or an online database other than the no-account ones.
    /// Without one, being offline is simply how the game runs.
    /// </summary>
    public static bool HasOnlineService => GameServices is not NoAccountGameServices || OnlineDb is not NoAccountOnlineDb;

    /// <summary>The ads mediation; the game's own breaks unless the settings choose otherwise.</summary>
    public static IAdsMediation Ads
    {
        get => Run.ads ??= new HouseAds();
        set => Run.ads = value;
    }

    /// <summary>The cloud folder in use; null without one.</summary>
    public static CloudFolder? Folder => RunState.Find<PlatformServicesRun>()?.folder;

    /// <summary>Game services and the online database from a cloud folder.</summary>
    public static void UseCloudFolder(string folder)
    {
        var cloud = new CloudFolder(folder);
        Run.folder = cloud;
        GameServices = new FolderGameServices(cloud);
        OnlineDb = new FolderOnlineDb(cloud);
    }

    /// <summary>The online service in use; null without one.</summary>
    public static ServerConnection? Server => RunState.Find<PlatformServicesRun>()?.server;

    /// <summary>Game services and the online database on an online service, with the account kept in the data folder's settings file.</summary>
    public static void UseServer(Uri server, string dataDirectory, HttpMessageHandler? handler = null)
    {
        var connection = new ServerConnection(server, SettingsFile.For(dataDirectory), handler);
        Run.server = connection;
        GameServices = new HttpGameServices(connection);
        OnlineDb = new HttpOnlineDb(connection);
    }

    /// <summary>Back to the defaults: no account, the data folder's push token and event log, the house breaks.</summary>
    public static void Reset()
    {
        if (RunState.Find<PlatformServicesRun>() is { } run) run.Clear();
    }

    /// <summary>Lets the last writes to the cloud folder or the online service finish before the process ends; false when they did not in time.</summary>
    public static bool WaitForPendingWrites(TimeSpan timeout) =>
        (Folder?.WaitForPendingWork(timeout) ?? true) && (Server?.WaitForPendingWork(timeout) ?? true);

    private static PlatformServicesRun Run => RunState.Of<PlatformServicesRun>();
}
