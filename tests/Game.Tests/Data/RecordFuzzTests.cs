using System.Text;
using System.Text.Json.Nodes;
using Brivel;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Data;

/// <summary>
/// The player's record when the files that hold it were changed by something other than the game: the
/// preference store, the text stored in its "game_data" entry, and "GameData.json". Whatever they hold, a start
/// loads without failing, takes the record from a copy that is still whole, keeps a copy it cannot read aside
/// before anything replaces it, and never plays on with values out of range.
/// </summary>
public sealed class RecordFuzzTests : GameTestBase, IDisposable
{
    /// <summary>
    /// Two modes are filled, with mode 1 selected and a theme other than the free one in use, so a
    /// record that was reset or only partly loaded differs visibly from this one.
    /// </summary>
    private const string Progress = "{\"musicVol\": 0.5, \"soundVol\": 0.25, \"language\": 10, \"mode\": 1, \"token\": 1234, \"themeId\": 2, " +
        "\"userRated\": 0, \"highScore\": 64, \"themeUnlockeds\": [0, 2], \"timeActions\": [{\"key\": \"gift_time\", \"value\": \"1.5\"}], " +
        "\"levels\": [{\"levelItems\": [{\"stars\": 3, \"time\": 21.5, \"unlocked\": 1}, {\"stars\": 2, \"time\": 42.25, \"unlocked\": 1}]}, " +
        "{\"levelItems\": [{\"stars\": 0, \"time\": -1.0, \"unlocked\": 1}]}]}";

    private readonly byte[] _store;
    private readonly string _file;
    private readonly string _saved;
    private HeadlessHost? _restart;

    public RecordFuzzTests()
    {
        // The order matters: the first frame brings up GameData, LoadLocal settles the local
        // record, and only then does Progress replace it. SaveData writes both copies, which is
        // why they are read from disk last.
        Host.Step();
        GameData.Ins.LoadLocal();
        GameData.Ins.LoadData(Progress);
        GameData.Ins.SaveData();
        _saved = Prefs.gameData;
        _store = File.ReadAllBytes(StorePath);
        _file = File.ReadAllText(FilePath);
    }

    private string StorePath => Host.Engine.Prefs.Path;

    private string FilePath => Path.Combine(DataDir, GameData.FILE_NAME);

    /// <summary>
    /// Hides the base method; listing IDisposable again on the class makes the test runner's call
    /// arrive here. The restarted host goes first, and the first engine is made current again so
    /// that the base clean-up works on its own engine.
    /// </summary>
    public new void Dispose()
    {
        _restart?.Dispose();
        Host.Engine.MakeCurrent();
        base.Dispose();
    }

    /// <summary>The data folder holds exactly these two files (null: none), and the game starts on it.</summary>
    private PrefData StartOn(byte[]? store, byte[]? file)
    {
        _restart?.Dispose();
        foreach (var name in Directory.GetFiles(DataDir)) if (!name.EndsWith(".log", StringComparison.Ordinal)) File.Delete(name);
        if (store is not null) File.WriteAllBytes(StorePath, store);
        if (file is not null) File.WriteAllBytes(FilePath, file);
        _restart = new HeadlessHost(dataDirectory: DataDir);
        _restart.Step();
        GameData.Ins.LoadLocal();
        return GameData.Ins.prefData;
    }

    [Fact]
    public void Whatever_the_store_holds_the_record_comes_back_whole_from_it_or_from_the_file()
    {
        FuzzInputs.Check(FuzzInputs.AnyFile(Encoding.UTF8.GetString(_store)), store =>
        {
            var record = StartOn(store, Encoding.UTF8.GetBytes(_file));
            Assert.Equal(_saved, PrettyJsonWriter.Serialize(record));
            Assert.Equal(_saved, Prefs.gameData);
            if (PreferenceStore.AsideCopies(StorePath).Count > 0)
                Assert.True(_restart!.Engine.Logger.Contains(LogLevel.Error, "could not be read"), "a store set aside says why");
        });
    }

