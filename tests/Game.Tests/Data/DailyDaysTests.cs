using Brivel;

namespace Orrin.Game.Tests.Data;

/// <summary>The days done and the streak as the days go by, the device's clock set back and forward among them.</summary>
public sealed class DailyDaysTests
{
    private static readonly DateOnly Start = new(2027, 3, 1);

    /// <summary>
    /// Each step is a day offset the clock shows, and whether the day's puzzle is won then (a "+"); the streak
    /// shown after every step, the best and the days in the window are checked at the end.
    /// </summary>
    [Theory]
    [InlineData("0+ 1+ 2+", "1 2 3", 3, 3)]
    [InlineData("0+ 1+ 3+", "1 2 1", 2, 3)] // a day missed starts again
    [InlineData("0+ 1+ 1+ 2+", "1 2 2 3", 3, 3)] // the same day twice counts once
    [InlineData("0+ 1+ 2+ -5 2", "1 2 3 3 3", 3, 3)] // set back, then right again: the streak stands
    [InlineData("0+ 1+ 9 1 2+", "1 2 0 2 3", 3, 3)] // set forward it shows no streak, set right it is back whole
    [InlineData("0+ 1+ 9+ 2+", "1 2 1 1", 3, 4)] // a day won in the future ends the run; the days still count, and a gap filled joins the old run
    [InlineData("0+ 2+ 1+", "1 1 3", 3, 3)] // a gap filled with the clock set back joins the run
    [InlineData("0+ 400+ 401+", "1 1 2", 2, 2)] // past the window the old days fall away
    public void The_streak_follows_the_days_done_and_never_loses_what_was_earned(string steps, string streaks, int best, int window)
    {
        var record = new DailyRecord();
        var shown = new List<int>();
        foreach (var step in steps.Split(' '))
        {
            var won = step.EndsWith('+');
            var today = Start.AddDays(int.Parse(step.TrimEnd('+'), System.Globalization.CultureInfo.InvariantCulture));
            if (won)
            {
                var wasDone = DailyDays.IsDone(record, today);
                Assert.Equal(!wasDone, DailyDays.MarkDone(record, today));
                Assert.True(DailyDays.IsDone(record, today));
            }
            shown.Add(DailyDays.Current(record, today));
        }
        Assert.Equal(streaks, string.Join(' ', shown));
        Assert.Equal(best, record.best);
        Assert.Equal(window, DailyDays.DoneInWindow(record));
        Assert.Empty(DailyDays.Repair(record));
    }

    [Fact]
    public void A_run_longer_than_the_window_keeps_counting_and_stays_compact()
    {
        var record = new DailyRecord();
        for (var d = 0; d < 500; d++) DailyDays.MarkDone(record, Start.AddDays(d));
        Assert.Equal(500, record.run);
        Assert.Equal(500, record.best);
        Assert.Equal(DailyDays.WINDOW, DailyDays.DoneInWindow(record));
        Assert.True(record.days.Length <= 64, $"{record.days.Length} characters for the window");
        Assert.Empty(DailyDays.Repair(record));
        Assert.False(DailyDays.MarkDone(record, Start), "a day past the window cannot join");
    }

    [Theory]
    [InlineData(-4, "", 0, 0)]
    [InlineData(740_000, "not bits", 1, 1)]
    [InlineData(740_000, "", 5, 2)]
    public void A_damaged_daily_record_is_brought_into_range(int last, string days, int run, int best)
    {
        var record = new DailyRecord { last = last, days = days, run = run, best = best };
        Assert.NotEmpty(DailyDays.Repair(record));
        Assert.Empty(DailyDays.Repair(record));
        Assert.True(record.best >= record.run);
    }
}
