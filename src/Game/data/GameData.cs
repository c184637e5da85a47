using System.Security.Cryptography;
using System.Text.Json;
using Brivel.Localization;
using Brivel.Orrin;
using Orrin.Runtime;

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

    /// <summary>Name a damaged "GameData.json" is moved to before a new record replaces it.</summary>
    public const string DAMAGED_FILE_NAME = "GameData.damaged.json";

    private static readonly JsonSerializerOptions ReadOptions = new() { IncludeFields = true };

    public int playCounting;
    public PrefData prefData = NewRecord();
    public bool hasBestScore;
    public bool isDataReady;
    public bool isLoadingSceneDone;
    public string m_data = "";

    /// <summary>
    /// True once the online copy has been reconciled with the device's record in this run; only then do saves
    /// go to the online database, so an online copy that could not be read is never overwritten unseen.
    /// </summary>
    public bool isOnlineSynced;

    public event Action? OnDataCloudLoaded;
    public event Action? OnLocalLoaded;
    public event Action? OnInit;

    /// <summary>
    /// Raised at the end of every <see cref="SaveData"/> with the text just stored; the online copy hooks in here.
    /// </summary>
    public event Action<string>? DataSaved;

    public static string FilePath => Path.Combine(Engine.Current.App.DataDirectory, FILE_NAME);

    /// <summary>An empty record with its three lists.</summary>
    public static PrefData NewRecord() => new() { timeActions = [], levels = [], themeUnlockeds = [] };

    // ---- loading and saving -----------------------------------------------------------------

    /// <summary>New-player defaults, then saves.</summary>
    public void Init()
    {
        prefData.musicVol = 0.8f;
        prefData.soundVol = 1.0f;
        // The device's language when the game offers it, not code 0 (which names Afrikaans).
        prefData.language = Locale.FirstRunLanguage();
        OnInit?.Invoke();
        (prefData.themeUnlockeds ??= []).Add(0);
        SaveData();
    }

    public void SaveData()
    {
        string text;
        try
        {
            text = FileUtils.ObjectToJson(FilePath, prefData);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"GameData.json could not be written: {ex.Message}");
            text = PrettyJsonWriter.Serialize(prefData);
        }
        Prefs.gameData = text;
        DataSaved?.Invoke(text);
    }

    /// <summary>Replaces the record by the one in <paramref name="text"/>; an empty text keeps the record.</summary>
    /// <exception cref="JsonException">The text is not JSON, or a member does not fit its field.</exception>
    public void LoadData(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        prefData = Parse(text);
    }

    /// <summary>
    /// First run: <see cref="Init"/>. Otherwise the record stored in "game_data". When that entry cannot be
    /// decrypted or parsed, the error is logged, the stored text is kept under <see cref="DAMAGED_ENTRY_KEY"/>
    /// and the record comes from "GameData.json" when that file is readable (the entry is then written again);
    /// only when neither can be read does a new record start.
    /// </summary>
    public void LoadLocal()
    {
        bool firstTime;
        try
        {
            firstTime = Prefs.IsFirstTime;
        }
        catch (Exception ex) when (IsDamage(ex))
        {
            Log.Error($"The first-run flag is damaged and is read as false: {ex.Message}");
            firstTime = false;
        }

        if (firstTime) Init();
        else LoadStored();
        OnLocalLoaded?.Invoke();
    }

    private void LoadStored()
    {
        try
        {
            LoadData(Prefs.gameData);
            return;
        }
        catch (Exception ex) when (IsDamage(ex))
        {
            Log.Error($"The saved game data could not be read ({ex.GetType().Name}: {ex.Message}); it is kept as '{DAMAGED_ENTRY_KEY}'.");
            var store = Engine.Current.Prefs;
            store.SetString(DAMAGED_ENTRY_KEY, store.GetString(SecurePrefs.hashedKey(Prefs.GAME_DATA), ""));
        }

        if (TryLoadFile())
        {
            Log.Info("The game data was recovered from GameData.json.");
            SaveData();
            return;
        }
        Log.Error("No readable game data was found; a new record starts.");
        prefData = NewRecord();
        Init();
    }

    private bool TryLoadFile()
    {
        var path = FilePath;
        if (!File.Exists(path)) return false;
        try
        {
            var text = File.ReadAllText(path);
            if (string.IsNullOrWhiteSpace(text)) throw new JsonException("The file is empty.");
            prefData = Parse(text);
            return true;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"GameData.json could not be read ({ex.Message}); it is kept as {DAMAGED_FILE_NAME}.");
            try { File.Move(path, Path.Combine(Path.GetDirectoryName(path)!, DAMAGED_FILE_NAME), overwrite: true); }
            catch (Exception moveEx) when (moveEx is IOException or UnauthorizedAccessException) { Log.Warning($"GameData.json could not be moved aside: {moveEx.Message}"); }
            return false;
        }
    }

    private static PrefData Parse(string text) =>
        JsonSerializer.Deserialize<PrefData>(text, ReadOptions) ?? throw new JsonException("The game data is null.");

    /// <summary>The failures of a damaged entry or record: not Base64, does not decrypt, not a number, not JSON.</summary>
    public static bool IsDamage(Exception ex) =>
        ex is FormatException or CryptographicException or OverflowException or JsonException;

    internal void RaiseDataCloudLoaded() => OnDataCloudLoaded?.Invoke();

    /// <summary>
    /// <see cref="LoadLocal"/>, then the data is ready whatever happened: the way every sign-in path that cannot
    /// use the online copy ends.
    /// </summary>
    public void LoadLocalAsReady()
    {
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

    // ---- the online copy ----------------------------------------------------------------------

    /// <summary>The online copy's database path: "game_data" followed by the signed-in player's id; null before a sign-in.</summary>
    public static string? OnlinePath =>
        CloudDataManager.HasInstance && CloudDataManager.Ins.UserId.Length > 0 ? Prefs.GAME_DATA + CloudDataManager.Ins.UserId : null;

    private static IOnlineDatabase? OnlineDb => OnlineDbController.HasInstance ? OnlineDbController.Ins.Db : null;

    /// <summary>
    /// After the online sign-in. When the online copy has been consulted on this device before, the device's
    /// record wins and is written over the online copy. Otherwise the online copy is fetched once: when there
    /// is one it replaces the device's record, when there is none the device's record stays. A fetch that
    /// fails, or an online copy that cannot be read, leaves the device's record in place.
    /// </summary>
    public void AsyncData()
    {
        if (CloudConsulted())
        {
            isOnlineSynced = true;
            try
            {
                LoadData(Prefs.gameData);
            }
            catch (Exception ex) when (IsDamage(ex))
            {
                LoadLocal();
            }
            SaveData();
            isDataReady = true;
            return;
        }
        StartRoutine(OnlineLoadJsonCo(OnOnlineCopyFetched, OnOnlineCopyFailed));
    }

    private void OnOnlineCopyFetched()
    {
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
                LoadData(text);
                Prefs.gameData = text;
            }
            catch (JsonException ex)
            {
                // A copy that does not parse cannot be used; the device's record stays and will replace it.
                Log.Error($"The online copy of the game data could not be read ({ex.Message}); the device's record is kept.");
                LoadLocal();
            }
        }
        Prefs.IsCloudLoaded = true;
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

    /// <summary>Starts writing the text as the online copy, when there is an online database; not awaited.</summary>
    public void OnlineSaveJson(string json)
    {
        if (OnlineDb is not { } db || OnlinePath is not { } path) return;
        Task write;
        try { write = db.SetRawJsonValueAsync(path, json); }
        catch (Exception ex) { write = Task.FromException(ex); }
        TaskRoutine.Forget(write);
    }

    /// <summary>The online copy's text; empty without an online database or without a copy.</summary>
    public Task<string> OnlineLoadJson()
    {
        if (OnlineDb is not { } db || OnlinePath is not { } path) return Task.FromResult("");
        try
        {
            return db.GetValueAsync(path).ContinueWith(
                static t => t.Result.Exists ? t.Result.RawJson ?? "" : "",
                CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }
        catch (Exception ex)
        {
            return Task.FromException<string>(ex);
        }
    }

    /// <summary>
    /// Fetches the online copy, waiting frame by frame, keeps its text in <see cref="m_data"/>, calls
    /// <paramref name="callback"/>, then raises <see cref="OnDataCloudLoaded"/>. When the fetch fails,
    /// <paramref name="failed"/> is called instead (and the error is logged when there is none).
    /// </summary>
    public IEnumerator<object?> OnlineLoadJsonCo(Action callback, Action<Exception>? failed = null)
    {
        var fetch = OnlineLoadJson();
        while (!fetch.IsCompleted) yield return null;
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
    /// unlocked (time −1) add nothing. Then the best-total test.
    /// </summary>
    public int TotalCompletedTime()
    {
        var sum = 0;
        foreach (var level in prefData.levels ?? [])
            foreach (var item in level.levelItems ?? [])
                if (item.time >= 0) sum += (int)Math.Round(item.time, MidpointRounding.ToEven);
        SetBestScore(sum);
        return sum;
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

    public void UnlockThem(int id)
    {
        if (prefData.themeUnlockeds is null) return;
        prefData.themeId = id;
        prefData.themeUnlockeds.Add(id);
    }

    public bool IsThemeUnlocked(int id) => prefData.themeUnlockeds?.Contains(id) ?? false;

    // ---- timed-action stamps ------------------------------------------------------------------

    public TimeActionPref? GetAction(string key)
    {
        var list = prefData.timeActions;
        if (list is null || list.Count == 0) return null;
        var name = key + "_time";
        return list.FirstOrDefault(a => a.key == name);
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
