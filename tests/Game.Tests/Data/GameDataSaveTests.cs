/*
 * Tests how the player record is saved and read back through its two stores, the preferences entry
 * behind Prefs.gameData and the JSON file in DataDir. LoadLocal works on both stores, whereas
 * LoadData parses one text and changes only the record in memory. Each test prepares the stores or
 * a text, loads, and then compares the record, the two stores and the log. What is to be loaded
 * must be in place before LoadLocal runs, because that call may itself save and so rewrite both
 * stores.
 */
using System.Text.Json;
using Brivel;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Data;

public class GameDataSaveTests : GameTestBase
{
    // The headless device speaks English, so a new player's record takes English (10).
    private const string NewPlayer = "{\n    \"musicVol\": 0.8,\n    \"soundVol\": 1.0,\n    \"language\": 10,\n    \"mode\": 0,\n" +
        "    \"token\": 0,\n    \"themeId\": 0,\n    \"userRated\": 0,\n    \"highScore\": 0,\n    \"timeActions\": [],\n" +
        "    \"levels\": [],\n    \"themeUnlockeds\": [\n        0\n    ],\n" +
        "    \"daily\": {\n        \"last\": 0,\n        \"days\": \"\",\n        \"run\": 0,\n        \"best\": 0\n    },\n" +
        "    \"stats\": {\n        \"wins\": [],\n        \"stars\": [],\n        \"seconds\": 0.0,\n        \"moves\": 0,\n" +
        "        \"undos\": 0,\n        \"hints\": 0,\n        \"timedWins\": 0,\n        \"relaxedWins\": 0,\n" +
        "        \"dailyWins\": 0,\n        \"themePlays\": []\n    }\n}";

    /// <summary>
    /// The 250 coins and theme 2 differ from a new player's zeros, so a test that finds them knows
    /// the record came from this text. Members such as the volumes are absent and must be filled in
    /// by the load.
    /// </summary>
    private const string SavedRecord = "{\"token\": 250, \"themeId\": 2, \"themeUnlockeds\": [0, 2], \"levels\": [], \"timeActions\": []}";

    private string FilePath => Path.Combine(DataDir, GameData.FILE_NAME);

    [Fact]
    public void First_run_writes_the_new_players_record_byte_for_byte_to_the_entry_and_the_file()
    {
        var data = GameData.Ins;
        var saved = new List<string>();
        // Subscribed before the load because the first save happens inside LoadLocal. The
        // comparison with a one-element list below also proves that the record is saved just once.
        data.DataSaved += r => saved.Add(r.Text);
        data.LoadLocal();

        Assert.Equal(NewPlayer, Prefs.gameData);
        Assert.Equal(NewPlayer, File.ReadAllText(FilePath));
        Assert.Equal([NewPlayer], saved);
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Equal(File.ReadAllBytes(FilePath), System.Text.Encoding.UTF8.GetBytes(NewPlayer)); // no byte-order mark
    }

    [Fact]
    public void A_saved_record_loads_back_member_for_member()
    {
        var data = GameData.Ins;
        data.LoadLocal();
        data.prefData.token = 42;
        data.prefData.musicVol = 0.35f;
        data.UpdateLevel(0, 3, 12.25f, true);
        data.UpdateAction("gift", "1767268800.5");
        data.SaveData();
        var text = Prefs.gameData;
        // The flag is cleared by hand so that the second LoadLocal stands for a later start of the
        // game.
        Prefs.IsFirstTime = false;

        // A new record replaces the one in memory, so the 42 coins checked below can come only
        // from the stores.
        data.prefData = GameData.NewRecord();
        data.LoadLocal();
        // Comparing the whole serialized text covers the level, the action and the volume at once,
        // without a check for each member.
        Assert.Equal(text, PrettyJsonWriter.Serialize(data.prefData));
        Assert.Equal(42, data.prefData.token);
    }

