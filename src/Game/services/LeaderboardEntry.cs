namespace Brivel.Orrin;

/// <summary>
/// One line of a leaderboard: the rank (from 1; players level on both levels and time share one), the player,
/// the player's best total time (<c>Score</c>) and the levels it was reached with.
/// </summary>
public sealed record LeaderboardEntry(int Rank, string PlayerId, long Score, int Levels)
{
    public LeaderboardScore Measure => new(Levels, Score);

    /// <summary>Ranks for entries in board order: one more than the entries before, equal entries sharing the first one's rank.</summary>
    public static List<LeaderboardEntry> Ranked(IEnumerable<(string PlayerId, LeaderboardScore Score)> ordered)
    {
        var entries = new List<LeaderboardEntry>();
        foreach (var (player, score) in ordered)
        {
            var rank = entries.Count > 0 && entries[^1].Measure == score ? entries[^1].Rank : entries.Count + 1;
            entries.Add(new LeaderboardEntry(rank, player, score.Time, score.Levels));
        }
        return entries;
    }
}
