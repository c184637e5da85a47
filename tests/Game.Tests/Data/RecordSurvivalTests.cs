/*
 * Takes a player's record through save, damage and reload on one data folder, where it lives
 * twice: as an encrypted entry in the preference store and as plain JSON in a file. Most tests
 * save known progress with Played, spoil the entry, the store, the file or the flag, call
 * LoadLocal, and compare the result with AssertProgress. Damage to the store's own bytes needs
 * Restart first, because a running engine keeps its store in memory. The game's data, preferences
 * and log are reached through statics, so after a restart the same expressions are used to look at
 * the new engine.
 */
using System.Text;
using System.Text.Json;
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Orrin.Game.Tests.Data;

/// <summary>
/// The player record across starts on one data folder: which start is the first, what a damaged store, entry or
/// file leaves behind, and what is on disk the moment a save returns, a full disk included.
/// </summary>
public class RecordSurvivalTests : GameTestBase, IDisposable
{
    /// <summary>
    /// The numbers here are repeated in AssertProgress and must change together. The third level is
    /// unlocked but not yet won, which the record writes as 0 stars and a time of -1.
    /// </summary>
    private const string Progress = "{\"musicVol\": 0.5, \"soundVol\": 0.25, \"token\": 1234, \"themeId\": 2, \"highScore\": 64, " +
        "\"themeUnlockeds\": [0, 2], \"timeActions\": [], " +
        "\"levels\": [{\"levelItems\": [{\"stars\": 3, \"time\": 21.5, \"unlocked\": 1}, {\"stars\": 2, \"time\": 42.25, \"unlocked\": 1}, " +
        "{\"stars\": 0, \"time\": -1.0, \"unlocked\": 1}]}]}";

    /// <summary>
    /// Restarted hosts stay alive until the test ends, because the assertions after a restart still
    /// use them.
    /// </summary>
    private readonly List<HeadlessHost> _restarts = [];

    private string FilePath => Path.Combine(DataDir, GameData.FILE_NAME);

    private string StorePath => Host.Engine.Prefs.Path;

    /// <summary>
    /// Looked up on each use, so no test holds on to an instance from before a restart.
    /// </summary>
    private static GameData Data => GameData.Ins;

