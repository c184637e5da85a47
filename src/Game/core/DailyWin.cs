using Brivel.Orrin;
using Orrin.Runtime;

namespace Brivel;

/// <summary>The rules of a daily puzzle's win, and the day the device's clock says it is (the UTC date).</summary>
public static class DailyWin
{
    /// <summary>Today's UTC date by the game's clock.</summary>
    public static DateOnly Today() => DateOnly.FromDateTime(Time.LocalNow.ToUniversalTime());

    /// <summary>
    /// Records the win of <paramref name="day"/>'s puzzle: the day joins the days done, the first win of a day
    /// adds the configured coins, the record is saved, and the day's board gets the score (timed play only: a
    /// relaxed win has no time to rank by).
    /// </summary>
    public static DailyResult Record(GameData data, DateOnly day, int moves, int par, float seconds, int stars, bool relaxed)
    {
        var daily = data.prefData.daily;
        var first = DailyDays.MarkDone(daily, day);
        var coins = first && ConfigController.HasInstance ? Math.Max(0, ConfigController.Ins.config.dailyCoins) : 0;
        if (coins > 0) data.AddCoins(coins);
        data.SaveData();
        if (!relaxed && CloudDataManager.HasInstance) CloudDataManager.Ins.SubmitDaily(day, moves, seconds);
        var streak = DailyDays.Current(daily, Max(Today(), day));
        return new DailyResult(day, moves, par, seconds, stars, streak, coins, relaxed);
    }

    private static DateOnly Max(DateOnly a, DateOnly b) => a > b ? a : b;
}