    [Fact]
    public void Whatever_the_stored_entry_decrypts_to_the_game_starts_on_a_record_in_range_and_keeps_the_entry_it_cannot_read()
    {
        FuzzInputs.Check(FuzzInputs.AnyFile(Progress, _saved), text =>
        {
            // The altered text is encrypted under the proper key, so the damage lies in the record
            // itself and not in the encryption. Bytes that are not valid UTF-8 become replacement
            // characters first.
            var store = PreferenceStoreWith(Prefs.GAME_DATA, SecurePrefs.encrypt(Prefs.GAME_DATA, Encoding.UTF8.GetString(text)));
            var record = StartOn(store, Encoding.UTF8.GetBytes(_file));
            AssertInRange(record);
            // An entry kept aside was unreadable, so the record must have come whole from the
            // file. Otherwise the entry was accepted, possibly with changed values, and only the
            // ranges can be checked.
            if (Store.HasKey(GameData.DAMAGED_ENTRY_KEY)) Assert.Equal(_saved, PrettyJsonWriter.Serialize(record));
        });
    }

    [Fact]
    public void Whatever_the_file_holds_a_start_without_a_stored_record_takes_it_whole_or_keeps_it_aside_and_keeps_what_it_could_read()
    {
        FuzzInputs.Check(FuzzInputs.AnyFile(Progress, _file), file =>
        {
            var record = StartOn(null, file);
            AssertInRange(record);
            var aside = GameData.DamagedFiles();
            if (aside.Count > 0)
            {
                Assert.Equal(file, File.ReadAllBytes(Assert.Single(aside)));
                Assert.True(_restart!.Engine.Logger.Contains(LogLevel.Error, "GameData.json could not be read whole"), "a file set aside says why");
            }
            Assert.Equal(PrettyJsonWriter.Serialize(record), Prefs.gameData);
            Assert.Equal(Prefs.gameData, File.ReadAllText(FilePath));
        });
    }

    /// <summary>Where a damaged copy of the record is, and whether the other copy is there beside it, intact.</summary>
    public enum Damaged { Entry, File }

    [Theory]
    [InlineData(Damaged.Entry, true)]
    [InlineData(Damaged.Entry, false)]
    [InlineData(Damaged.File, true)]
    [InlineData(Damaged.File, false)]
    public void A_well_formed_copy_with_members_missing_null_of_another_kind_or_out_of_range_loses_no_member_either_copy_can_read(Damaged where, bool otherIntact)
    {
        var good = JsonNode.Parse(_saved)!;
        var leaves = RecordDamage.Leaves(good);
        FuzzInputs.Check(RecordDamage.Gen(good), damage =>
        {
            var text = damage.Apply(_saved);
            var entry = where == Damaged.Entry ? text : otherIntact ? _saved : null;
            var file = where == Damaged.File ? text : otherIntact ? _saved : null;
            var store = entry is null ? null : PreferenceStoreWith(Prefs.GAME_DATA, SecurePrefs.encrypt(Prefs.GAME_DATA, entry));
            var record = StartOn(store, file is null ? null : Encoding.UTF8.GetBytes(file));

            AssertInRange(record);
            var got = JsonNode.Parse(PrettyJsonWriter.Serialize(record))!;
            // A value of the member's kind in its range is an edit, not damage: that copy is whole.
            var edited = RecordReader.Read(text).IsWhole;
            if (otherIntact && edited)
            {
                Assert.Equal(where == Damaged.Entry ? PrettyJsonWriter.Serialize(RecordReader.Read(text).Record) : _saved, PrettyJsonWriter.Serialize(record));
            }
            else if (otherIntact)
            {
                Assert.Equal(_saved, PrettyJsonWriter.Serialize(record));
            }
            else
            {
                foreach (var (path, value) in leaves)
                {
                    if (damage.Touches(path)) continue;
                    Assert.True(JsonNode.DeepEquals(value, RecordDamage.At(got, path)), $"{string.Join(".", path)} was {value?.ToJsonString()}, is {RecordDamage.At(got, path)?.ToJsonString()}");
                }
            }
            // Both copies hold the record played on, and the damaged one is kept as it was.
            Assert.Equal(PrettyJsonWriter.Serialize(record), PrettyJsonWriter.Serialize(RecordReader.Read(Prefs.gameData).Record));
            Assert.Equal(Prefs.gameData, File.ReadAllText(FilePath));
            if (edited) return;
            if (where == Damaged.File) Assert.Equal(text, File.ReadAllText(Assert.Single(GameData.DamagedFiles())));
            else Assert.Equal(SecurePrefs.encrypt(Prefs.GAME_DATA, text), _restart!.Engine.Prefs.GetString(GameData.DAMAGED_ENTRY_KEY));
        });
    }

