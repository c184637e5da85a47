namespace Brivel.Orrin;

/// <summary>One line of a leaderboard: the rank (from 1), the player and the player's best score.</summary>
public sealed record LeaderboardEntry(int Rank, string PlayerId, long Score);
