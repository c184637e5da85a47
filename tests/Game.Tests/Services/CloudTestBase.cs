using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Services;

/// <summary>
/// A headless game with the outside services back at their defaults, a cloud folder of its own, and helpers
/// that start the sign-in and wait for the background work of the services.
/// </summary>
[Collection(RealTimeCollection.Name)]
public abstract class CloudTestBase : GameTestBase, IDisposable
{
    protected const string BoardId = "best_total";

    protected CloudTestBase()
    {
        CloudDir = Path.Combine(Path.GetTempPath(), "orrin-cloud-" + Guid.NewGuid().ToString("N")[..12]);
    }

    protected string CloudDir { get; }

    protected GameData Data => GameData.Ins;

    /// <summary>The online copy of the folder's player, as a file; null when there is none.</summary>
    protected string? OnlineCopy()
    {
        PlatformServices.WaitForPendingWrites(TimeSpan.FromSeconds(5));
        var id = File.ReadAllText(Path.Combine(CloudDir, CloudFolder.PLAYER_ID_FILE)).Trim();
        var file = new CloudFolder(CloudDir).FileFor(CloudFolder.DATABASE_FOLDER, Prefs.GAME_DATA + id, ".json");
        return File.Exists(file) ? File.ReadAllText(file) : null;
    }

    /// <summary>Puts an online copy for the folder's player (creating the player when the folder has none).</summary>
    protected void PutOnlineCopy(string json)
    {
        var folder = new CloudFolder(CloudDir);
        var file = folder.FileFor(CloudFolder.DATABASE_FOLDER, Prefs.GAME_DATA + folder.ReadOrCreatePlayerId(), ".json");
        AtomicFile.WriteAllText(file, json);
    }

    /// <summary>A device that has played before: its stored record holds <paramref name="token"/> coins.</summary>
    protected void PlayedOnDevice(int token)
    {
        Data.LoadLocal();
        Data.prefData.token = token;
        Data.SaveData();
        Prefs.IsFirstTime = false;
        Data.prefData = GameData.NewRecord();
    }

    /// <summary>Starts the game's cloud manager and runs frames until the record is ready.</summary>
    protected CloudDataManager SignIn(HeadlessHost? host = null)
    {
        var manager = new Entity("Cloud").AddComponent<CloudDataManager>();
        RunUntil(() => Data.isDataReady, host);
        return manager;
    }

    /// <summary>
    /// Steps frames until the condition holds, each frame once the services' queued work has finished: the
    /// manual clock counts frames, not the machine's speed, so a busy machine cannot run the sign-in's time
    /// limits out while its answers are still on their way. At most 5000 frames, and 5 s of waiting for the queues per frame.
    /// </summary>
    protected void RunUntil(Func<bool> condition, HeadlessHost? host = null)
    {
        for (var i = 0; i < 5000; i++)
        {
            if (condition()) return;
            AwaitPendingWork();
            (host ?? Host).Step();
            // Work outside the services' queues (the event log's file, for one) is given real time as well.
            if (i > 20) Thread.Sleep(1);
        }
        Assert.Fail("The condition was not met in time.");
    }

    /// <summary>Runs a few frames, each once the services' queued work has finished, so that work started now has landed.</summary>
    protected void Settle(HeadlessHost? host = null)
    {
        for (var i = 0; i < 5; i++)
        {
            AwaitPendingWork();
            (host ?? Host).Step();
        }
    }

    private static void AwaitPendingWork() =>
        Assert.True(PlatformServices.WaitForPendingWrites(TimeSpan.FromSeconds(5)), "The services' queued work did not finish within 5 s.");

    /// <summary>A whole record, as the game writes it, holding <paramref name="token"/> coins.</summary>
    protected static string Record(int token)
    {
        var record = GameData.NewRecord();
        record.token = token;
        record.themeUnlockeds!.Add(0);
        return PrettyJsonWriter.Serialize(record);
    }

    protected void UseBoard() => ConfigController.Ins.config.leaderboardId = BoardId;

    public new void Dispose()
    {
        PlatformServices.WaitForPendingWrites(TimeSpan.FromSeconds(5));
        LeaderboardOverlay.Open?.Close();
        base.Dispose();
        try { Directory.Delete(CloudDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
