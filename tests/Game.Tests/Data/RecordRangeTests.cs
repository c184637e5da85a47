/*
 * Feeds stored records with out-of-range members through the three routes by which GameData takes
 * in JSON, then checks the PrefData that results. OutOfRange crosses one table of cases with each
 * ReadPath, Read performs the load, and the theories compare single fields or level items. The
 * tests share the static GameData.Ins, so a record must be read back after its load and before
 * another. The last theory needs no JSON: it sets a balance directly and adds to it.
 */
using Brivel;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Data;

/// <summary>Values out of range in a stored record are brought into range on every read path, and coins never wrap.</summary>
public class RecordRangeTests : GameTestBase
{
    public enum ReadPath { Entry, File, Text }

    private static GameData Data => GameData.Ins;

    /// <summary>
    /// Entry and File both end in LoadLocal and differ only in where the JSON was put first. The
    /// File case writes no store entry, so the record has to come from the file.
    /// </summary>
    private PrefData Read(ReadPath path, string json)
    {
        switch (path)
        {
            case ReadPath.Entry:
                Prefs.gameData = json;
                Data.LoadLocal();
                break;
            case ReadPath.File:
                File.WriteAllText(Path.Combine(DataDir, GameData.FILE_NAME), json);
                Data.LoadLocal();
                break;
            case ReadPath.Text:
                Data.LoadData(json); // the online copy is read this way
                break;
        }
        return Data.prefData;
    }

    /// <summary>
    /// Eighteen cases times three paths give 54 rows. A bad mode, theme or language falls back to
    /// 0, while volumes, coins and userRated go to the nearest bound: mode 7 gives 0, userRated 9
    /// gives 1.
    /// </summary>
    public static TheoryData<ReadPath, string, string, object> OutOfRange()
    {
        (string Members, string Field, object Expected)[] cases =
        [
            ("\"mode\": 7", "mode", 0),
            ("\"mode\": -1", "mode", 0),
            ("\"mode\": 2", "mode", 2),
            ("\"themeId\": 3, \"themeUnlockeds\": [0]", "themeId", 0),            // exists, not owned
            ("\"themeId\": 3, \"themeUnlockeds\": [0, 3]", "themeId", 3),
            ("\"themeId\": 3", "themeId", 0),                                     // no list: owns nothing but the free theme
            ("\"themeId\": 99, \"themeUnlockeds\": [0, 99]", "themeId", 0),       // owned, does not exist
            ("\"themeId\": -2, \"themeUnlockeds\": [-2]", "themeId", 0),
            ("\"language\": 42", "language", 42),
            ("\"language\": 43", "language", 0),
            ("\"language\": -1", "language", 0),
            ("\"musicVol\": 1.5", "musicVol", 1f),
            ("\"soundVol\": -0.5", "soundVol", 0f),
            ("\"musicVol\": 0.35", "musicVol", 0.35f),
            ("\"token\": -5", "token", 0),
            ("\"token\": 2147483647", "token", int.MaxValue),
            ("\"highScore\": -40", "highScore", 0),
            ("\"userRated\": 9", "userRated", 1),
        ];
        var data = new TheoryData<ReadPath, string, string, object>();
        foreach (var path in Enum.GetValues<ReadPath>())
            foreach (var (members, field, expected) in cases)
                data.Add(path, "{" + members + "}", field, expected);
        return data;
    }

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void Each_value_is_brought_into_range_before_use(ReadPath path, string json, string field, object expected)
    {
        var record = Read(path, json);
        // The values are compared as boxed objects, so an expected value needs the field's exact
        // type: 1f for a volume, not 1.
        Assert.Equal(expected, typeof(PrefData).GetField(field)!.GetValue(record));
    }

    [Theory]
    [InlineData(ReadPath.Entry)]
    [InlineData(ReadPath.File)]
    [InlineData(ReadPath.Text)]
    public void Level_items_are_brought_into_range_and_empty_places_filled(ReadPath path)
    {
        var record = Read(path, "{\"levels\": [null, {\"levelItems\": [{\"stars\": 7, \"time\": -3.0, \"unlocked\": 5}, null, " +
            "{\"stars\": -1, \"time\": 12.5, \"unlocked\": -1}]}], \"timeActions\": [null]}");

        Assert.Null(record.levels![0].levelItems);
        var items = record.levels[1].levelItems!;
        // Each member is mended on its own: the third item keeps its time of 12.5 although its
        // stars rise from -1 to 0. A null item becomes a locked one with time -1.
        Assert.Equal([(3, -1f, 1), (0, -1f, 0), (0, 12.5f, 0)], items.Select(i => (i.stars, i.time, i.unlocked)));
        Assert.Empty(record.timeActions!);
        Assert.True(Log.Current.Contains(LogLevel.Warning, "stars of level 1 in mode 1"));

        // A record mended this way takes progress as usual.
        record.mode = 1;
        // The level argument counts from 0 and so reaches items[1], whereas the warning above
        // counts levels from 1.
        Data.UpdateLevel(1, 2, 30f, true);
        Assert.Equal((2, 30f, 1), (items[1].stars, items[1].time, items[1].unlocked));
    }

    [Theory]
    [InlineData(int.MaxValue, 30, int.MaxValue)]
    [InlineData(int.MaxValue - 10, 30, int.MaxValue)]
    [InlineData(100, 30, 130)]
    [InlineData(20, -50, 0)]
    public void Coins_stay_between_0_and_the_largest_int(int balance, int added, int expected)
    {
        // In plain int arithmetic, int.MaxValue - 10 + 30 would wrap to a negative balance; here
        // it stops at int.MaxValue, and 20 - 50 stops at 0.
        Data.prefData.token = balance;
        Data.AddCoins(added);
        Assert.Equal(expected, Data.prefData.token);
    }
}
