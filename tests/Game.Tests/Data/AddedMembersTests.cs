/*
 * Saves and reloads the player record through PrettyJsonWriter and RecordReader to check its daily
 * and stats members. One test reads a text that lacks both, the other fills them, compares the
 * round trip and then damages a single value.
 */
using Brivel;

namespace Orrin.Game.Tests.Data;

/// <summary>The members the record gained for the daily puzzle and the statistics, beside copies written before them.</summary>
public sealed class AddedMembersTests
{
    /// <summary>
    /// Has neither daily nor stats; adding them here would defeat the first test.
    /// </summary>
    private const string Older = "{\"musicVol\": 0.5, \"soundVol\": 0.25, \"language\": 10, \"mode\": 1, \"token\": 1234, \"themeId\": 0, " +
        "\"userRated\": 0, \"highScore\": 64, \"timeActions\": [], \"levels\": [], \"themeUnlockeds\": [0]}";

    [Fact]
    public void A_copy_written_before_them_is_whole_and_reads_as_nothing_done_yet()
    {
        var read = RecordReader.Read(Older);
        Assert.True(read.IsWhole, read.Summary);
        Assert.Equal(0, read.Record.daily.last);
        Assert.Equal(0, read.Record.stats.moves);
        Assert.Null(OnlineCopyCheck.Fault(Older));
    }

    [Fact]
    public void They_come_back_as_they_were_saved_and_a_damaged_one_costs_no_other_member()
    {
        var record = RecordReader.Read(Older).Record;
        DailyDays.MarkDone(record.daily, new DateOnly(2027, 1, 4));
        DailyDays.MarkDone(record.daily, new DateOnly(2027, 1, 5));
        record.stats.moves = 321;
        PlayStats.Add(record.stats.wins, 2, 4);
        PlayStats.Add(record.stats.themePlays, 3, 9);
        var text = PrettyJsonWriter.Serialize(record);
        var back = RecordReader.Read(text);
        Assert.True(back.IsWhole, back.Summary);
        Assert.Equal(text, PrettyJsonWriter.Serialize(back.Record));
        // The 6th is not done yet, but the run of the 4th and 5th still counts on the day after
        // it, giving 2.
        Assert.Equal(2, DailyDays.Current(back.Record.daily, new DateOnly(2027, 1, 6)));
        Assert.Equal(3, back.Record.stats.MostPlayedTheme());

        // The search text must match the writer's spacing exactly. If it did not, nothing would be
        // replaced and the next assertion would fail.
        var damaged = RecordReader.Read(text.Replace("\"moves\": 321", "\"moves\": \"many\"", StringComparison.Ordinal));
        Assert.False(damaged.IsWhole);
        Assert.Equal(0, damaged.Record.stats.moves);
        // Adding 4 at index 2 gave three entries, and they survive although moves beside them
        // falls back to 0.
        Assert.Equal([0, 0, 4], damaged.Record.stats.wins);
        Assert.Equal(1234, damaged.Record.token);
        Assert.True(DailyDays.IsDone(damaged.Record.daily, new DateOnly(2027, 1, 5)));
    }
}
