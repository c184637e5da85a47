namespace Brivel.Orrin;

/// <summary>A leaderboard line as the online service sends it; a service from before levels were counted sends none (0).</summary>
internal sealed record ServerScore(long Rank, string PlayerId, long Score, int Levels = 0);
