namespace Brivel.Orrin;

/// <summary>
/// A board the leaderboard overlay can show: its id at the game services, its title's text and key in the
/// tables, and how a row's score is written (null: the levels and the total time). The levels' board ranks the
/// record's completed levels; a day's puzzle's board is shown the same way by its own id, title and rows.
/// </summary>
public sealed record LeaderboardBoard(string Id, string Title, string TitleKey, Func<LeaderboardEntry, string>? Score = null);