    [Fact]
    public void Whatever_the_file_holds_a_start_with_a_stored_record_keeps_that_record()
    {
        // The stored record takes precedence, so nothing in the file may reach the game, not even
        // a readable record with other values.
        FuzzInputs.Check(FuzzInputs.AnyFile(_file), file =>
        {
            var record = StartOn(_store, file);
            Assert.Equal(_saved, PrettyJsonWriter.Serialize(record));
        });
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("{\"token\": 5, \"themeUnlockeds\": [2], \"themeId\": 2}")]
    [InlineData("{\"token\": 5, \"levels\": null, \"themeUnlockeds\": null, \"timeActions\": null}")]
    public void A_record_without_its_lists_or_its_free_theme_gets_them_and_records_the_next_win(string file)
    {
        var record = StartOn(null, Encoding.UTF8.GetBytes(file));
        AssertInRange(record);
        // UpdateLevel ignores a win when levels is null, so this passes only if loading has put
        // the missing list in.
        GameData.Ins.UpdateLevel(0, 3, 20f, true);
        Assert.Equal(3, GameData.Ins.GetLevelItem(0)?.stars);
    }

    /// <summary>The record a new player starts with on this test's engine (no configuration: no starting coins).</summary>
    private static PrefData NewPlayer()
    {
        // The language is copied from the loaded record, so comparisons with this record do not
        // check it.
        var record = GameData.NewRecord();
        (record.musicVol, record.soundVol, record.language) = (0.8f, 1f, GameData.Ins.prefData.language);
        record.themeUnlockeds!.Add(0);
        return record;
    }

    /// <summary>A store holding one string entry, as the store writes it.</summary>
    private static byte[] PreferenceStoreWith(string key, string value) =>
        Encoding.UTF8.GetBytes(System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { [key] = value }));

    /// <summary>Every value of the record is one the game can play with.</summary>
    internal static void AssertInRange(PrefData record)
    {
        Assert.InRange(record.musicVol, 0f, 1f);
        Assert.InRange(record.soundVol, 0f, 1f);
        Assert.InRange(record.mode, 0, PrefData.MAX_MODE);
        Assert.True(record.token >= 0 && record.highScore >= 0);
        Assert.NotNull(record.levels);
        Assert.NotNull(record.themeUnlockeds);
        Assert.NotNull(record.timeActions);
        Assert.Contains(0, record.themeUnlockeds);
        // The selected theme must be owned; theme 0 is always allowed.
        Assert.True(record.themeId == 0 || record.themeUnlockeds.Contains(record.themeId));
        // A mode without an item list is valid and counts as empty, as with a mode skipped over
        // when a later one was played.
        Assert.All(record.levels, mode => Assert.All(mode.levelItems ?? [], item =>
        {
            Assert.InRange(item.stars, 0, 3);
            Assert.InRange(item.unlocked, 0, 1);
            // Exactly -1 means no time yet. Any other negative number, NaN or an infinity fails.
            Assert.True(item.time == -1f || (float.IsFinite(item.time) && item.time >= 0f));
        }));
    }
}
