using System.Text.Json;
using Brivel.Localization;
using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.Routines;

namespace Brivel;

/// <summary>
/// Owns the player record: loads it, creates it for a new player, saves it as JSON into the protected entry
/// "game_data" and the file "GameData.json", and carries the rules for level progress, coins, themes and the
/// best total time. Screens change the record's fields and then call <see cref="SaveData"/>.
/// </summary>
public sealed class GameData : Singleton<GameData>
{
    public const string FILE_NAME = "GameData.json";

    /// <summary>Plain store key that keeps a damaged "game_data" entry, exactly as it was stored.</summary>
    public const string DAMAGED_ENTRY_KEY = "game_data_damaged";

    /// <summary>
    /// A damaged "GameData.json" is moved to "GameData.damaged-TIME.json" before a new record replaces it (the
    /// newest few are kept, see <see cref="SetAsideFile"/>).
    /// </summary>
    public const string DAMAGED_FILE_STEM = "GameData.damaged";

    public const string DAMAGED_FILE_ENDING = ".json";

    /// <summary>A damaged "game_data" entry is also kept, as stored, in "game_data.damaged-TIME.txt".</summary>
    public const string DAMAGED_ENTRY_STEM = "game_data.damaged";

    public const string DAMAGED_ENTRY_ENDING = ".txt";

    public int playCounting;
    public PrefData prefData = NewRecord();
    public bool hasBestScore;
    public bool isDataReady;
    public bool isLoadingSceneDone;
    #pragma warning disable IDE1006 // names the rest of the game is written against
    public string m_data = "";
    #pragma warning restore IDE1006

    /// <summary>
    /// True once the online copy has been reconciled with the device's record in this run; only then do saves
    /// go to the online database, so an online copy that could not be read is never overwritten unseen.
    /// </summary>
    public bool isOnlineSynced;

    /// <summary>
    /// A theme shown for this run only (a start that asks for one), neither bought nor saved; null shows the
    /// selected theme.
    /// </summary>
    public int? shownThemeId;

    /// <summary>
    /// True once start-up has stopped waiting for the sign-in and gone on with the device's record. Whatever
    /// that sign-in brings later leaves the record in play alone, and nothing goes online in this run, so an
    /// online copy is neither taken mid-game nor overwritten unseen; the next start reconciles them.
    /// </summary>
    public bool WaitGivenUp => m_waitGivenUp;

    private bool m_waitGivenUp;

    public event Action? OnDataCloudLoaded;
    public event Action? OnLocalLoaded;
    public event Action? OnInit;

    /// <summary>
    /// Raised at the end of every <see cref="SaveData"/> with the text just stored and whether the online copy
    /// follows it: all the online side needs to write its copy, without asking the record again.
    /// </summary>
    public event Action<SavedRecord>? DataSaved;

    /// <summary>
    /// Raised when saves begin to fail (a full disk), once for each failing streak: the interface tells the
    /// player. The game goes on, and the next save that can write everything. The listeners are the running
    /// engine's, so the interface may listen before the record exists.
    /// </summary>
    public static event Action? SaveFailed
    {
        add => RunState.Of<Listeners>().saveFailed += value;
        remove => RunState.Of<Listeners>().saveFailed -= value;
    }

    /// <summary>A run's listeners to the record's static events.</summary>
    private sealed class Listeners
    {
        public Action? saveFailed;
    }

    /// <summary>
    /// Raised at the start of every save, before the record is written: counts kept aside while a level is played
    /// (the statistics' moves and seconds) join the record here, so the record in play changes only with a save.
    /// </summary>
    public event Action? Saving;

    public static string FilePath => Path.Combine(Engine.Current.App.DataDirectory, FILE_NAME);

    /// <summary>An empty record with its three lists.</summary>
    public static PrefData NewRecord() => new() { timeActions = [], levels = [], themeUnlockeds = [] };

    // ---- loading and saving -----------------------------------------------------------------

