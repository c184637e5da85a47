namespace Brivel.Orrin;

/// <summary>
/// What the leaderboard overlay shows of a board: the best players (<see cref="TOP"/> at most), and the
/// player's own row with the players just above and below it (<see cref="NEIGHBOURS"/> each side), which is
/// empty while the player has no score there.
/// </summary>
public sealed record LeaderboardPage(IReadOnlyList<LeaderboardEntry> Top, IReadOnlyList<LeaderboardEntry> Around)
{
    public const int TOP = 20;
    public const int NEIGHBOURS = 2;

    public static readonly LeaderboardPage Empty = new([], []);

    /// <summary>The page of a whole ranking (best first), as a board read in full gives it.</summary>
    public static LeaderboardPage Of(IReadOnlyList<LeaderboardEntry> ranking, string playerId)
    {
        var top = ranking.Take(TOP).ToList();
        var at = -1;
        for (var i = 0; i < ranking.Count && at < 0; i++)
            if (ranking[i].PlayerId == playerId) at = i;
        if (at < 0) return new LeaderboardPage(top, []);
        var from = Math.Max(0, at - NEIGHBOURS);
        var to = Math.Min(ranking.Count, at + NEIGHBOURS + 1);
        return new LeaderboardPage(top, ranking.Skip(from).Take(to - from).ToList());
    }
}
