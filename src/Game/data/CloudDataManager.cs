using System.Text;
using Orrin.Runtime;
using Orrin.Runtime.Routines;

namespace Brivel.Orrin;

/// <summary>
/// Signs the player in to the game services at start-up and lets the sign-in decide where the player record
/// comes from; reports the record's standing (levels, then time) to the leaderboard and shows it; offers the saved-game slot as a
/// second way to keep a text online. Every result of the services is handled on the main thread.
/// </summary>
public sealed class CloudDataManager : Singleton<CloudDataManager>
{
    public const string SAVE_NAME = "game_save_data";
    public const float START_DELAY = 0.1f;

    /// <summary>The longest start-up waits for the sign-in to settle the player record, in real seconds.</summary>
    public const float DATA_WAIT_SECONDS = 10f;

    /// <summary>
    /// Real seconds from this manager's start after which the game stops waiting for the sign-in and plays on
    /// the device's record (<see cref="GameData.GiveUpWaiting"/>). Each answer of the services has its own time
    /// limit, but a sign-in is several answers in a row; this bounds the whole of it.
    /// </summary>
    public float dataWaitSeconds = DATA_WAIT_SECONDS;

    private bool m_loginPending;

    #pragma warning disable IDE1006 // names the rest of the game is written against
    public bool isProcessing { get; private set; }
    public string loadedData { get; private set; } = "";
    #pragma warning restore IDE1006
    public string UserId { get; private set; } = "";

    /// <summary>The online copy's database path: "game_data" followed by the signed-in player's id; null before a sign-in.</summary>
    public string? OnlinePath => UserId.Length > 0 ? Prefs.GAME_DATA + UserId : null;
    public string AuthCode { get; private set; } = "";

    #pragma warning disable IDE1006 // names the rest of the game is written against
    public bool isAuthenticated => Services.IsAuthenticated;
    #pragma warning restore IDE1006

    private static IGameServices Services => PlatformServices.GameServices;

    private static string LeaderboardId => ConfigController.Ins.config.leaderboardId;

    protected override void OnStart()
    {
        base.OnStart();
        GameData.Ins.DataSaved += OnDataSaved;
        Timer.Schedule(this, START_DELAY, InitiateGameServices);
        StartRoutine(BoundTheDataWait());
    }

    private IEnumerator<object?> BoundTheDataWait()
    {
        var deadline = Time.RealtimeSinceStartup + dataWaitSeconds;
        while (!GameData.Ins.isDataReady)
        {
            if (Time.RealtimeSinceStartup >= deadline)
            {
                GameData.Ins.GiveUpWaiting(dataWaitSeconds);
                yield break;
            }
            yield return null;
        }
    }

    protected override void OnDestroyed()
    {
        if (GameData.HasInstance) GameData.Ins.DataSaved -= OnDataSaved;
    }

    public void InitiateGameServices()
    {
        var services = Services;
        services.Configure(requestServerAuthCode: true, forceRefresh: false);
        services.Initialize();
        services.DebugLogEnabled = false;
        services.Activate();
        Login();
    }

    /// <summary>Asks the game services to sign the local user in; a sign-in already under way is not repeated.</summary>
    public void Login()
    {
        if (m_loginPending) return;
        m_loginPending = true;
        StartRoutine(TaskRoutine.Await(Services.AuthenticateAsync, t =>
        {
            m_loginPending = false;
            if (t.IsFaulted) Log.Warning($"Signing in to the game services failed: {t.Exception!.GetBaseException().Message}");
            OnLoginResult(t.IsCompletedSuccessfully && t.Result);
        }, PlatformServices.ANSWER_TIMEOUT_SECONDS));
    }

    private void OnLoginResult(bool success)
    {
        if (!success)
        {
            Log.Info("Not signed in to the game services; playing on the device's record.");
            GameData.Ins.LoadLocalAsReady();
            if (Services is not NoAccountGameServices) OfflineNotice.Show();
            OnlineDbController.Ins.Init();
            return;
        }
        AuthCode = Services.ServerAuthCode;
        UserId = Services.PlayerId;
        OnlineDbController.Ins.AuthInit(AuthCode);
        StartRoutine(ReportOnceLoaded());
    }

    /// <summary>
    /// After a sign-in, once the record this run plays on has loaded, reports its standing: a score that could
    /// not be reported before (the service down, slow or refusing) arrives this way, as the record keeps it.
    /// </summary>
    private IEnumerator<object?> ReportOnceLoaded()
    {
        yield return Wait.Until(() => GameData.Ins.isDataReady);
        if (isAuthenticated) ReportStanding();
    }