    /// <summary>
    /// New-player defaults, the configured starting coins among them, then saves: a new player who quits at once
    /// keeps the coins.
    /// </summary>
    public void Init()
    {
        prefData.musicVol = 0.8f;
        prefData.soundVol = 1.0f;
        // The device's language when the game offers it, not code 0 (which names Afrikaans).
        prefData.language = Locale.FirstRunLanguage();
        if (prefData.token <= 0 && ConfigController.HasInstance) prefData.token = Math.Max(0, ConfigController.Ins.config.startingCoins);
        OnInit?.Invoke();
        (prefData.themeUnlockeds ??= []).Add(0);
        SaveData();
    }

    private bool m_saveFailing;

    /// <summary>
    /// Writes the record to the protected entry "game_data" and to "GameData.json". When it returns, both are on
    /// disk, each written atomically; the store goes first, so a crash between the two writes still finds the
    /// new record in the entry that a start reads first. The first save also clears the first-run flag. A
    /// failed write (a full disk) keeps the game running: it is logged and the player is told, once per failing
    /// streak; the store keeps the change and writes it with the next save that can.
    /// </summary>
    public void SaveData()
    {
        var text = SaveLocal();
        DataSaved?.Invoke(new SavedRecord(text, isOnlineSynced));
    }

    /// <summary>The device's half of <see cref="SaveData"/>: both copies on disk, nothing sent online. Returns the text written.</summary>
    private string SaveLocal()
    {
        Saving?.Invoke();
        RecordMerge.Reconcile(prefData, () => Prefs.InstallationId);
        var text = PrettyJsonWriter.Serialize(prefData);
        Prefs.gameData = text;
        Prefs.IsFirstTime = false;
        var stored = SecurePrefs.Save();
        var filed = true;
        try
        {
            FileUtils.WriteAtomically(FilePath, text);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"GameData.json could not be written: {ex.Message}");
            filed = false;
        }
        ReportSave(stored && filed);
        return text;
    }

    private void ReportSave(bool saved)
    {
        if (saved)
        {
            if (m_saveFailing) Log.Info("The progress is saved again.");
            m_saveFailing = false;
            return;
        }
        if (m_saveFailing) return;
        m_saveFailing = true;
        Log.Warning("The progress could not be saved; the game goes on and saves again with the next change.");
        RunState.Find<Listeners>()?.saveFailed?.Invoke();
    }

    /// <summary>
    /// Replaces the record by the one in <paramref name="text"/>, read member by member
    /// (<see cref="RecordReader"/>) and brought into range (<see cref="PrefData.Normalize"/>); an empty text keeps
    /// the record.
    /// </summary>
    /// <exception cref="JsonException">The text is not JSON, or not a JSON object.</exception>
    public void LoadData(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        var read = RecordReader.Read(text);
        read.LogFaults("The game data");
        prefData = read.Record;
    }

    private enum Stored { Absent, Read, Unreadable }

    /// <summary>One local copy of the record as a start found it.</summary>
    private readonly record struct Copy(Stored State, RecordRead? Read, string Fault)
    {
        public bool IsWhole => Read?.IsWhole == true;

        public bool IsDamaged => State == Stored.Unreadable || (Read is { IsWhole: false });

        /// <summary>Why the copy is not whole: the first values that were not taken as they stood.</summary>
        public string Why => Read?.Summary ?? Fault;
    }

    /// <summary>
    /// True when the last <see cref="LoadLocal"/> found something of a record on the device; false when it had to
    /// start a new player's record.
    /// </summary>
    private bool m_localFound;

    /// <summary>
    /// The device's record, from its two copies: the entry "game_data" in the store and "GameData.json". A copy
    /// is taken as it is only when it is whole: every member present with a value of its kind. A copy that is
    /// not whole is damaged: it is kept aside (the entry under <see cref="DAMAGED_ENTRY_KEY"/>, the file as a
    /// time-stamped <see cref="DAMAGED_FILE_STEM"/> copy) and the other copy is used when that one is whole;
    /// when neither is, the record is put together member by member from what either could read, the entry's
    /// first, so no member readable in either copy is lost and an emptier record never replaces a fuller one.
    /// Only when neither copy holds anything does a new player's record start (<see cref="Init"/>); a start is
    /// the first only when neither copy exists. The first-run flag is cleared once a record is stored.
    /// </summary>
    public void LoadLocal()
    {
        var entry = ReadEntry();
        var file = ReadFileCopy();
        if (entry.IsDamaged) KeepDamagedEntryAside(entry);
        if (file.IsDamaged) MoveFileAside(FilePath, file.Why);
        m_localFound = true;
        if (entry.IsWhole)
        {
            // A record is stored, so this start is not the first, whatever an older build left in the flag.
            prefData = entry.Read!.Record;
            Prefs.IsFirstTime = false;
            CatchUpFile();
        }
        else if (file.IsWhole)
        {
            prefData = file.Read!.Record;
            Log.Info("The game data was recovered from GameData.json.");
            SaveData();
        }
        else if (entry.Read?.HoldsAnything == true || file.Read?.HoldsAnything == true)
        {
            var mine = entry.Read ?? new RecordRead();
            var theirs = file.Read ?? new RecordRead();
            mine.LogFaults("The stored game data");
            theirs.LogFaults("GameData.json");
            prefData = Normalized(mine.MergedWith(theirs));
            Log.Error("Neither copy of the game data was whole; the record was put together from every value that could be read.");
            SaveData();
        }
        else if (entry.State != Stored.Absent || file.State != Stored.Absent)
        {
            Log.Error("No readable game data was found; a new record starts.");
            m_localFound = false;
            prefData = NewRecord();
            Init();
        }
        else
        {
            Log.Info("No game data is stored yet; a new player's record starts.");
            m_localFound = false;
            Init();
        }
        OnLocalLoaded?.Invoke();
    }

    private static Copy ReadEntry()
    {
        if (!SecurePrefs.HasKey(Prefs.GAME_DATA)) return new Copy(Stored.Absent, null, "");
        try
        {
            var text = Prefs.gameData;
            if (string.IsNullOrWhiteSpace(text)) return new Copy(Stored.Unreadable, null, "the entry decrypts to nothing");
            return new Copy(Stored.Read, RecordReader.Read(text), "");
        }
        catch (Exception ex) when (IsDamage(ex))
        {
            return new Copy(Stored.Unreadable, null, $"{ex.GetType().Name}: {ex.Message}");
        }
    }

    private static Copy ReadFileCopy()
    {
        var path = FilePath;
        if (!File.Exists(path) && !Directory.Exists(path)) return new Copy(Stored.Absent, null, "");
        try
        {
            var text = RegularFile.ReadAllText(path);
            if (string.IsNullOrWhiteSpace(text)) return new Copy(Stored.Unreadable, null, "the file is empty");
            return new Copy(Stored.Read, RecordReader.Read(text), "");
        }
        catch (FileNotFoundException)
        {
            return new Copy(Stored.Absent, null, "");
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            return new Copy(Stored.Unreadable, null, ex.Message);
        }
    }

    /// <summary>
    /// Keeps a damaged entry exactly as it was stored: under <see cref="DAMAGED_ENTRY_KEY"/> (the latest one) and
    /// in a time-stamped file of the series <see cref="DAMAGED_ENTRY_STEM"/>, so a second damage never loses the first.
    /// </summary>
    private static void KeepDamagedEntryAside(Copy entry)
    {
        var store = Engine.Current.Prefs;
        var raw = store.GetString(SecurePrefs.hashedKey(Prefs.GAME_DATA), "");
        store.SetString(DAMAGED_ENTRY_KEY, raw);
        var kept = $"'{DAMAGED_ENTRY_KEY}'";
        try
        {
            var loose = Path.Combine(Engine.Current.App.DataDirectory, DAMAGED_ENTRY_STEM + DAMAGED_ENTRY_ENDING);
            FileUtils.WriteAtomically(loose, raw);
            kept += " and " + Path.GetFileName(SetAsideFile.Move(loose, DAMAGED_ENTRY_STEM, DAMAGED_ENTRY_ENDING));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The damaged game data entry could not be kept in a file as well: {ex.Message}");
        }
        Log.Error($"The saved game data could not be read whole ({entry.Why}); it is kept as {kept}.");
    }

    /// <summary>The time-stamped files that keep damaged "game_data" entries, oldest first.</summary>
    public static IReadOnlyList<string> DamagedEntries() =>
        SetAsideFile.Series(Engine.Current.App.DataDirectory, DAMAGED_ENTRY_STEM, DAMAGED_ENTRY_ENDING);

    /// <summary>
    /// With the record read from the entry, "GameData.json" is made to hold the same text. The entry is written
    /// first, so a crash between the two writes of a save leaves the file one save behind (or missing); until the
    /// next save it would be a stale spare, and a start that then lost the store would go back to it.
    /// </summary>
    private static void CatchUpFile()
    {
        var path = FilePath;
        var stored = Prefs.gameData;
        try
        {
            if (File.Exists(path) && RegularFile.ReadAllText(path) == stored) return;
            FileUtils.WriteAtomically(path, stored);
            Log.Info("GameData.json was behind the stored record; it holds the record again.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"GameData.json could not be brought up to the stored record: {ex.Message}");
        }
    }

    /// <summary>The set-aside copies of "GameData.json" in the data folder, oldest first.</summary>
    public static IReadOnlyList<string> DamagedFiles() =>
        SetAsideFile.Series(Engine.Current.App.DataDirectory, DAMAGED_FILE_STEM, DAMAGED_FILE_ENDING);

    private static void MoveFileAside(string path, string why)
    {
        try
        {
            var aside = SetAsideFile.Move(path, DAMAGED_FILE_STEM, DAMAGED_FILE_ENDING);
            Log.Error($"GameData.json could not be read whole ({why}); it is kept as {Path.GetFileName(aside)}.");
        }
        catch (Exception moveEx) when (moveEx is IOException or UnauthorizedAccessException)
        {
            Log.Error($"GameData.json could not be read whole ({why}) nor moved aside: {moveEx.Message}");
        }
    }

    private static PrefData Normalized(PrefData record)
    {
        record.Normalize(ThemeDressings.All.Count);
        return record;
    }

    /// <summary>The failures of a damaged entry or record: not Base64, does not decrypt, not a number, not JSON.</summary>
    public static bool IsDamage(Exception ex) => SecurePrefs.IsDamage(ex) || ex is JsonException;

    internal void RaiseDataCloudLoaded() => OnDataCloudLoaded?.Invoke();

    /// <summary>
    /// <see cref="LoadLocal"/>, then the data is ready whatever happened: the way every sign-in path that cannot
    /// use the online copy ends.
    /// </summary>
    public void LoadLocalAsReady()
    {
        if (LateForTheWait("the device's record")) return;
        try
        {
            LoadLocal();
        }
        catch (Exception ex)
        {
            Log.Error($"The device's record could not be loaded ({ex.GetType().Name}: {ex.Message}); the current record is kept.");
        }
        isDataReady = true;
    }

    /// <summary>
    /// Start-up stops waiting for the sign-in: when the record is not ready yet it is taken from the device,
    /// with a warning, and marked ready. Does nothing once the record is ready.
    /// </summary>
    public void GiveUpWaiting(float seconds)
    {
        if (isDataReady) return;
        Log.Warning(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"The player data was not settled by the sign-in within {seconds:0.#} s; the game goes on with the device's record."));
        LoadLocalAsReady();
        m_waitGivenUp = true;
        if (PlatformServices.HasOnlineService) OfflineNotice.Show();
    }

    /// <summary>True (and logged) when a sign-in outcome arrives after start-up went on without it.</summary>
    private bool LateForTheWait(string what)
    {
        if (!m_waitGivenUp) return false;
        Log.Info($"The sign-in answered after start-up went on without it; {what} is not taken in this run.");
        return true;
    }

    // ---- the online copy ----------------------------------------------------------------------

    /// <summary>The online copy's database path: "game_data" followed by the signed-in player's id; null before a sign-in.</summary>
    public static string? OnlinePath => CloudDataManager.HasInstance ? CloudDataManager.Ins.OnlinePath : null;

    private static IOnlineDatabase? OnlineDb => OnlineDbController.HasInstance ? OnlineDbController.Ins.Db : null;

    /// <summary>
    /// After the online sign-in. When the online copy has been consulted on this device before and the device
    /// holds a record, the device's record wins and is written over the online copy. Otherwise the online copy is fetched once: when there
    /// is one it replaces the device's record, when there is none the device's record stays. A fetch that
    /// fails, or an online copy that cannot be read, leaves the device's record in place.
    /// </summary>
    public void AsyncData()
    {
        if (LateForTheWait("the online copy")) return;
        if (CloudConsulted())
        {
            // The device's record, read as at any start; nothing goes online until it is settled.
            LoadLocal();
            if (m_localFound)
            {
                StartRoutine(OnlineLoadJsonCo(OnOnlineCopyToJoin, OnOnlineCopyFailed));
                return;
            }
            // The device lost its record (both copies missing or unreadable): a new player's record written over
            // the online copy would lose the progress kept there, so the online copy is asked for instead.
            Log.Warning("The device holds no readable game data although the online copy was consulted before; the online copy is fetched.");
        }
        StartRoutine(OnlineLoadJsonCo(OnOnlineCopyFetched, OnOnlineCopyFailed));
    }

    /// <summary>
    /// A later sign-in: the online copy (what other computers of the player have written) is joined into the
    /// device's record (<see cref="RecordMerge"/>), and the joined record is saved on the device and online.
    /// </summary>
    private void OnOnlineCopyToJoin()
    {
        if (LateForTheWait("the online copy")) return;
        isOnlineSynced = true;
        RecordMerge.StartLedger(prefData);
        JoinOnlineCopy(m_data);
        SaveData();
        isDataReady = true;
    }

    /// <summary>
    /// Joins the online copy's text into the record; false, leaving the record as it is, when there is no copy or
    /// it is not a whole record (it is then kept aside, and the device's record will replace it).
    /// </summary>
    private bool JoinOnlineCopy(string text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        PrefData online;
        try
        {
            OnlineCopyCheck.EnsureReadable(text);
            online = RecordReader.Read(text).Record;
        }
        catch (JsonException ex)
        {
            Log.Error($"The online copy of the game data could not be read ({ex.Message}); the device's record is kept and will replace it.");
            return false;
        }
        var joined = RecordMerge.Merge(prefData, online, Prefs.InstallationId);
        if (PrettyJsonWriter.Serialize(joined) == PrettyJsonWriter.Serialize(prefData)) return false;
        prefData = joined;
        return true;
    }

    /// <summary>
    /// What the online side wrote after a save, the saved record joined with the online copy: when that brought
    /// in something another computer wrote, it is joined into the record in play too and saved on the device
    /// (not online again: the online copy holds it already). Nothing is taken once start-up has gone on without
    /// the sign-in.
    /// </summary>
    public void TakeOnlineJoin(string joined)
    {
        if (!WaitGivenUp && JoinOnlineCopy(joined)) SaveLocal();
    }

    private void OnOnlineCopyFetched()
    {
        if (LateForTheWait("the online copy")) return;
        var text = m_data;
        isOnlineSynced = true;
        if (string.IsNullOrEmpty(text))
        {
            LoadLocal();
        }
        else
        {
            try
            {
                OnlineCopyCheck.EnsureReadable(text);
                LoadData(text);
                // The online copy now is the device's record: both local copies take it at once, with the flag
                // below, so a crash before the next save neither loses it nor asks the online copy again.
                Prefs.IsCloudLoaded = true;
                SaveLocal();
            }
            catch (JsonException ex)
            {
                // A copy that does not parse cannot be used; the device's record stays and will replace it.
                Log.Error($"The online copy of the game data could not be read ({ex.Message}); the device's record is kept.");
                LoadLocal();
            }
        }
        Prefs.IsCloudLoaded = true;
        // The record is shared from now on: its coins are counted per installation.
        RecordMerge.StartLedger(prefData);
        isDataReady = true;
    }

    private void OnOnlineCopyFailed(Exception ex)
    {
        // Nothing is known about the online copy, so it is neither replaced nor marked as consulted: the next
        // sign-in asks again.
        Log.Error($"The online copy of the game data could not be fetched: {ex.Message}");
        isOnlineSynced = false;
        LoadLocalAsReady();
    }

    // A damaged flag was written at some point, and it is only ever written as true.
    private static bool CloudConsulted()
    {
        try
        {
            return Prefs.IsCloudLoaded;
        }
        catch (Exception ex) when (IsDamage(ex))
        {
            return true;
        }
    }

    /// <summary>
    /// Starts writing the text as the online copy, when there is an online database, and hands back the write
    /// (already completed when there is nothing to write); the game does not wait for it.
    /// </summary>
    public Task OnlineSaveJson(string json)
    {
        if (OnlineDb is not { } db || OnlinePath is not { } path) return Task.CompletedTask;
        return TaskRoutine.Start(() => db.SetRawJsonValueAsync(path, json));
    }

    /// <summary>The online copy's text; empty without an online database or without a copy.</summary>
    public Task<string> OnlineLoadJson()
    {
        if (OnlineDb is not { } db || OnlinePath is not { } path) return Task.FromResult("");
        return TaskRoutine.Start(() => db.GetValueAsync(path)).ContinueWith(
            static t => t.Result.Exists ? t.Result.RawJson ?? "" : "",
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>
    /// Fetches the online copy, waiting frame by frame, keeps its text in <see cref="m_data"/>, calls
    /// <paramref name="callback"/>, then raises <see cref="OnDataCloudLoaded"/>. When the fetch fails,
    /// <paramref name="failed"/> is called instead (and the error is logged when there is none).
    /// </summary>
    public IEnumerator<object?> OnlineLoadJsonCo(Action callback, Action<Exception>? failed = null)
    {
        var fetch = OnlineLoadJson();
        yield return StartRoutine(TaskRoutine.Await(fetch, t => fetch = t, PlatformServices.ANSWER_TIMEOUT_SECONDS));
        if (!fetch.IsCompletedSuccessfully)
        {
            Exception error = fetch.IsCanceled ? new TaskCanceledException("The fetch was cancelled.") : fetch.Exception!.GetBaseException();
            if (failed is not null) failed(error);
            else Log.Error($"The online copy of the game data could not be fetched: {error.Message}");
            yield break;
        }
        m_data = fetch.Result;
        callback();
        OnDataCloudLoaded?.Invoke();
    }

    // ---- level progress -----------------------------------------------------------------------

    /// <summary>
    /// Records progress of level <paramref name="id"/> in the current mode. Levels are recorded in order: at
    /// most one item is appended. A negative time (the unlock of a level) never replaces a recorded time, and
    /// stars never decrease.
    /// </summary>
    public void UpdateLevel(int id, int stars, float time, bool unlocked)
    {
        var levels = prefData.levels;
        if (levels is null || id < 0) return;
        var mode = Math.Max(0, prefData.mode);
        while (levels.Count < mode + 1) levels.Add(new LevelPref());
        var items = levels[mode].levelItems ??= [];
        if (id > items.Count)
        {
            Log.Warning($"Level {id} cannot be recorded before level {items.Count}; ignored.");
            return;
        }
        if (id == items.Count) items.Add(new LevelItemPref { stars = stars, time = time, unlocked = unlocked ? 1 : 0 });
        var item = items[id];
        item.unlocked = unlocked ? 1 : 0;
        if (time >= 0 && (item.time > time || item.time < 0)) item.time = time;
        if (unlocked && item.stars < stars) item.stars = stars;
    }

    /// <summary>
    /// A level won in relaxed play: its record (which must exist, as the level was open) keeps the better
    /// relaxed stars and the fewer moves; the timed members are left as they are.
    /// </summary>
    public void UpdateRelaxedLevel(int id, int stars, int moves)
    {
        if (GetLevelItem(id) is not { } item)
        {
            Log.Warning($"Level {id + 1} has no record to take its relaxed result; ignored.");
            return;
        }
        if (item.relaxedStars < stars) item.relaxedStars = stars;
        if (moves > 0 && (item.relaxedMoves <= 0 || moves < item.relaxedMoves)) item.relaxedMoves = moves;
    }

    public LevelItemPref? GetLevelItem(int id)
    {
        var levels = prefData.levels;
        var mode = prefData.mode;
        if (levels is null || mode < 0 || mode >= levels.Count) return null;
        var items = levels[mode].levelItems;
        if (items is null || id < 0 || id >= items.Count) return null;
        return items[id];
    }

    /// <summary>
    /// The sum of the completion times (rounded, halves to even) of every completed level; levels that are only
    /// unlocked (time −1) add nothing. Then the best-total test, which keeps <see cref="PrefData.highScore"/> as
    /// older copies of the game read it.
    /// </summary>
    public int TotalCompletedTime()
    {
        var sum = Completed().Time;
        SetBestScore(sum);
        return sum;
    }

    /// <summary>What the leaderboard ranks the record by: its completed levels in every mode and their total time.</summary>
    public LeaderboardScore LeaderboardScore()
    {
        var (levels, time) = Completed();
        return new LeaderboardScore(levels, time);
    }

    private (int Levels, int Time) Completed()
    {
        var (levels, sum) = (0, 0);
        foreach (var level in prefData.levels ?? [])
            foreach (var item in level.levelItems ?? [])
                if (item.time >= 0)
                {
                    levels++;
                    sum += (int)Math.Round(item.time, MidpointRounding.ToEven);
                }
        return (levels, sum);
    }

    /// <summary>
    /// The best-total test: a positive total below the stored best becomes the best. A stored best of 0 (or
    /// below, from older records) means that nothing has been recorded yet.
    /// </summary>
    public void SetBestScore(int score)
    {
        var best = prefData.highScore;
        hasBestScore = score > 0 && (best <= 0 || score < best);
        if (hasBestScore) prefData.highScore = score;
    }

    // ---- coins and themes ---------------------------------------------------------------------

    public bool IsEnoughToken(int n) => prefData.token >= n;

    /// <summary>Adds coins (or takes them, for a negative amount); the balance stays between 0 and the largest int.</summary>
    public void AddCoins(int n) => prefData.token = (int)Math.Clamp((long)prefData.token + n, 0L, int.MaxValue);

    /// <summary>
    /// The theme shown in this run: the one a start asked for (<see cref="shownThemeId"/>), else the selected one.
    /// </summary>
    public int ShownThemeId => shownThemeId ?? prefData.themeId;

    /// <summary>
    /// Adds the theme to the owned ones (once: a theme already owned is not added again) and makes it the
    /// selected one. A record that came without the list gets one, so that a purchase is never lost.
    /// </summary>
    public void UnlockThem(int id)
    {
        var owned = prefData.themeUnlockeds ??= [];
        if (!prefData.OwnsTheme(id)) owned.Add(id);
        SelectTheme(id);
    }

    /// <summary>Makes the theme the selected one; the player's own choice also replaces a theme shown for this run only.</summary>
    public void SelectTheme(int id)
    {
        prefData.themeId = id;
        shownThemeId = null;
    }

    public bool IsThemeUnlocked(int id) => prefData.OwnsTheme(id);

    // ---- timed-action stamps ------------------------------------------------------------------

    public TimeActionPref? GetAction(string key)
    {
        var list = prefData.timeActions;
        if (list is null || list.Count == 0) return null;
        // Compared in place rather than against a joined name: the menu asks for its count-downs' stamps every second.
        const string suffix = "_time";
        foreach (var a in list)
        {
            var k = a.key.AsSpan();
            if (k.Length == key.Length + suffix.Length && k.StartsWith(key, StringComparison.Ordinal) && k.EndsWith(suffix, StringComparison.Ordinal))
                return a;
        }
        return null;
    }

    /// <summary>Sets the stamp of an action (without saving).</summary>
    public void UpdateAction(string key, string value)
    {
        var record = GetAction(key);
        if (record is not null)
        {
            record.value = value;
            return;
        }
        (prefData.timeActions ??= []).Add(new TimeActionPref { key = key + "_time", value = value });
    }

    // ---- generic unlockable items -------------------------------------------------------------

    public void UpdateDataPref(List<BaseDataPref> list, string id, bool unlocked)
    {
        var item = GetDataPref(list, id);
        if (item is null)
        {
            list.Add(new BaseDataPref { id = id, unlocked = unlocked ? 1 : 0 });
            return;
        }
        if (item.unlocked == 0) item.unlocked = unlocked ? 1 : 0;
    }

    public BaseDataPref? GetDataPref(List<BaseDataPref>? list, string id) =>
        list is null || list.Count == 0 ? null : list.FirstOrDefault(d => d.id == id);
}
