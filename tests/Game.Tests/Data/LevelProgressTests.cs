/*
 * Checks how GameData keeps the player's progress in prefData: level results, the total time with
 * its best score, owned themes, tokens and keyed unlock entries. Each test drives GameData.Ins
 * directly and then reads the record back, either through the same object's getters or straight
 * from prefData. Level results live in one entry per mode, each holding a list of items indexed by
 * level id, so the order of UpdateLevel calls matters: an item can be added only at the end of its
 * list.
 */
using Brivel;

namespace Orrin.Game.Tests.Data;

public class LevelProgressTests : GameTestBase
{
    private static GameData Data => GameData.Ins;

    /// <summary>
    /// Looks the item up in the mode currently set in prefData. The lookup gives null for a level
    /// with no item yet, so use this only after UpdateLevel has created one.
    /// </summary>
    private LevelItemPref Item(int id) => Data.GetLevelItem(id)!;

    /// <summary>A sequence of UpdateLevel calls (id, stars, time, unlocked) and the item that level 0 ends with.</summary>
    public static TheoryData<string, (int, int, float, bool)[], int, float, int> Sequences => new()
    {
        { "a win records stars and time", [(0, 0, -1f, true), (0, 2, 30f, true)], 2, 30f, 1 },
        { "a slower win keeps the best time and stars", [(0, 3, 20f, true), (0, 2, 25.5f, true)], 3, 20f, 1 },
        { "a faster win takes the time", [(0, 3, 20f, true), (0, 2, 25.5f, true), (0, 3, 18.2f, true)], 3, 18.2f, 1 },
        { "unlocking again leaves a never-won level at -1", [(0, 0, -1f, true), (0, 0, -1f, true)], 0, -1f, 1 },
        { "a locked call never raises stars, and locks", [(0, 1, 40f, true), (0, 3, 35f, false)], 1, 35f, 0 },
        // The unlock that follows a win of the level before passes -1: it must not wipe the real best time.
        { "an unlock keeps the recorded time", [(0, 3, 21.5f, true), (0, 0, -1f, true)], 3, 21.5f, 1 },
    };

    /// <summary>
    /// Stars only go up and time only goes down, with -1 standing for no time yet. In the third
    /// case 20 stays when 25.5 arrives and gives way to 18.2. The locking case treats its values
    /// separately: stars stay at 1 although 3 is passed, the time still drops from 40 to 35, and
    /// unlocked becomes 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sequences))]
    public void UpdateLevel_sequences(string name, (int, int, float, bool)[] calls, int stars, float time, int unlocked)
    {
        _ = name;
        foreach (var (id, s, t, u) in calls) Data.UpdateLevel(id, s, t, u);
        Assert.Equal((stars, time, unlocked), (Item(0).stars, Item(0).time, Item(0).unlocked));
        // Every call in the table addresses level 0, so repeated calls must update the one item
        // and not append another.
        Assert.Single(Data.prefData.levels![0].levelItems!);
    }

    [Fact]
    public void Winning_a_level_again_keeps_the_next_levels_best_time()
    {
        Data.UpdateLevel(0, 3, 10f, true);
        Data.UpdateLevel(1, 0, -1f, true);
        Data.UpdateLevel(1, 2, 33f, true);
        Data.UpdateLevel(2, 0, -1f, true);

        // Ids count from 0, so the level won here is id 0 and its follower is id 1. The second
        // unlock passes 0 stars and -1, and neither may replace the recorded 2 stars and 33
        // seconds.
        Data.UpdateLevel(0, 3, 9f, true);     // level 1 won again...
        Data.UpdateLevel(1, 0, -1f, true);    // ...and its follower unlocked again
        Assert.Equal(33f, Item(1).time);
        Assert.Equal(2, Item(1).stars);
    }

    [Fact]
    public void A_level_in_mode_2_creates_the_earlier_modes_without_items()
    {
        // The mode is the index into levels, so mode 2 needs three entries. The first two are only
        // placeholders whose item list stays null.
        Data.prefData.mode = 2;
        Data.UpdateLevel(0, 2, 30f, true);
        Assert.Equal(3, Data.prefData.levels!.Count);
        Assert.Null(Data.prefData.levels[0].levelItems);
        Assert.Contains("\"levelItems\": null", PrettyJsonWriter.Serialize(Data.prefData));
        // Two ways to have no item: id 1 lies past the single item of mode 2, and mode 1 has an
        // entry but no list. Both give null.
        Assert.Null(GameData.Ins.GetLevelItem(1));
        Data.prefData.mode = 1;
        Assert.Null(Data.GetLevelItem(0));
    }