    [Theory]
    [InlineData("{\"token\": 7}", 7)]
    [InlineData("{\"Token\": 7, \"other\": [1, 2]}", 0)]   // names match exactly; unknown members are skipped
    public void LoadData_applies_members_by_exact_name_to_a_fresh_record(string json, int token)
    {
        var data = GameData.Ins;
        // The 99 shows that loading does not merge into the current record: with "Token" misspelt
        // by case the result is 0, not 99.
        data.prefData.token = 99;
        data.LoadData(json);
        Assert.Equal(token, data.prefData.token);
        // Lists the text lacks come as empty ones, and the free theme is owned.
        Assert.Equal([0], data.prefData.themeUnlockeds);
        Assert.Empty(data.prefData.levels!);
    }

    /// <summary>
    /// The first text is cut off, while "null" and the array are valid JSON but not an object.
    /// Assert.Same compares references, so a failed load may not even swap in an equal copy.
    /// </summary>
    [Theory]
    [InlineData("{\"token\": 7")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    public void LoadData_fails_on_a_text_that_is_no_json_object_and_keeps_the_record(string json)
    {
        var data = GameData.Ins;
        var before = data.prefData;
        Assert.ThrowsAny<JsonException>(() => data.LoadData(json));
        Assert.Same(before, data.prefData);
    }

    /// <summary>
    /// Each case gives the raw JSON for token, the coins read and the warning logged. 2147483648 is
    /// one above int.MaxValue and is held at that limit, 12.5 loses its fraction, and a bare NaN
    /// counts as null and gives 0.
    /// </summary>
    [Theory]
    [InlineData("\"7\"", 7, "token is the text \"7\", read as 7")]
    [InlineData("1e10", int.MaxValue, "token is the number 1e10, read as 2147483647")]
    [InlineData("2147483648", int.MaxValue, "token is the number 2147483648, read as 2147483647")]
    [InlineData("12.5", 12, "token is the number 12.5, read as 12")]
    [InlineData("NaN", 0, "token is null")]
    [InlineData("{\"a\": [1]}", 0, "token is an object")]
    public void One_member_that_does_not_fit_is_read_as_far_as_it_can_be_and_the_others_are_kept(string token, int coins, string warning)
    {
        var data = GameData.Ins;
        // Good members stand before and after the bad ones to show that reading goes on past each
        // fault. The unknown member nests 500 arrays, far deeper than the 64 levels
        // System.Text.Json accepts by default, and must still be skipped.
        data.LoadData("{\"musicVol\": 0.5, \"soundVol\": Infinity, \"mode\": 1, \"token\": " + token + ", \"themeUnlockeds\": [0, 2], \"themeId\": 2, " +
            "\"timeActions\": [7, {\"key\": \"gift_time\", \"value\": \"1\"}], \"extra\": " + new string('[', 500) + new string(']', 500) + ", " +
            "\"levels\": [{\"levelItems\": [{\"stars\": 3, \"time\": \"NaN\", \"unlocked\": 1}, {\"stars\": 2, \"time\": 9.5, \"unlocked\": 1}]}]}");
        Assert.Equal(coins, data.prefData.token);
        Assert.True(Log.Current.Contains(LogLevel.Warning, warning), warning);
        Assert.Equal((0.5f, PrefData.DEFAULT_SOUND_VOL, 1, 2), (data.prefData.musicVol, data.prefData.soundVol, data.prefData.mode, data.prefData.themeId));
        // The bare 7 has no key or value and is dropped, so one action remains of the two entries.
        Assert.Equal("gift_time", Assert.Single(data.prefData.timeActions!).key);
        var items = data.prefData.levels![0].levelItems!;
        // The level whose time cannot be read keeps its place and its stars; the next level is untouched.
        Assert.Equal((3, -1f), (items[0].stars, items[0].time));
        Assert.Equal((2, 9.5f), (items[1].stars, items[1].time));
        Assert.True(Log.Current.Contains(LogLevel.Warning, "levels[0].levelItems[0].time is the text \"NaN\""));
        Assert.True(Log.Current.Contains(LogLevel.Warning, "timeActions[0] is the number 7"));
    }

    /// <summary>
    /// Unlike the malformed texts above, an empty one raises no exception; the load simply leaves
    /// the record alone.
    /// </summary>
    [Fact]
    public void LoadData_with_an_empty_text_keeps_the_record()
    {
        var data = GameData.Ins;
        var before = data.prefData;
        data.LoadData("");
        Assert.Same(before, data.prefData);
    }

    public enum Entry { Garbage, BadJson, WrongType }
    public enum FileState { Readable, Damaged, Missing }

    /// <summary>
    /// Pairs each entry fault with each file state, nine cases in all. A new Entry value joins by
    /// itself but also needs a branch in the switch below, or no damaged entry is stored for it.
    /// </summary>
    public static TheoryData<Entry, FileState> DamagedLoads()
    {
        var data = new TheoryData<Entry, FileState>();
        foreach (var e in Enum.GetValues<Entry>())
            foreach (var f in Enum.GetValues<FileState>())
                data.Add(e, f);
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedLoads))]
    public void A_damaged_entry_is_kept_aside_and_the_record_comes_from_the_file_or_starts_new(Entry entry, FileState file)
    {
        Prefs.IsFirstTime = false;
        switch (entry)
        {
            // Written through Store, past the Prefs.gameData property, so the stored form itself
            // cannot be decoded. The other two cases use the property, which leaves the fault in
            // the JSON inside.
            case Entry.Garbage: Store.SetString(Prefs.GAME_DATA, "@@not base64@@"); break;
            case Entry.BadJson: Prefs.gameData = "{\"token\": "; break;
            case Entry.WrongType: Prefs.gameData = "{\"token\": \"lots\"}"; break;
        }
        // Taken in its stored form before the load, because LoadLocal rewrites the entry and the
        // copy set aside must equal what was there.
        var raw = Store.GetString(Prefs.GAME_DATA);
        if (file == FileState.Readable) File.WriteAllText(FilePath, SavedRecord);
        if (file == FileState.Damaged) File.WriteAllText(FilePath, "{\"token\": [");

        var data = GameData.Ins;
        data.LoadLocal();

        Assert.True(Log.Current.Contains(LogLevel.Error, "saved game data could not be read"));
        Assert.Equal(raw, Store.GetString(GameData.DAMAGED_ENTRY_KEY));
        if (file == FileState.Readable)
        {
            Assert.Equal(250, data.prefData.token);
            Assert.Equal([0, 2], data.prefData.themeUnlockeds);
        }
        else
        {
            Assert.Equal(NewPlayer, PrettyJsonWriter.Serialize(data.prefData));
        }
        // The damaged file is also set aside, once and with its text unchanged, before a new
        // record takes its place.
        if (file == FileState.Damaged) Assert.Equal("{\"token\": [", File.ReadAllText(Assert.Single(GameData.DamagedFiles())));
        // The entry is readable again and matches the file.
        Assert.Equal(PrettyJsonWriter.Serialize(data.prefData), Prefs.gameData);
        Assert.Equal(Prefs.gameData, File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_damaged_first_run_flag_does_not_wipe_the_record()
    {
        Prefs.gameData = SavedRecord;
        // "####" is not valid base64, so the flag cannot be read. Taking that for a first run
        // would replace the 250 coins with a new record.
        Store.SetString(Prefs.IS_FIRST_TIME, "####");
        var data = GameData.Ins;
        data.LoadLocal();
        Assert.Equal(250, data.prefData.token);
    }

    [Fact]
    public void Saving_replaces_the_file_without_leaving_a_temporary_file()
    {
        var data = GameData.Ins;
        data.Init();
        data.prefData.token = 5;
        data.SaveData();
        Assert.Contains("\"token\": 5", File.ReadAllText(FilePath));
        // The pattern also matches neighbours such as a ".tmp" file, so a single name in the
        // result means that nothing else was left behind.
        Assert.Equal([GameData.FILE_NAME], Directory.GetFiles(DataDir, "GameData*").Select(Path.GetFileName));
    }
}
