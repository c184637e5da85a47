namespace Brivel.Orrin;

/// <summary>A leaderboard line as the online service sends it.</summary>
internal sealed record ServerScore(long Rank, string PlayerId, long Score);
