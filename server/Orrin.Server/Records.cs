namespace Orrin.Server;


/// <summary>A saved-game slot as the wire carries it; the bytes in Base64.</summary>
public sealed record SaveBody(string Description, double PlayedSeconds, string Data);

/// <summary>
/// One line of a leaderboard: the total time of the player's completed levels (<c>Score</c>, seconds) and their
/// number. Players with the same levels and time share a rank; they are listed in player-id order.
/// </summary>
public sealed record RankedScore(long Rank, string PlayerId, long Score, int Levels);

/// <summary>A score submitted to a board: the total time and the number of completed levels (absent from older copies: 0).</summary>
public sealed record ScoreBody(long Score, int? Levels = null);

/// <summary>A new player's id and secret; the secret is shown this once and never again.</summary>
public sealed record NewPlayer(string PlayerId, string Secret);

/// <summary>The signed-in player.</summary>
public sealed record PlayerInfo(string PlayerId, string DisplayName);

/// <summary>Whether a submitted score became the player's best, and the best kept.</summary>
public sealed record ScoreResult(bool Kept, long Best, int Levels);

/// <summary>The player's own rank with the players just above and below.</summary>
public sealed record OwnRank(long Rank, long Score, int Levels, IReadOnlyList<RankedScore> Entries);

/// <summary>A daily puzzle's win sent to its board: the moves and the seconds it took.</summary>
public sealed record DailyScoreBody(int Moves, double Seconds);

/// <summary>A place on a day's board: the moves and the seconds (to a tenth).</summary>
public sealed record DailyEntry(long Rank, string PlayerId, int Moves, double Seconds)
{
    public static DailyEntry Of(RankedScore s) => new(s.Rank, s.PlayerId, DailyBoard.MovesOf(s.Levels), s.Score / 10.0);
}

/// <summary>What a daily score did: kept as the player's best or not, and the best on the board.</summary>
public sealed record DailyResult(bool Kept, int Moves, double Seconds);

/// <summary>The player's own place on a day's board with the players just above and below.</summary>
public sealed record DailyOwn(long Rank, int Moves, double Seconds, IReadOnlyList<DailyEntry> Entries);
