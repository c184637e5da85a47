using System.Globalization;

namespace Brivel.Orrin;

/// <summary>
/// A daily puzzle's win on a day's board, which ranks by the fewest moves, then the lower time: kept as a
/// leaderboard score whose levels are <see cref="KEY_LEVELS"/> less the moves (fewer moves rank higher, as more
/// levels do) and whose time is in tenths of a second, so a cloud folder keeps the day's board as any other
/// board. Each day's board has its own id.
/// </summary>
public static class DailyBoardScore
{
    /// <summary>The most moves a day's board takes, and the levels its key counts down from.</summary>
    public const int KEY_LEVELS = 4095;

    /// <summary>The day's board as the leaderboard overlay shows it: titled with the daily puzzle, its rows by moves and time.</summary>
    public static LeaderboardBoard Board(DateOnly day) => new(BoardOf(day), "Daily puzzle", "daily_puzzle", Line);

    public static string BoardOf(DateOnly day) => "daily-" + day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public static LeaderboardScore Of(int moves, float seconds) =>
        new(KEY_LEVELS - Math.Clamp(moves, 1, KEY_LEVELS - 1), Math.Max(1L, (long)MathF.Round(seconds * 10f)));

    public static int MovesOf(LeaderboardEntry entry) => KEY_LEVELS - entry.Levels;

    public static float SecondsOf(LeaderboardEntry entry) => entry.Score / 10f;

    /// <summary>A row of a day's board: the moves and the time, as the result card writes them.</summary>
    public static string Line(LeaderboardEntry entry) =>
        (Brivel.Localization.LocalizeBase.GetLocalizedText("moves") ?? "Moves") + " " + ResultTexts.Number(MovesOf(entry)) + "  " + StatisticsDialog.PlayTime(SecondsOf(entry));
}