    [Fact]
    public void Items_are_appended_in_order_only()
    {
        for (var i = 0; i < 4; i++) Data.UpdateLevel(i, 1, 50f, true);
        Data.UpdateLevel(4, 3, 20f, true);
        Data.UpdateLevel(7, 3, 20f, true);    // skips levels: ignored rather than crashing
        Assert.Equal(5, Data.prefData.levels![0].levelItems!.Count);
        // Without a levels list the call does nothing, and it does not create the list either.
        Data.prefData.levels = null;
        Data.UpdateLevel(0, 3, 20f, true);
        Assert.Null(Data.prefData.levels);
    }

    /// <summary>
    /// The best score is the lowest total, so 26 replaces 30, while an equal 26 or a better 20
    /// stays. In the third row the times add up to 4.5 and the result is 4. A total of 0 never
    /// becomes a best score.
    /// </summary>
    [Theory]
    [InlineData(new float[0], 0, 0, false, 0)]
    [InlineData(new[] { 12.5f, 13.5f, -1f }, 0, 26, true, 26)]      // unlocked-only levels add nothing
    [InlineData(new[] { 0.5f, 1.5f, 2.5f, -1f, -1f }, 0, 4, true, 4)] // halves round to even
    [InlineData(new[] { 12.5f, 13.5f }, 30, 26, true, 26)]
    [InlineData(new[] { 12.5f, 13.5f }, 26, 26, false, 26)]
    [InlineData(new[] { 12.5f, 13.5f }, 20, 26, false, 20)]
    [InlineData(new[] { 12.5f, 13.5f }, -3, 26, true, 26)]            // a negative best from older records counts as none
    [InlineData(new[] { -1f, -1f }, 0, 0, false, 0)]
    public void TotalCompletedTime_counts_completed_levels_and_a_stored_zero_means_no_best_yet(
        float[] times, int highScore, int total, bool best, int highScoreAfter)
    {
        for (var i = 0; i < times.Length; i++) Data.UpdateLevel(i, 1, times[i], true);
        Data.prefData.highScore = highScore;
        // This call also sets hasBestScore and may lower highScore, so it has to run before the
        // two checks below, and after the old best is put in place.
        Assert.Equal(total, Data.TotalCompletedTime());
        Assert.Equal(best, Data.hasBestScore);
        Assert.Equal(highScoreAfter, Data.prefData.highScore);
    }

    [Fact]
    public void Themes_and_coins()
    {
        Data.prefData.themeUnlockeds = [0];
        Data.UnlockThem(3);
        // A theme already owned is not added a second time.
        Data.UnlockThem(3);
        Assert.Equal([0, 3], Data.prefData.themeUnlockeds);
        Assert.True(Data.IsThemeUnlocked(3));
        // Unlocking also selects the theme.
        Assert.Equal(3, Data.prefData.themeId);
        // A record without the list (an older one) still keeps what is bought; theme 0 counts as owned.
        Data.prefData.themeUnlockeds = null;
        Assert.True(Data.IsThemeUnlocked(0));
        Assert.False(Data.IsThemeUnlocked(2));
        Data.UnlockThem(2);
        Assert.Equal([2], Data.prefData.themeUnlockeds);
        Assert.Equal(2, Data.prefData.themeId);
        // Theme 0 is selected without being added to the list, because it is owned even when the
        // list lacks it.
        Data.prefData.themeUnlockeds = [3];
        Data.UnlockThem(0);
        Assert.Equal([3], Data.prefData.themeUnlockeds);
        Assert.Equal(0, Data.prefData.themeId);

        Data.prefData.token = 10;
        // The limit is inclusive: 10 tokens pay for a price of 10.
        Assert.True(Data.IsEnoughToken(10));
        Assert.False(Data.IsEnoughToken(11));
    }

    [Fact]
    public void Data_prefs_unlock_once_and_never_lock_again()
    {
        var list = new List<BaseDataPref>();
        Data.UpdateDataPref(list, "a", false);
        Data.UpdateDataPref(list, "a", true);
        Data.UpdateDataPref(list, "a", false);
        // The three calls share one key, so they leave a single entry, and the last one, passing
        // false, does not take the unlock back.
        Assert.Equal(1, Assert.Single(list).unlocked);
        Assert.Null(Data.GetDataPref([], "a"));
        Assert.Null(Data.GetDataPref(null, "a"));
    }
}