    /// <summary>Reports <paramref name="score"/> to the leaderboard while signed in; the result is ignored.</summary>
    public void SubmitScore(LeaderboardScore score)
    {
        if (!isAuthenticated || !score.IsScore) return;
        Report(score);
    }

    /// <summary>Reports a daily puzzle's win to the day's board while signed in; a failure is logged.</summary>
    public void SubmitDaily(DateOnly day, int moves, float seconds)
    {
        if (!isAuthenticated) return;
        var task = TaskRoutine.Start(() => Services.ReportDailyAsync(day, moves, seconds));
        StartRoutine(TaskRoutine.Await(task, reported =>
        {
            if (!reported.IsCompletedSuccessfully) Log.Warning($"The daily score could not be reported: {Reason(reported)}");
        }, PlatformServices.ANSWER_TIMEOUT_SECONDS));
    }

    /// <summary>Opens the day's board over the game: its best by moves and time and the player's place among them.</summary>
    public void ShowDailyBoard(DateOnly day) => ShowBoard(DailyBoardScore.Board(day), () => Services.ReadDailyBoardAsync(day));

    /// <summary>
    /// Opens the levels' board over the game: signed in, once the record's standing has been reported, so the
    /// player's row is the record's own.
    /// </summary>
    public void ShowLeaderboard()
    {
        var id = LeaderboardId;
        ShowBoard(LeaderboardOverlay.LevelsBoard(id), () => Services.ReadLeaderboardAsync(id), ReportStanding);
    }

    /// <summary>
    /// Opens <paramref name="board"/> over the game with "Loading...", then its rows once <paramref name="read"/>
    /// has read them: at once while signed in (after <paramref name="before"/>, a report of the player's standing
    /// there, has been answered), after a new sign-in while signed out. Where no online service or cloud folder
    /// is set up, or the sign-in fails, the overlay says the board is offline.
    /// </summary>
    public void ShowBoard(LeaderboardBoard board, Func<Task<LeaderboardPage>> read, Func<Task>? before = null)
    {
        if (Services is NoAccountGameServices)
        {
            LeaderboardOverlay.Loading(board).ShowMessage("leaderboard_offline", LeaderboardOverlay.NOT_SET_UP);
            return;
        }
        var overlay = LeaderboardOverlay.Loading(board);
        StartRoutine(ReadBoard(overlay, read, before));
    }

    private IEnumerator<object?> ReadBoard(LeaderboardOverlay overlay, Func<Task<LeaderboardPage>> read, Func<Task>? before)
    {
        if (!isAuthenticated)
        {
            Login();
            yield return Wait.Until(() => !m_loginPending);
            if (!overlay.IsAlive) yield break;
            if (!isAuthenticated)
            {
                overlay.ShowMessage("leaderboard_unreachable", LeaderboardOverlay.UNREACHABLE);
                yield break;
            }
        }
        if (before is not null)
        {
            var reported = false;
            StartRoutine(TaskRoutine.Await(before(), _ => reported = true, PlatformServices.ANSWER_TIMEOUT_SECONDS));
            yield return Wait.Until(() => reported);
        }
        if (!overlay.IsAlive) yield break;
        overlay.Await(TaskRoutine.Start(read), Services.PlayerId);
    }

    // A record without a completed level has nothing to rank, so it is not reported.
    private Task ReportStanding()
    {
        var score = GameData.Ins.LeaderboardScore();
        return score.IsScore ? Report(score) : Task.CompletedTask;
    }

    private Task Report(LeaderboardScore score)
    {
        var task = TaskRoutine.Start(() => Services.ReportScoreAsync(score, LeaderboardId));
        StartRoutine(TaskRoutine.Await(task, reported =>
        {
            if (!reported.IsCompletedSuccessfully) Log.Warning($"The score could not be reported: {Reason(reported)}");
        }, PlatformServices.ANSWER_TIMEOUT_SECONDS));
        return task;
    }

