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

    /// <summary>Two computers' days done join into every day either holds, in either order and as often as they are joined.</summary>
    [Theory]
    [InlineData("0 1 2", "3 4", 5, 5)]
    [InlineData("0 1", "5 6 7", 3, 3)]
    [InlineData("0 1 2 3", "1 2", 4, 4)]
    [InlineData("", "8 9", 2, 2)]
    public void Days_done_on_two_computers_join_without_loss(string mine, string theirs, int run, int best)
    {
        static DailyRecord Of(string days)
        {
            var record = new DailyRecord();
            foreach (var d in days.Split(' ', StringSplitOptions.RemoveEmptyEntries)) DailyDays.MarkDone(record, Start.AddDays(int.Parse(d, System.Globalization.CultureInfo.InvariantCulture)));
            return record;
        }
        var (a, b) = (Of(mine), Of(theirs));
        var joined = DailyDays.Union(a, b);
        Assert.Equal(run, joined.run);
        Assert.Equal(best, joined.best);
        foreach (var d in (mine + " " + theirs).Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Assert.True(DailyDays.IsDone(joined, Start.AddDays(int.Parse(d, System.Globalization.CultureInfo.InvariantCulture))));
        var other = DailyDays.Union(b, a);
        var again = DailyDays.Union(joined, b);
        foreach (var same in new[] { other, again })
            Assert.Equal((joined.last, joined.days, joined.run, joined.best), (same.last, same.days, same.run, same.best));
        Assert.Empty(DailyDays.Repair(joined));
    }
}
