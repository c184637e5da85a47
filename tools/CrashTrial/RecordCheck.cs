using System.Text.Json;
using Brivel;
using Orrin.Runtime;

namespace Orrin.Tools.CrashTrial;

/// <summary>
/// A restart after a kill, in this process: the data folder as the kill left it is read first file by file (the
/// store must be a JSON object whose "game_data" decrypts to a record, "GameData.json" must be a record), then
/// the game's own loader starts on it the way the next start does. Each copy, and what the loader ends with, is
/// compared with the last save the journal says had returned. Each restart is an engine of its own, so the lanes'
/// restarts run side by side.
/// </summary>
internal static class RecordCheck
{
    /// <param name="expectedJson">The last record known to be saved: the journal's last, else the previous restart's.</param>
    /// <param name="loadedJson">The record the loader ended with, which the next child starts from.</param>
    public static TrialResult Run(string dataDirectory, string contentRoot, string? expectedJson, int purchaseAllowance, out string loadedJson)
    {
        var corruption = new List<string>();
        var losses = new List<string>();
        var storePath = Path.Combine(dataDirectory, "prefs.json");
        var filePath = Path.Combine(dataDirectory, GameData.FILE_NAME);
        var duringWrite = Directory.GetFiles(dataDirectory, "*.tmp").Length > 0;
        ParsesAsJson(storePath, "the store", expectedJson is not null, corruption);
        ParsesAsJson(filePath, GameData.FILE_NAME, expectedJson is not null, corruption);

        using var host = new HeadlessHost(dataDirectory: dataDirectory, contentRoot: contentRoot, audioAvailable: false);
        host.Step();
        var data = GameData.Ins;
        PrefData? expected = null;
        if (expectedJson is not null)
        {
            data.LoadData(expectedJson);
            expected = data.prefData;
        }
        var stored = ReadCopy(data, "the stored record", () => SecurePrefs.HasKey(Prefs.GAME_DATA) ? Prefs.gameData : null, corruption);
        var filed = ReadCopy(data, GameData.FILE_NAME, () => File.Exists(filePath) ? File.ReadAllText(filePath) : null, corruption);

        data.prefData = GameData.NewRecord();
        data.LoadLocal();
        var loaded = data.prefData;
        loadedJson = Canonical(loaded);
        foreach (var entry in host.Engine.Logger.Recent)
            if (entry.Level == LogLevel.Error) corruption.Add("the loader said: " + entry.Message);
        if (expected is not null && stored is null && !corruption.Any(c => c.StartsWith("the stored record", StringComparison.Ordinal)))
            corruption.Add("the store holds no record after a finished save");
        if (stored is not null && Canonical(stored) != Canonical(loaded))
            corruption.Add("the loader did not take the stored record");

        string? kind = duringWrite ? TrialResult.Unseen : null;
        if (expected is not null)
        {
            foreach (var (name, copy) in new[] { ("the stored record", stored), (GameData.FILE_NAME, filed), ("the loaded record", loaded) })
            {
                if (copy is null) continue;
                if (Canonical(copy) != Canonical(expected))
                {
                    duringWrite = true;
                    kind = KindOf(expected, copy);
                }
                foreach (var loss in ProgressCheck.Losses(expected, copy, purchaseAllowance)) losses.Add($"{name}: {loss}");
            }
        }
        return new TrialResult(duringWrite, kind, corruption, losses);
    }

    /// <summary>Which save a copy one save ahead of the journal was.</summary>
    private static string KindOf(PrefData before, PrefData after)
    {
        if ((after.themeUnlockeds?.Count ?? 0) != (before.themeUnlockeds?.Count ?? 0)) return TrialResult.Purchase;
        if (PrettyJsonWriter.Serialize(after.levels) != PrettyJsonWriter.Serialize(before.levels)) return TrialResult.Win;
        return after.token != before.token ? TrialResult.Play : TrialResult.Other;
    }

    /// <summary>The record's text as the game writes it: two records are the same when their texts are.</summary>
    public static string Canonical(PrefData record) => PrettyJsonWriter.Serialize(record);

    private static void ParsesAsJson(string path, string name, bool required, List<string> corruption)
    {
        if (!File.Exists(path))
        {
            if (required) corruption.Add($"{name} is missing after a finished save");
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) corruption.Add($"{name} is not a JSON object");
        }
        catch (JsonException ex)
        {
            corruption.Add($"{name} does not parse: {ex.Message}");
        }
    }

    private static PrefData? ReadCopy(GameData data, string name, Func<string?> read, List<string> corruption)
    {
        try
        {
            var text = read();
            if (text is null) return null;
            if (string.IsNullOrWhiteSpace(text))
            {
                corruption.Add($"{name} is empty");
                return null;
            }
            data.LoadData(text);
            return data.prefData;
        }
        catch (Exception ex) when (GameData.IsDamage(ex))
        {
            corruption.Add($"{name} does not read: {ex.GetType().Name}: {ex.Message}");
            return null;
        }
    }
}