    /// <summary>
    /// After a save, while the record is synced: the online copy is read and the saved record joined with it
    /// (<see cref="RecordMerge"/>) is written back, as one step of the online database, so that what another
    /// computer wrote there is kept; what the join wrote goes back to the record in play
    /// (<see cref="GameData.TakeOnlineJoin"/>). The game does not wait for it; a failure is logged, the record is
    /// safe on the device and the next save tries again.
    /// </summary>
    private void OnDataSaved(SavedRecord saved)
    {
        if (!saved.Synced || OnlinePath is not { } path) return;
        if (!OnlineDbController.HasInstance || OnlineDbController.Ins.Db is not { } db) return;
        var text = saved.Text;
        var device = Prefs.InstallationId;
        var join = TaskRoutine.Start(() => db.JoinRawJsonValueAsync(path, online => JoinedText(text, online, device)));
        StartRoutine(TaskRoutine.Await(join, done =>
        {
            if (!done.IsCompletedSuccessfully)
            {
                Log.Warning($"The online copy could not be written: {Reason(done)}");
                return;
            }
            // What the join wrote is the saved record unless another computer had written something to join.
            if (done.Result != text && GameData.HasInstance) GameData.Ins.TakeOnlineJoin(done.Result);
        }, PlatformServices.ANSWER_TIMEOUT_SECONDS));
    }

    /// <summary>
    /// The saved record joined with the online copy's text, to be written online; the saved record alone when
    /// there is no online copy or it is not a whole record. Runs off the main thread, touching nothing of the game.
    /// </summary>
    private static string JoinedText(string saved, string online, string device)
    {
        if (string.IsNullOrEmpty(online) || OnlineCopyCheck.Fault(online) is not null) return saved;
        return PrettyJsonWriter.Serialize(RecordMerge.Merge(RecordReader.Read(saved).Record, RecordReader.Read(online).Record, device));
    }

    private static string Reason(Task failed) =>
        failed.IsCanceled ? "it was cancelled" : failed.Exception!.GetBaseException().Message;

    // ---- saved-game slot ----------------------------------------------------------------------

    public void SaveToCloud(string text)
    {
        if (!isAuthenticated) return;
        loadedData = text;
        isProcessing = true;
        var slots = Services.SavedGames;
        OpenSlot(slot => StartRoutine(TaskRoutine.Await(() => slots.CommitUpdateAsync(slot, SavedGameUpdate.Empty, StringToBytes(loadedData)), committed =>
        {
            var result = committed.IsCompletedSuccessfully ? committed.Result : SavedGameStatus.InternalError;
            if (result != SavedGameStatus.Success) Log.Warning($"Error Saving {result}");
            isProcessing = false;
        }, PlatformServices.ANSWER_TIMEOUT_SECONDS)));
    }

    public void LoadFromCloud(Action<string> callback)
    {
        if (!isAuthenticated || isProcessing) return;
        isProcessing = true;
        StartRoutine(LoadFromCloudRoutine(callback));
    }

    private IEnumerator<object?> LoadFromCloudRoutine(Action<string> callback)
    {
        Log.Info("Loading game progress from the cloud.");
        var slots = Services.SavedGames;
        OpenSlot(slot => StartRoutine(TaskRoutine.Await(() => slots.ReadBinaryDataAsync(slot), read =>
        {
            var (readStatus, bytes) = read.IsCompletedSuccessfully ? read.Result : (SavedGameStatus.InternalError, []);
            if (readStatus == SavedGameStatus.Success) ProcessCloudData(bytes);
            else Log.Warning($"Error reading Saved Game {readStatus}");
            isProcessing = false;
        }, PlatformServices.ANSWER_TIMEOUT_SECONDS)));
        yield return Wait.While(() => isProcessing);
        callback(loadedData);
    }

    public void ProcessCloudData(byte[]? bytes)
    {
        if (bytes is null || bytes.Length == 0)
        {
            Log.Info("No Data saved to the cloud");
            return;
        }
        loadedData = BytesToString(bytes);
    }

    /// <summary>Opens the saved-game slot and goes on with it; a slot that does not open is logged and frees the slot.</summary>
    private void OpenSlot(Action<SavedGameSlot> then)
    {
        StartRoutine(TaskRoutine.Await(() => Services.SavedGames.OpenAsync(SAVE_NAME), opened =>
        {
            var (status, slot) = Outcome(opened);
            if (status != SavedGameStatus.Success || slot is null)
            {
                Log.Warning($"Error opening Saved Game {status}");
                isProcessing = false;
                return;
            }
            then(slot);
        }, PlatformServices.ANSWER_TIMEOUT_SECONDS));
    }

    private static (SavedGameStatus, SavedGameSlot?) Outcome(Task<(SavedGameStatus Status, SavedGameSlot? Slot)> task) =>
        task.IsCompletedSuccessfully ? task.Result : (SavedGameStatus.InternalError, null);

    public static byte[] StringToBytes(string text) => Encoding.UTF8.GetBytes(text);

    public static string BytesToString(byte[] bytes) => Encoding.UTF8.GetString(bytes);
}
