namespace Brivel.Orrin;

/// <summary>
/// What a leaderboard ranks a player by: the number of completed levels first (more is better), then the total
/// time of those levels (lower is better). Progress comes first because totals only grow as levels are won:
/// ranked by time alone, a player with one level would stay ahead of one with three hundred. Levels, not stars:
/// the time already rewards speed, which is what stars measure, so stars would count it twice; and levels grow
/// only by winning new ones, never by replaying. Scores kept before levels were counted have 0 levels.
/// </summary>
public readonly record struct LeaderboardScore(int Levels, long Time)
{
    /// <summary>Whether there is anything to rank: at least one completed level and some time.</summary>
    public bool IsScore => Levels > 0 && Time > 0;

    /// <summary>Whether this ranks above <paramref name="other"/>.</summary>
    public bool Beats(LeaderboardScore other) => Levels != other.Levels ? Levels > other.Levels : Time < other.Time;

    /// <summary>The board's order: the better first; equal scores compare as equal.</summary>
    public static int Order(LeaderboardScore a, LeaderboardScore b) => a.Beats(b) ? -1 : b.Beats(a) ? 1 : 0;
}
