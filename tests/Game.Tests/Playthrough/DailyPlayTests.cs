/*
 * Plays the daily puzzle through one simulated player whose clock and saved record carry over from
 * step to step, so the steps only hold in the order written. PlayToday goes from the menu to the
 * result card, the step checks that card, and BackOnMenu must follow the tap on its button before
 * DailyStatus can read the menu again. Expected coins and moves are also booked in the player's
 * Earned record, beside what the game stores.
 */
using Brivel;
using Brivel.Orrin;
using Orrin.Runtime;

namespace Orrin.Game.Tests.Playthrough;

/// <summary>
/// The day's puzzle played from the menu by taps, as a player would, across new starts and a computer clock set
/// back and forward: the result card, the record's days done and coins, the statistics and the menu's streak.
/// </summary>
public class DailyPlayTests
{
    /// <summary>
    /// The puzzle's day is the UTC date, not the local one: at 23:30 in a zone five hours behind
    /// UTC, it is already tomorrow's puzzle.
    /// </summary>
    private static DateOnly Today(Player player) => DateOnly.FromDateTime(player.Host.Clock.LocalNow.ToUniversalTime());

    /// <summary>Daily on the menu, the board of today's puzzle, its stored solution by taps; returns the result card.</summary>
    private static LevelCompleteDialog PlayToday(Player player)
    {
        player.Tap("Daily");
        // A live level is not enough: it must be a daily one, with its holders built and the fade
        // finished, before taps can count.
        player.WaitUntil(() => LevelManager.Instance is { IsAlive: true } m && m.Daily is not null && m._holders.Count > 0 && !ScreenFader.Ins.IsLoading, "the daily board", 10);
        // The tutorial only comes up until it has been passed, so later calls skip this; waiting
        // for it then would fail.
        if (!Prefs.IsTutorialPassed) player.Tap(player.CloseButtonOf(player.WaitForDialog<TutorialDialog>()));
        player.WaitUntil(() => Player.Level.CurrentState == LevelManager.State.Playing, "play to begin", 10);
        var level = Player.Level;
        Assert.Equal(Today(player), level.Daily);
        Assert.Equal(DailyRule.For(Today(player)).Level.par, level.Level.par);
        // Move also books each ball that lands in Earned, so the expected move count needs no
        // separate step here.
        foreach (var move in level.Level.solution!) player.Move(move.From, move.To);
        return player.WaitForDialog<LevelCompleteDialog>();
    }

    [Fact]
    public void The_daily_puzzle_won_by_taps_shows_its_card_keeps_the_day_and_the_menu_shows_the_streak_after_restarts()
    {
        using var player = new Player(30);
        var coins = player.Config.dailyCoins;
        player.Step("the menu", player.StartProgram);
        player.Step("the day's puzzle, won", () =>
        {
            Assert.Equal("Streak 0", DailyStatus());
            var card = PlayToday(player);
            var par = Player.Level.Level.par;
            Assert.Equal($"Moves {par} · par {par}", card.levelCountingTxt!.Content);
            Assert.Equal("Streak 1", card.streakTxt!.Content);
            Assert.Equal(Player.Number(coins), card.coinsTxt!.Content);
            Assert.False(card.replayButton!.Entity.ActiveInHierarchy);
            // PlayToday books no coins, so the reward just shown is added by hand; the repeat on
            // the same day pays 0 and has no such line.
            player.Earned.Granted(coins);
            var record = GameData.Ins.prefData;
            Assert.True(DailyDays.IsDone(record.daily, Today(player)));
            Assert.Equal(1, record.stats.dailyWins);
            // The stored solution is exactly par moves long, so a first win leaves the move total
            // equal to par.
            Assert.Equal(par, record.stats.moves);
            // The record on disk holds the day already.
            Assert.Contains("\"run\": 1", File.ReadAllText(Path.Combine(player.DataDirectory, GameData.FILE_NAME)), StringComparison.Ordinal);
            player.Tap(card.nextButton!);
            BackOnMenu(player);
            Assert.Equal("Done · streak 1", DailyStatus());
        });
        player.Step("the same day again gives no more coins", () =>
        {
            var card = PlayToday(player);
            Assert.Equal(Player.Number(0), card.coinsTxt!.Content);
            Assert.Equal("Streak 1", card.streakTxt!.Content);
            player.Tap(card.nextButton!);
            BackOnMenu(player);
        });
        player.Step("a new start the next day, and its puzzle", () =>
        {
            // The program is stopped before the clock jumps, so the new date is met at a start and
            // not in the middle of a run.
            player.QuitProgram();
            player.StayAway(TimeSpan.FromDays(1));
            player.StartProgram();
            // Yesterday's win still holds the streak at 1, but without "Done", since today's
            // puzzle is open.
            Assert.Equal("Streak 1", DailyStatus());
            var card = PlayToday(player);
            Assert.Equal("Streak 2", card.streakTxt!.Content);
            player.Earned.Granted(coins);
            player.Tap(card.nextButton!);
            BackOnMenu(player);
            Assert.Equal("Done · streak 2", DailyStatus());
        });
        // With the first win on day 0 and the second on day 1, the clock goes to day -2 (streak 2
        // still shown), day 11 (streak 0, best still 2) and back to day 1, where the day is done
        // and the streak is 2 again.
        player.Step("the clock set back three days, then forward ten: nothing earned is lost", () =>
        {
            player.QuitProgram();
            player.StayAway(TimeSpan.FromDays(-3));
            player.StartProgram();
            Assert.Equal("Streak 2", DailyStatus());
            player.QuitProgram();
            player.StayAway(TimeSpan.FromDays(13));
            player.StartProgram();
            Assert.Equal("Streak 0", DailyStatus());
            Assert.Equal(2, GameData.Ins.prefData.daily.best);
            player.QuitProgram();
            player.StayAway(TimeSpan.FromDays(-10));
            player.StartProgram();
            Assert.Equal("Done · streak 2", DailyStatus());
        });
        player.Step("the statistics card from the menu says what the play did", () =>
        {
            player.Tap("Statistics");
            var card = player.WaitForDialog<StatisticsDialog>();
            var stats = GameData.Ins.prefData.stats;
            // Finds a value by its row's key, as values and Rows share one order; an unknown key
            // gives index -1 and throws.
            string Row(string key) => card.values[Array.FindIndex(StatisticsTemplate.Rows, r => r.Key == key)].Content;
            // Three wins over two days: the repeat on the first day counts here, though it added
            // neither coins nor streak.
            Assert.Equal("3", Row("stats_daily"));
            Assert.Equal("3 · 0", Row("stats_ways"));
            Assert.Equal("2 · 2", Row("stats_streak"));
            Assert.Equal(Player.Number(stats.moves), Row("stats_moves"));
            Assert.Equal("0 · 0 · 0", Row("stats_levels"));
            Assert.Equal("Night", Row("stats_theme"));
            Assert.Equal(StatisticsDialog.PlayTime(stats.seconds), Row("stats_time"));
            Assert.True(stats.seconds > 0f);
            player.Tap(player.CloseButtonOf(card));
        });
    }

    private static void BackOnMenu(Player player)
    {
        player.WaitUntil(() => player.OnMenu, "the menu", 10);
        // The menu's opening animation is waited out with a small margin before the next read or
        // tap.
        player.Wait(MainAnim.Length + 0.25);
    }

    private static string DailyStatus() =>
        Scenes.FindFirst<DailyButton>() is { } daily ? daily.status!.Content : throw new InvalidOperationException("The menu has no daily button.");
}
