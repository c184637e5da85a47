using System.Collections.Concurrent;
using System.Globalization;
using Orrin.Solver;

namespace Orrin.Server;

/// <summary>
/// The board of one day's puzzle (a UTC calendar day): ranked by the fewest moves, then the lower time. It is
/// kept as a leaderboard of its own whose rank key holds the moves where a progress board holds its missing
/// levels and the time in tenths of a second, so it shares the boards' store, counts and ranks. A score is taken
/// from the day's start to its end plus the grace period, and never with fewer moves than the day's par (the
/// shortest solution, worked out by the same rule as the game's).
/// </summary>
public sealed class DailyBoard(ServerOptions options, TimeProvider clock)
{
    /// <summary>The longest a daily puzzle can take, in tenths of a second (the rank key's time field).</summary>
    public const long MaxTenths = RankKey.MaxTime;

    private readonly ConcurrentDictionary<DateOnly, int> _pars = new();

    public static string BoardOf(DateOnly day) => "daily-" + day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public static bool TryParseDay(string text, out DateOnly day) =>
        DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out day);

    /// <summary>The day's par, worked out once per day and kept.</summary>
    public int ParOf(DateOnly day) => _pars.GetOrAdd(day, static d => DailyDeal.For(d).Solution.Count);

    /// <summary>Why the day takes no score now (not begun, or closed), or null while it is open.</summary>
    public string? Closed(DateOnly day)
    {
        var now = clock.GetUtcNow().UtcDateTime;
        var start = day.ToDateTime(TimeOnly.MinValue, DateTimeKind.Utc);
        if (now < start) return $"The daily puzzle of {day:yyyy-MM-dd} has not begun.";
        var close = start.AddDays(1).AddMinutes(Math.Max(0, options.DailyGraceMinutes));
        return now >= close ? $"The daily puzzle of {day:yyyy-MM-dd} closed at {close:yyyy-MM-dd HH:mm} UTC." : null;
    }

    /// <summary>The levels the progress boards' key would hold for <paramref name="moves"/>: fewer moves rank higher.</summary>
    public static int KeyLevels(int moves) => RankKey.MaxLevels - moves;

    public static int MovesOf(int keyLevels) => RankKey.MaxLevels - keyLevels;
}