    /// <summary>
    /// Naming IDisposable again on the class makes a call through the interface reach this method;
    /// with the hiding method alone it would go to the base one and leave the restarted hosts
    /// undisposed.
    /// </summary>
    public new void Dispose()
    {
        foreach (var h in _restarts) h.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// A new start on the same data folder, as after a crash: the store is read from disk again, and nothing the
    /// earlier engine still holds in memory reaches it.
    /// </summary>
    private HeadlessHost Restart()
    {
        // The earlier host is not disposed here, so no orderly shutdown comes between the two
        // starts. Callers step the new host once before they load.
        var host = new HeadlessHost(dataDirectory: DataDir);
        _restarts.Add(host);
        return host;
    }

    /// <summary>The device has played: the record with progress is saved, then the game quits.</summary>
    private void Played()
    {
        // On an empty folder LoadLocal makes and saves a new player's record, so the progress has
        // to be loaded after it. SaveData then puts that progress in both the store and the file.
        Data.LoadLocal();
        Data.LoadData(Progress);
        Data.SaveData();
    }

    private static void AssertProgress(PrefData record)
    {
        Assert.Equal(1234, record.token);
        Assert.Equal([0, 2], record.themeUnlockeds);
        Assert.Equal(2, record.themeId);
        Assert.Equal(64, record.highScore);
        var items = record.levels![0].levelItems!;
        Assert.Equal([(3, 21.5f, 1), (2, 42.25f, 1), (0, -1f, 1)], items.Select(i => (i.stars, i.time, i.unlocked)));
    }

    [Fact]
    public void Two_starts_on_one_data_folder_keep_coins_unlocks_stars_and_best_times()
    {
        Played();
        // Comparing the whole text before and after also covers members AssertProgress does not
        // look at.
        var text = Prefs.gameData;

        Restart().Step();
        Data.LoadLocal();
        AssertProgress(Data.prefData);
        Assert.Equal(text, Prefs.gameData);
        Assert.Equal(text, File.ReadAllText(FilePath));
    }

    public enum Flag { Absent, True, Damaged }

    [Theory]
    [InlineData(Flag.Absent)]
    [InlineData(Flag.True)]
    [InlineData(Flag.Damaged)]
    public void A_stored_record_is_loaded_whatever_the_first_run_flag_holds(Flag flag)
    {
        Played();
        switch (flag)
        {
            case Flag.Absent: Store.DeleteKey(Prefs.IS_FIRST_TIME); break;
            case Flag.True: Prefs.IsFirstTime = true; break;
            // Written straight to the store, past the encryption the Prefs setter applies, so the
            // flag itself cannot be decrypted.
            case Flag.Damaged: Store.SetString(Prefs.IS_FIRST_TIME, "%%"); break;
        }
        // Empties the record in memory, so progress found afterwards can only have come from
        // LoadLocal.
        Data.prefData = GameData.NewRecord();

        Data.LoadLocal();

        AssertProgress(Data.prefData);
        // System.Text.Json skips public fields unless IncludeFields is set, and they would then
        // keep their defaults, such as a token of 0.
        AssertProgress(JsonSerializer.Deserialize<PrefData>(File.ReadAllText(FilePath), new JsonSerializerOptions { IncludeFields = true })!);
        Assert.False(Prefs.IsFirstTime);
    }

    [Fact]
    public void Only_a_start_with_no_record_at_all_is_the_first_and_its_save_clears_the_flag()
    {
        Assert.True(Prefs.IsFirstTime);
        Data.LoadLocal();
        Assert.True(Log.Current.Contains(LogLevel.Info, "No game data is stored yet"));
        Assert.False(Prefs.IsFirstTime);
        Assert.Equal([0], Data.prefData.themeUnlockeds);
    }

    [Fact]
    public void A_record_only_in_the_file_is_recovered_and_the_flag_cleared()
    {
        File.WriteAllText(FilePath, Progress);
        Data.LoadLocal();
        AssertProgress(Data.prefData);
        Assert.False(Prefs.IsFirstTime);
        Assert.Equal(PrettyJsonWriter.Serialize(Data.prefData), Prefs.gameData);
    }

    [Fact]
    public void Every_damaged_entry_is_kept_in_a_file_of_its_own_and_a_later_one_never_replaces_an_earlier_one()
    {
        Played();
        var damaged = new List<string>();
        foreach (var text in (string[])["{}", "{\"token\": \"lots\"}", "@@not base64@@"])
        {
            // The two JSON texts are encrypted by the setter and fail only when read as a record;
            // the third goes in raw and fails at decryption.
            if (text.StartsWith('@')) Store.SetString(Prefs.GAME_DATA, text);
            else Prefs.gameData = text;
            // Taken before LoadLocal, which replaces the entry with the record recovered from the
            // file. That also gives the next round a good entry to damage.
            damaged.Add(Store.GetString(Prefs.GAME_DATA));
            Data.LoadLocal();
            AssertProgress(Data.prefData);
            // Each later damage happens at a later moment than the copy kept before it.
            var kept = GameData.DamagedEntries();
            // Copies made within one test could share a write time, so they are set one, two and
            // three minutes past a fixed moment. The comparison below expects them oldest first.
            File.SetLastWriteTimeUtc(kept[^1], new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddMinutes(damaged.Count));
        }
        Assert.Equal(damaged, GameData.DamagedEntries().Select(File.ReadAllText));
        // The store key holds just the latest damaged entry, while the files hold all three.
        Assert.Equal(damaged[^1], Store.GetString(GameData.DAMAGED_ENTRY_KEY));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   \n")]
    public void An_entry_that_decrypts_to_nothing_is_damage_and_the_file_supplies_the_record(string decrypted)
    {
        Played();
        Prefs.gameData = decrypted;
        // The encrypted form is what gets kept aside, so it is read before the load overwrites it.
        var raw = Store.GetString(Prefs.GAME_DATA);
        Data.prefData = GameData.NewRecord();

        Data.LoadLocal();

        AssertProgress(Data.prefData);
        Assert.Equal(raw, Store.GetString(GameData.DAMAGED_ENTRY_KEY));
        Assert.True(Log.Current.Contains(LogLevel.Error, "decrypts to nothing"));
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_before_the_next_save_even_when_the_entry_is_good()
    {
        Played();
        File.WriteAllText(FilePath, "{\"token\": [");
        Data.LoadLocal();
        AssertProgress(Data.prefData);
        Assert.Equal("{\"token\": [", File.ReadAllText(Assert.Single(GameData.DamagedFiles())));

        Data.SaveData();
        // Still a single copy: the save neither replaces the one set aside nor adds another.
        Assert.Equal("{\"token\": [", File.ReadAllText(Assert.Single(GameData.DamagedFiles())));
        Assert.Equal(Prefs.gameData, File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_start_after_a_crash_between_the_two_writes_of_a_save_brings_the_file_up_to_the_stored_record()
    {
        // Found by the crash trials: the store is written first, so the file can be one save behind.
        Played();
        // The file is put back to a balance of 1234 while the store holds 4321, so the assertions
        // show which copy wins.
        var behind = File.ReadAllText(FilePath);
        Data.prefData.token = 4321;
        Data.SaveData();
        File.WriteAllText(FilePath, behind);

        Restart().Step();
        Data.LoadLocal();

        Assert.Equal(4321, Data.prefData.token);
        Assert.Equal(Prefs.gameData, File.ReadAllText(FilePath));
        Assert.True(Log.Current.Contains(LogLevel.Info, "GameData.json was behind"));
    }

    /// <summary>
    /// Only the random bytes are given here; the other cases are built from the good store, which
    /// exists only once the test has played.
    /// </summary>
    public static TheoryData<string, byte[]?> DamagedStores() => new()
    {
        { "truncated", null },
        { "random bytes", [0x17, 0xFF, 0x00, 0x9C, 0x7B, 0x7B, 0xEE, 0x03] },
        { "byte-order mark", null },
        { "folder", null },
        { "an entry of a wrong type", null },
    };

    [Theory]
    [MemberData(nameof(DamagedStores))]
    public void A_store_that_cannot_be_parsed_is_set_aside_and_the_record_comes_back_from_the_file(string damage, byte[]? bytes)
    {
        Played();
        var good = File.ReadAllBytes(StorePath);
        // A folder cannot be created where a file of the same name stands.
        File.Delete(StorePath);
        switch (damage)
        {
            case "truncated": File.WriteAllBytes(StorePath, good[..(good.Length / 2)]); break;
            case "random bytes": File.WriteAllBytes(StorePath, bytes!); break;
            case "byte-order mark": File.WriteAllBytes(StorePath, [0xEF, 0xBB, 0xBF, .. good]); break;
            case "folder": Directory.CreateDirectory(StorePath); break;
            case "an entry of a wrong type":
                // Still well-formed JSON, but with a list where the store keeps a string, and the
                // record's own entry is untouched.
                File.WriteAllText(StorePath, Encoding.UTF8.GetString(good).Replace("{", "{\n  \"tutorial_passed\": [1],", StringComparison.Ordinal));
                break;
        }

        Restart().Step();
        Data.LoadLocal();

        AssertProgress(Data.prefData);
        // Written as Assert.True so that a failure names the kind of damage.
        Assert.True(PreferenceStore.AsideCopies(StorePath).Count == 1, damage);
        Assert.Equal(PrettyJsonWriter.Serialize(Data.prefData), Prefs.gameData);
        Assert.Equal(Prefs.gameData, File.ReadAllText(FilePath));

        // The mended store is on disk: one more start finds the record in it.
        Restart().Step();
        Data.LoadLocal();
        AssertProgress(Data.prefData);
        // Without this, a second recovery from the file would pass unnoticed, since it gives the
        // same progress.
        Assert.False(Log.Current.Contains(LogLevel.Info, "recovered from GameData.json"));
    }

    [Fact]
    public void When_SaveData_returns_the_store_on_disk_and_the_file_both_hold_the_record()
    {
        Played();
        Data.prefData.token = 4321;
        Data.SaveData();
        var text = Prefs.gameData;

        // Read from disk by a second store, as a start after a crash at this point would.
        using var onDisk = JsonDocument.Parse(File.ReadAllBytes(StorePath));
        // Encrypting the expected text again works as a comparison because the same key name and
        // text give the same result.
        Assert.Equal(SecurePrefs.encrypt(Prefs.GAME_DATA, text), onDisk.RootElement.GetProperty(Prefs.GAME_DATA).GetString());
        Assert.Equal(SecurePrefs.encrypt(Prefs.IS_FIRST_TIME, "0"), onDisk.RootElement.GetProperty(Prefs.IS_FIRST_TIME).GetString());
        Assert.Equal(text, File.ReadAllText(FilePath));
        Assert.Empty(Directory.GetFiles(DataDir, "*.tmp"));
    }

    [Fact]
    public void A_full_disk_keeps_the_game_going_tells_the_player_once_and_the_next_save_after_it_writes_everything()
    {
        // The notice needs a toast in the scene, and the step lets it start before any save fails.
        Entity.Instantiate(ToastTemplate.Build());
        Host.Step();
        Played();
        // A folder where each temporary file goes makes both writes fail, as a full disk does.
        var blockers = new[] { AtomicFile.TempPathFor(StorePath), AtomicFile.TempPathFor(FilePath) };
        // Blocked only after Played, so the file already holds a good save that the failed ones
        // must leave alone.
        foreach (var b in blockers) Directory.CreateDirectory(b);

        Data.prefData.token = 5000;
        Data.SaveData();
        // A second failure in the same streak, which must not queue a second message.
        Data.prefData.token = 5010;
        Data.SaveData();
        Host.Step(3);

        Assert.True(Log.Current.Contains(LogLevel.Warning, "progress could not be saved"));
        var message = Toast.Ins.messageTransform!.Entity.GetComponent<Text>()!;
        Assert.True(message.Entity.ActiveSelf);
        Assert.Equal(SaveFailedNotice.SAVE_FAILED_MESSAGE, message.Content);
        Assert.Empty(Toast.Ins.queue); // told once for the failing streak
        // The coins stay in memory although neither save reached the disk.
        Assert.Equal(5010, Data.prefData.token);
        Assert.DoesNotContain("5010", File.ReadAllText(FilePath));

        foreach (var b in blockers) Directory.Delete(b);
        Data.prefData.token = 5020;
        Data.SaveData();
        Assert.True(Log.Current.Contains(LogLevel.Info, "saved again"));

        // Reading 5020 back from a new engine shows the save reached the disk and not just memory.
        Restart().Step();
        Data.LoadLocal();
        Assert.Equal(5020, Data.prefData.token);
    }
}
